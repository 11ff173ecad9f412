using System.Text.Json;
using System.Text.Unicode;

namespace Brakwell.Engine.Storage;

/// <summary>
/// Reads prefs.json. A file that is not a JSON object is unreadable as a whole; inside a readable file, each
/// section or entry that cannot be kept (a section that is not an object, wrong type, out of range, unknown
/// section, repeated key) is dropped on its own and reported, so one bad hand edit does not cost the other values.
/// </summary>
internal static class PreferenceFileReader
{
    private const int ShownValueLength = 40;

    public static PreferenceReadResult Read(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = WithoutByteOrderMark(bytes);
        // The JSON parser leaves string contents unchecked until they are read, so check the encoding first.
        if (!Utf8.IsValid(text.Span)) return PreferenceReadResult.Unreadable("it is not UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return PreferenceReadResult.Unreadable($"it is not valid JSON ({e.Message})");
        }
        using (document) return ReadRoot(document.RootElement);
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        // Some editors add a UTF-8 byte order mark; the JSON reader does not accept one.
        bool marked = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;
        return marked ? bytes.AsMemory(3) : bytes.AsMemory();
    }

    private static PreferenceReadResult ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return PreferenceReadResult.Unreadable($"the top level is {Kind(root)}, not an object");
        var values = new PreferenceValues();
        var problems = new List<string>();
        foreach (JsonProperty section in root.EnumerateObject()) ReadSection(section, values, problems);
        return PreferenceReadResult.Read(values, problems);
    }

    private static bool IsKnownSection(string name) =>
        name is PreferenceFileFormat.IntSection or PreferenceFileFormat.FloatSection or PreferenceFileFormat.StringSection;

    private static void ReadSection(JsonProperty section, PreferenceValues values, List<string> problems)
    {
        string? name = SectionName(section);
        if (name is null)
        {
            problems.Add("a section whose name cannot be decoded dropped");
            return;
        }
        if (!IsKnownSection(name))
        {
            problems.Add($"unknown section {Quote(name)} dropped");
            return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section {Quote(name)} is {Shown(section.Value)}, not an object, dropped");
            return;
        }
        foreach (JsonProperty entry in section.Value.EnumerateObject())
        {
            string? problem;
            try
            {
                problem = ReadEntry(name, entry, values);
            }
            catch (InvalidOperationException)
            {
                // A key or text escaped into broken UTF-16, such as a lone "\uD800".
                problem = $"{name} entry {DecodableKey(entry)} cannot be decoded, dropped";
            }
            if (problem is not null) problems.Add(problem);
        }
    }

    private static string? SectionName(JsonProperty section)
    {
        try
        {
            return section.Name;
        }
        catch (InvalidOperationException)
        {
            // A section name escaped into broken UTF-16, such as a lone "\uD800".
            return null;
        }
    }

    private static string DecodableKey(JsonProperty entry)
    {
        try
        {
            return Quote(entry.Name);
        }
        catch (InvalidOperationException)
        {
            return "with a broken key";
        }
    }

    private static string? ReadEntry(string section, JsonProperty entry, PreferenceValues values)
    {
        if (values.Contains(entry.Name))
            return $"key {Quote(entry.Name)} appears more than once, the later {section} entry dropped";
        return section switch
        {
            PreferenceFileFormat.IntSection => ReadInt(entry, values),
            PreferenceFileFormat.FloatSection => ReadFloat(entry, values),
            _ => ReadString(entry, values),
        };
    }

    private static string? ReadInt(JsonProperty entry, PreferenceValues values)
    {
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value))
        {
            values.Ints[entry.Name] = value;
            return null;
        }
        return Dropped("int", entry, "a 32-bit integer");
    }

    private static string? ReadFloat(JsonProperty entry, PreferenceValues values)
    {
        if (TryReadFloat(entry.Value, out float value))
        {
            values.Floats[entry.Name] = value;
            return null;
        }
        return Dropped("float", entry, "a 32-bit float");
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Parsed straight to float (not via double) so the shortest text gives back the exact bits.
            // Numbers beyond the float range come back infinite and are refused.
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }
        if (element.ValueKind != JsonValueKind.String) return false;
        switch (element.GetString())
        {
            case PreferenceFileFormat.NaN: value = float.NaN; return true;
            case PreferenceFileFormat.PositiveInfinity: value = float.PositiveInfinity; return true;
            case PreferenceFileFormat.NegativeInfinity: value = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    private static string? ReadString(JsonProperty entry, PreferenceValues values)
    {
        if (entry.Value.ValueKind == JsonValueKind.String)
        {
            values.Strings[entry.Name] = entry.Value.GetString()!;
            return null;
        }
        return Dropped("string", entry, "a string");
    }

    private static string Dropped(string section, JsonProperty entry, string expected) =>
        $"{section} {Quote(entry.Name)} is {Shown(entry.Value)}, not {expected}, dropped";

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        bool shortAndFlat = raw.Length <= ShownValueLength && raw.IndexOfAny(['\r', '\n']) < 0;
        return shortAndFlat ? raw : Kind(value);
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    // Keys come from a file anyone can edit: escaped so they cannot break or forge a log line.
    private static string Quote(string text) => $"\"{JsonEncodedText.Encode(text)}\"";
}
