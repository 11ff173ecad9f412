/*
 * Checks the preference file's text from both sides: two tests write values through a store and
 * inspect the JSON left on disk, and one puts hand-written bytes there and reads them through a
 * store. The writing tests close the store before parsing, so they judge what a finished session
 * leaves behind. xUnit builds a new instance of the class for each test, so the folder in the
 * field is not shared between tests.
 */
using System.Text;
using System.Text.Json;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

public sealed class PreferenceFileFormatTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FileIsACompactObjectOfThreeTypedMaps()
    {
        using (PreferenceStore store = _folder.Open())
        {
            Assert.Equal(_folder.PrefsFile, store.FilePath);
            store.SetInt("Level", 7);
            store.SetFloat("Volume", 0.25f);
            store.SetString("Name", "Ann");
        }

        string text = File.ReadAllText(_folder.PrefsFile);
        using JsonDocument document = JsonDocument.Parse(text);
        JsonElement root = document.RootElement;
        // Sequences are compared in order, so this fixes the order of the sections as well as
        // their names.
        Assert.Equal(["int", "float", "string"], root.EnumerateObject().Select(section => section.Name));
        Assert.Equal(7, root.GetProperty("int").GetProperty("Level").GetInt32());
        Assert.Equal(0.25f, root.GetProperty("float").GetProperty("Volume").GetSingle());
        Assert.Equal("Ann", root.GetProperty("string").GetProperty("Name").GetString());
        Assert.Single(root.GetProperty("int").EnumerateObject());
        // Compact, so the file is no bigger than its values: the size limit for reading holds for writing too.
        Assert.Equal("{\"int\":{\"Level\":7},\"float\":{\"Volume\":0.25},\"string\":{\"Name\":\"Ann\"}}\n", text);
    }

    [Fact]
    public void FloatsAreWrittenAsShortestTextAndNonFiniteOnesAsNames()
    {
        using (PreferenceStore store = _folder.Open())
        {
            store.SetFloat("Tenth", 0.1f);
            store.SetFloat("NotANumber", float.NaN);
            store.SetFloat("Up", float.PositiveInfinity);
            store.SetFloat("Down", float.NegativeInfinity);
        }

        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(_folder.PrefsFile));
        JsonElement floats = document.RootElement.GetProperty("float");
        // Raw text is the token as it stands in the file. A float widened to double on the way out
        // would show as 0.10000000149011612 and fail here.
        Assert.Equal("0.1", floats.GetProperty("Tenth").GetRawText());
        // JSON has no number token for these three values, so they must be quoted strings.
        Assert.Equal("\"NaN\"", floats.GetProperty("NotANumber").GetRawText());
        Assert.Equal("\"Infinity\"", floats.GetProperty("Up").GetRawText());
        Assert.Equal("\"-Infinity\"", floats.GetProperty("Down").GetRawText());
    }

    [Fact]
    public void HandWrittenFileWithByteOrderMarkAndMissingSectionsLoadsCleanly()
    {
        byte[] text = Encoding.UTF8.GetBytes("{ \"string\": { \"Name\": \"Ann\" }, \"int\": { \"Level\": -3 } }");
        // GetBytes adds no byte order mark, so its three UTF-8 bytes are put in front by hand.
        File.WriteAllBytes(_folder.PrefsFile, [0xEF, 0xBB, 0xBF, .. text]);

        using PreferenceStore store = _folder.Open();
        Assert.Empty(_folder.Log.Lines);
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.Equal(-3, store.GetInt("Level"));
        Assert.Empty(_folder.KeptAsideFiles());
    }
}
