/*
 * Checks that preferences survive a save and reload with their types intact, and that a damaged
 * file does not stop the store from working. Tests write through one JsonFilePreferences and read
 * through a new one on the same path, so values must come from disk and not from memory.
 */
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Platform;

public class PreferencesTests
{
    /// <summary>
    /// A fresh folder name on each call keeps tests apart. The folder is not created here, so Save
    /// has to cope with its absence.
    /// </summary>
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"), "preferences.json");

    [Fact]
    public void ValuesKeepTheirKindAcrossRunsAndAbsentOnesReadAsDefaults()
    {
        var file = TempFile();
        var p = new JsonFilePreferences(file);
        p.SetInt("TermEU", 1);
        p.SetString("level", "{\"a\":[1,2]}");
        // A quote, a backslash, a line break and a non-ASCII letter must all survive the JSON
        // escaping.
        p.SetString("quote", "\"\\\n\u00e9");
        p.Save();
        var q = new JsonFilePreferences(file);
        Assert.Equal(1, q.GetInt("TermEU"));
        Assert.Equal("{\"a\":[1,2]}", q.GetString("level"));
        Assert.Equal("\"\\\n\u00e9", q.GetString("quote"));
        Assert.Equal(0, q.GetInt("TermKR"));
        Assert.Equal("", q.GetString("TermEU")); // an integer is not read as text
        // No temporary file may be left beside the real one after Save.
        Assert.False(File.Exists(file + ".tmp"));
        q.DeleteKey("TermEU");
        q.Save();
        Assert.False(new JsonFilePreferences(file).HasKey("TermEU"));
    }

    /// <summary>
    /// The cases are an empty file, JSON cut short, valid JSON whose root is not an object, and
    /// plain junk.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"TermEU\": 1")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        var file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        var errors = new List<string>();
        var old = Log.Sink;
        Log.Sink = (l, s) => { if (l == Log.Level.Error) errors.Add(s); };
        try
        {
            var p = new JsonFilePreferences(file);
            Assert.False(p.HasKey("TermEU"));
            Assert.Single(errors);
            // The old content is kept unchanged under a new name, and the original path can be
            // saved to again.
            Assert.Equal(content, File.ReadAllText(file + ".damaged"));
            p.SetInt("TermEU", 1);
            p.Save();
            Assert.Equal(1, new JsonFilePreferences(file).GetInt("TermEU"));
        }
        finally { Log.Sink = old; }
    }
}
