using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Brakwell.Analytics;

/// <summary>Turns an event into its JSON line. A serialiser writes every name, so no text can break the line.</summary>
public sealed class AnalyticsLine
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private readonly string _runId;

    public AnalyticsLine(string runId)
    {
        _runId = runId;
        _json = new Utf8JsonWriter(_buffer);
    }

    /// <summary>The line of this event; valid until the next call.</summary>
    public ReadOnlySpan<byte> Format(in AnalyticsEvent e)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString("time", e.Time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        _json.WriteString("name", e.Name);
        _json.WriteStartObject("parameters");
        if (e.ParameterName != null) _json.WriteNumber(e.ParameterName, e.ParameterValue);
        _json.WriteEndObject();
        _json.WriteString("runId", _runId);
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenSpan;
    }
}
