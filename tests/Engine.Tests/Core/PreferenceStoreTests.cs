/*
 * Checks how a preference store kept in a JSON file behaves across restarts, damaged or unusual
 * files, and writes that fail. Most tests make a temporary folder, put something at or beside the
 * store's path, and then build a PreferenceStore, whose constructor does the reading. They look at
 * its log and values, save, and open a second store on the same path to learn what really reached
 * the disk. The folder is deleted in a finally block even when an assertion fails. The first and
 * last tests go through Prefs inside a HeadlessHost instead.
 */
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
        // The relaunch makes the reads below come from the saved file and not from values still in
        // memory.
        host.Relaunch();

        Assert.Equal("3DTruck", Prefs.GetString("CurrentLevel"));
        Assert.Equal(1, Prefs.GetInt("PanelShow"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("RED", Prefs.GetString("ColorValue"));
        // The integer 3 written earlier must be gone: a key holds one type at a time, so writing
        // the string removed it and the integer read gives the default.
        Assert.Equal(0, Prefs.GetInt("ColorValue"));
        Assert.Equal("", Prefs.GetString("missing"));
        Assert.Equal(0, Prefs.GetInt("missing"));
        // The stored integer 1 is not converted to text; reading it as a string counts as mistyped
        // and gives the default.
        Assert.Equal("", Prefs.GetString("PanelShow"));
    }

    /// <summary>
    /// The first two rows are not valid JSON at all. The last two are, but their root is not an
    /// object, and the store must treat them in the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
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
            // Nothing has been saved yet, so the warning and the renamed file checked below both
            // come from the constructor alone.
            Assert.False(store.HasKey("a"));
            Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("moved aside"));
            Assert.False(File.Exists(path));
            Assert.Single(Directory.GetFiles(folder, "*.unreadable-*"));
            // Moving the bad file aside has to leave the path free, so that the store can be saved
            // and read again as usual.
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
            // From here memory holds 2 and the disk holds 1. The new value goes to the temporary
            // file first, so failing there cannot harm the real one.
            store.SetInt("kept", 2);
            Assert.False(store.Save());
            Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("could not be saved"));
            Assert.Equal(1, new PreferenceStore(path, log).GetInt("kept"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// The first row is the smallest size that is refused, one byte over the limit. The second
    /// would be costly to load, so the size has to be checked before the content is read.
    /// </summary>
    [Theory]
    [InlineData(PreferenceStore.MaxFileBytes + 1)]
    [InlineData(3L << 30)] // sparse: three gigabytes that were never read
    public void AHugeFileIsMovedAsideUnreadAndTheStoreStartsEmpty(long bytes)
    {
        var folder = NewFolder();
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            // SetLength gives the file its size without writing any content, which keeps even the
            // three gigabyte row quick to set up.
            using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(bytes);
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);
            Assert.False(store.HasKey("PanelShow"));
            var warning = Assert.Single(log.Lines(LogLevel.Warning));
            // The N0 format puts in the group separators of the current culture, so the store's
            // message must be formatted under the same culture as this text.
            Assert.Contains($"it is {bytes:N0} bytes", warning);
            Assert.Equal(bytes, new FileInfo(Assert.Single(Directory.GetFiles(folder, "*.unreadable-*"))).Length); // kept as it was
            store.SetInt("PanelShow", 1);
            Assert.True(store.Save());
            Assert.Equal(1, new PreferenceStore(path, log).GetInt("PanelShow"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Needs a system with the /dev/full device, such as Linux. The store writes through the
    /// symbolic link, so the failure is a real one from the operating system.
    /// </summary>
    [Fact]
    public void AFullDiskKeepsTheOldFileAndTheValuesAreWrittenOnceThereIsRoom()
    {
        var folder = NewFolder();
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);
            store.SetString("CurrentLevel", "3DTruck");
            Assert.True(store.Save());
            // The temporary file lands on a device that is always full: every write fails with ENOSPC.
            File.CreateSymbolicLink(path + ".tmp", "/dev/full");
            store.SetString("CurrentLevel", "Interior");
            Assert.False(store.Save());
            Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("could not be saved") && l.Contains("space", StringComparison.OrdinalIgnoreCase));
            Assert.Equal("3DTruck", new PreferenceStore(path, log).GetString("CurrentLevel"));
            Assert.Equal("Interior", store.GetString("CurrentLevel")); // the run goes on with its values

            // This removes the link and not the device behind it, and does nothing if the link has
            // already gone.
            File.Delete(path + ".tmp");
            // No value is set again before this save, so a failed save must leave its changes
            // pending for the next one to write.
            Assert.True(store.Save());
            Assert.Equal("Interior", new PreferenceStore(path, log).GetString("CurrentLevel"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// The random part of the name keeps tests that run side by side out of each other's files. The
    /// caller owns the folder and has to delete it.
    /// </summary>
    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Each row pairs file content with the names the warning must give: a string for a number, a
    /// number too large for a 32-bit integer, a fraction, and a whole section of the wrong shape. A
    /// bad entry is named as section.key, such as ints.Help, and a bad section by its name alone.
    /// PanelShow and CurrentLevel are valid in each row, because the test reads them back.
    /// </summary>
    public static TheoryData<string, string[]> MistypedValues => new()
    {
        { "{\"ints\": {\"PanelShow\": 1, \"Help\": \"one\"}, \"strings\": {\"CurrentLevel\": \"3DTruck\"}}", ["ints.Help"] },
        { "{\"ints\": {\"PanelShow\": 1, \"Big\": 99999999999}, \"strings\": {\"CurrentLevel\": \"3DTruck\"}}", ["ints.Big"] },
        { "{\"ints\": {\"PanelShow\": 1, \"Half\": 0.5}, \"strings\": {\"CurrentLevel\": \"3DTruck\"}}", ["ints.Half"] },
        { "{\"ints\": {\"PanelShow\": 1}, \"floats\": [1, 2], \"strings\": {\"CurrentLevel\": \"3DTruck\", \"Mode\": 3, \"n\": null}}", ["floats", "strings.Mode", "strings.n"] },
    };

    [Theory]
    [MemberData(nameof(MistypedValues))]
    public void AMistypedValueDropsOnlyItselfAndTheRestIsWrittenBack(string content, string[] dropped)
    {
        var folder = NewFolder();
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            File.WriteAllText(path, content);
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);

            Assert.Equal(1, store.GetInt("PanelShow"));
            Assert.Equal("3DTruck", store.GetString("CurrentLevel"));
            // There is one warning for the whole file, however many values were dropped, so the
            // last row must find its three names in the same line.
            var warning = Assert.Single(log.Lines(LogLevel.Warning));
            foreach (var name in dropped) Assert.Contains(name, warning);
            // The original is kept aside as it was; the readable values are on disk already.
            Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "*.unreadable-*"))));
            // The test never calls Save. A fresh log without warnings therefore shows that the
            // constructor itself wrote the cleaned file back.
            var again = new DebugLog();
            var reread = new PreferenceStore(path, again);
            Assert.Equal(1, reread.GetInt("PanelShow"));
            Assert.Equal("3DTruck", reread.GetString("CurrentLevel"));
            Assert.Empty(again.Lines(LogLevel.Warning));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void SectionsThisVersionDoesNotKnowAreKeptWhenTheFileIsWritten()
    {
        var folder = NewFolder();
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            File.WriteAllText(path, "{\"ints\": {\"a\": 1}, \"bools\": {\"b\": true}, \"note\": \"from a later version\"}");
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);
            store.SetInt("a", 2);
            Assert.True(store.Save());

            // The raw JSON is parsed here because the store has no typed read for these sections.
            // They must come through a save unchanged beside the updated integer.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
            Assert.True(doc.RootElement.GetProperty("bools").GetProperty("b").GetBoolean());
            Assert.Equal("from a later version", doc.RootElement.GetProperty("note").GetString());
            Assert.Equal(2, doc.RootElement.GetProperty("ints").GetProperty("a").GetInt32());
            // An unknown section is not a mistyped one, so it must not be reported or cause the
            // file to be moved aside.
            Assert.Empty(log.Lines(LogLevel.Warning));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public async Task ANamedPipeInPlaceOfTheFileIsMovedAsideWithoutWaitingForAWriter()
    {
        var folder = NewFolder();
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            // Needs the mkfifo command on the path. Waiting for it to exit makes sure the pipe
            // exists before the store looks for it.
            using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) mk.WaitForExit();
            var log = new DebugLog();
            // Opening a pipe for reading waits for a writer: a store that does so never returns.
            var load = Task.Run(() => new PreferenceStore(path, log));
            // The ten second delay turns a hang into a failed assertion, where a direct call would
            // block the whole test run.
            var finished = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10)));
            Assert.True(finished == load, "reading the preferences hung on the named pipe");
            // WhenAny does not throw when the task it returns has failed, so awaiting the load
            // brings out any exception from the constructor.
            var store = await load;
            Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("not a regular file") && l.Contains("moved aside"));
            store.SetInt("a", 1);
            Assert.True(store.Save());
            Assert.Equal(1, new PreferenceStore(path, log).GetInt("a"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Unlike a damaged file, a folder is not moved aside, since it may hold someone's data. The
    /// store still works in memory, but each save fails while the folder is in the way.
    /// </summary>
    [Fact]
    public void AFolderInPlaceOfTheFileIsReportedAtStartAndLeftAlone()
    {
        var folder = NewFolder();
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "someone's.txt"), "kept");
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);
            Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("is a folder"));
            store.SetInt("a", 1);
            Assert.False(store.Save());
            Assert.Single(log.Lines(LogLevel.Error));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "someone's.txt")));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void AFileThisUserMayNotReadIsReportedAsSuchAndNeverWrittenOver()
    {
        // Root reads every file: there is no permission to be denied.
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root") return;
        var folder = NewFolder();
        try
        {
            var path = Path.Combine(folder, PreferenceStore.FileName);
            File.WriteAllText(path, "{\"ints\": {\"a\": 7}}");
            // Taking away all modes stops even the owner from reading, while the folder stays
            // writable, so only the store's own rule keeps it from renaming or replacing the file.
            File.SetUnixFileMode(path, UnixFileMode.None);
            var log = new DebugLog();
            var store = new PreferenceStore(path, log);
            Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("permission denied"));
            Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
            store.SetInt("a", 1);
            Assert.False(store.Save());
            // Reading is allowed again only to look inside: the 7 shows that the refused save
            // changed nothing.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(7, new PreferenceStore(path, log).GetInt("a"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void QuitWritesTheStoreOnceAfterEveryQuitCallback()
    {
        using var host = new HeadlessHost();
        host.Register("Savers", _ =>
        {
            new SceneNode("A").AddComponent<SavesAtQuit>();
            new SceneNode("B").AddComponent<SavesAtQuit>();
        });
        host.LoadScene("Savers");
        // A folder where the temporary file goes: every write fails with one error line.
        Directory.CreateDirectory(Path.Combine(host.DataFolder, PreferenceStore.FileName + ".tmp"));
        host.World.QuitNow();
        // Each failed write leaves one error line, so the number of lines counts the writes. Both
        // components call Save while quitting, yet a single line means those calls were held back
        // for one write at the end.
        Assert.Single(host.LogLinesAt(LogLevel.Error), l => l.Contains("could not be saved"));
        Assert.Equal(2, SavesAtQuit.Quits);
    }

    private sealed class SavesAtQuit : Component
    {
        /// <summary>
        /// The count is static so that both components share it. Creating them sets it back to
        /// zero, which keeps a previous run from leaking in.
        /// </summary>
        public static int Quits;
        protected internal override void OnCreated() => Quits = 0;
        protected internal override void OnApplicationQuit()
        {
            Quits++;
            Prefs.SetInt("quits", Quits);
            Prefs.Save();
        }
    }
}
