/*
 * Checks where the data folder ends up for different environments, and what a world does when that
 * folder cannot be made. The first test passes the environment in as arguments, so it never
 * depends on the machine's variables; the second uses a real temporary file to force the failure.
 */
namespace Engine.Tests.Services;

public class DataFolderTests
{
    [Theory]
    // xdg, HOME, the user's home from the user database, temporary directory -> folder, source
    [InlineData("/data", "/home/ann", null, "/tmp/", "/data/Korvan/Showroom", "XDG_DATA_HOME")]
    [InlineData("relative/data", "/home/ann", null, "/tmp/", "/home/ann/.local/share/Korvan/Showroom", "the home folder")]
    [InlineData(null, "/home/ann", null, "/tmp/", "/home/ann/.local/share/Korvan/Showroom", "the home folder")]
    [InlineData(null, null, "/", "/tmp/", "/.local/share/Korvan/Showroom", "the user's home folder")]
    [InlineData(null, null, null, "/tmp/", "/tmp/korvan-showroom-ann/Korvan/Showroom", "the temporary directory")]
    [InlineData("", "", "", "/tmp/", "/tmp/korvan-showroom-ann/Korvan/Showroom", "the temporary directory")]
    [InlineData(null, "home", "/no/such/home", "/var/tmp", "/var/tmp/korvan-showroom-ann/Korvan/Showroom", "the temporary directory")]
    [InlineData(null, null, null, "", "/tmp/korvan-showroom-ann/Korvan/Showroom", "the temporary directory")]
    public void TheFolderIsAlwaysAbsoluteAndFallsBackToTheTemporaryDirectory(string? xdg, string? home, string? userHome, string temp,
        string expected, string source)
    {
        // Candidates are tried from left to right, and one that is null, empty or relative is
        // passed over. With "relative/data" the home folder is used; with no usable home the
        // temporary directory is, and an empty one of those becomes /tmp.
        var choice = DataFolder.Choose(xdg, home, userHome, temp, "ann");
        Assert.Equal(expected, choice.Path);
        // Only the beginning is compared, so the source may carry further detail.
        Assert.StartsWith(source, choice.Source);
    }

    [Fact]
    public void AWorldWhoseDataFolderCannotBeWrittenSaysSoOnceAndCarriesOn()
    {
        var file = Path.GetTempFileName(); // a file where a folder would have to be made
        try
        {
            using var world = new World(new WorldOptions { DataFolder = Path.Combine(file, "Korvan", "Showroom"), FileLog = true, Platform = RuntimePlatform.Headless });
            Assert.Single(world.Log.Lines(LogLevel.Warning), l => l.Contains("cannot be written") && l.Contains("carries on"));
            world.Prefs.SetInt("a", 1);
            world.QuitNow();
            // Setting a preference and then quitting leaves one error line in total.
            Assert.Single(world.Log.Lines(LogLevel.Error));
        }
        finally { File.Delete(file); }
    }
}
