using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brakwell.Engine.Storage;

/// <summary>
/// Turns the values into the prefs.json text: compact, so a file is never larger than its values need (the same
/// size limit holds for reading and writing). The buffer and the JSON writer are reused between writes.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        // Keeps non-ASCII names readable in the file; the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _json;

    /// <summary>
    /// The returned span is a view of the reused buffer, so it must be consumed before the next
    /// call, which overwrites it.
    /// </summary>
    public ReadOnlySpan<byte> Serialize(PreferenceValues values)
    {
        _buffer.ResetWrittenCount();
        Utf8JsonWriter json = _json ??= new Utf8JsonWriter(_buffer, Options);
        // Clears the state left by the previous document; without it the writer would reject a
        // second root object.
        json.Reset(_buffer);
        json.WriteStartObject();
        WriteInts(json, values.Ints);
        WriteFloats(json, values.Floats);
        WriteStrings(json, values.Strings);
        json.WriteEndObject();
        // Flush commits the writer's pending bytes to the buffer, so it must come before the
        // newline is appended directly.
        json.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }

    private static void WriteInts(Utf8JsonWriter json, SortedList<string, int> ints)
    {
        json.WriteStartObject(PreferenceFileFormat.IntSection);
        IList<string> keys = ints.Keys;
        IList<int> values = ints.Values;
        for (int i = 0; i < keys.Count; i++) json.WriteNumber(keys[i], values[i]);
        json.WriteEndObject();
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities and WriteNumber throws on them, so they go in
    /// as strings.
    /// </summary>
    private static void WriteFloats(Utf8JsonWriter json, SortedList<string, float> floats)
    {
        json.WriteStartObject(PreferenceFileFormat.FloatSection);
        IList<string> keys = floats.Keys;
        IList<float> values = floats.Values;
        for (int i = 0; i < keys.Count; i++)
        {
            // The writer prints the shortest text that reads back to the same float.
            if (float.IsFinite(values[i])) json.WriteNumber(keys[i], values[i]);
            else json.WriteString(keys[i], NonFiniteName(values[i]));
        }
        json.WriteEndObject();
    }

    private static void WriteStrings(Utf8JsonWriter json, SortedList<string, string> strings)
    {
        json.WriteStartObject(PreferenceFileFormat.StringSection);
        IList<string> keys = strings.Keys;
        IList<string> values = strings.Values;
        for (int i = 0; i < keys.Count; i++) json.WriteString(keys[i], values[i]);
        json.WriteEndObject();
    }

    private static string NonFiniteName(float value)
    {
        // NaN is tested first because NaN > 0 is false and would come out as negative infinity
        // below.
        if (float.IsNaN(value)) return PreferenceFileFormat.NaN;
        return value > 0 ? PreferenceFileFormat.PositiveInfinity : PreferenceFileFormat.NegativeInfinity;
    }
}
