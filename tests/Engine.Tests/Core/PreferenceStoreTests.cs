namespace Engine.Tests.Core;

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveARestartAndAbsentOrMistypedKeysReadDefaults()
    {
        using var host = new HeadlessHost();
        Prefs.SetString("CurrentLevel", "3DTruck");
        Prefs.SetInt("PanelShow", 1);
        Prefs.SetFloat("volume", 0.25f);
        Prefs.SetInt("ColorValue", 3);
        Prefs.SetString("ColorValue", "RED"); // a key takes the type it was written with last
        Assert.True(Prefs.Save());
        host.Relaunch();

        Assert.Equal("3DTruck", Prefs.GetString("CurrentLevel"));
        Assert.Equal(1, Prefs.GetInt("PanelShow"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("RED", Prefs.GetString("ColorValue"));
        Assert.Equal(0, Prefs.GetInt("ColorValue"));
        Assert.Equal("", Prefs.GetString("missing"));
        Assert.Equal(0, Prefs.GetInt("missing"));
        Assert.Equal("", Prefs.GetString("PanelShow"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("null")]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        var folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            File.WriteAllText(path, content);
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);
            Assert.False(store.HasKey("a"));
            Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("moved aside"));
            Assert.False(File.Exists(path));
            Assert.Single(Directory.GetFiles(folder, "*.unreadable-*"));
            store.SetInt("a", 1);
            Assert.True(store.Save());
            Assert.Equal(1, new PreferenceStore(path, log).GetInt("a"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void ASaveThatCannotWriteReportsFailureAndKeepsTheOldFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);
            store.SetInt("kept", 1);
            Assert.True(store.Save());
            // A folder where the temporary file would go makes the write fail, as a full disk would.
            Directory.CreateDirectory(path + ".tmp");
            store.SetInt("kept", 2);
            Assert.False(store.Save());
            Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("could not be saved"));
            Assert.Equal(1, new PreferenceStore(path, log).GetInt("kept"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
