using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brakwell.Engine.Storage;

/// <summary>Turns the values into the indented prefs.json text. The buffer is reused between writes.</summary>
internal sealed class PreferenceFileWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        // Keeps non-ASCII names readable in the file; the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);

    public ReadOnlySpan<byte> Serialize(PreferenceValues values)
    {
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer, Options))
        {
            json.WriteStartObject();
            WriteInts(json, values.Ints);
            WriteFloats(json, values.Floats);
            WriteStrings(json, values.Strings);
            json.WriteEndObject();
        }
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }

    private static void WriteInts(Utf8JsonWriter json, SortedDictionary<string, int> ints)
    {
        json.WriteStartObject(PreferenceFileFormat.IntSection);
        foreach (KeyValuePair<string, int> entry in ints) json.WriteNumber(entry.Key, entry.Value);
        json.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter json, SortedDictionary<string, float> floats)
    {
        json.WriteStartObject(PreferenceFileFormat.FloatSection);
        foreach (KeyValuePair<string, float> entry in floats)
        {
            // The writer prints the shortest text that reads back to the same float.
            if (float.IsFinite(entry.Value)) json.WriteNumber(entry.Key, entry.Value);
            else json.WriteString(entry.Key, NonFiniteName(entry.Value));
        }
        json.WriteEndObject();
    }

    private static void WriteStrings(Utf8JsonWriter json, SortedDictionary<string, string> strings)
    {
        json.WriteStartObject(PreferenceFileFormat.StringSection);
        foreach (KeyValuePair<string, string> entry in strings) json.WriteString(entry.Key, entry.Value);
        json.WriteEndObject();
    }

    private static string NonFiniteName(float value)
    {
        if (float.IsNaN(value)) return PreferenceFileFormat.NaN;
        return value > 0 ? PreferenceFileFormat.PositiveInfinity : PreferenceFileFormat.NegativeInfinity;
    }
}
