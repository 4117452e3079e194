namespace Engine.Desktop.Tests.Program;

/// <summary>
/// The showroom program in its own window, ended the ways a visitor and a desktop end it: the close
/// button (also while the intro film plays and while minimised) and the interrupt and terminate
/// signals. Each must run the quit (its callbacks, the preferences written) and end the process.
/// </summary>
public class ProgramWindowTests
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60), EndLimit = TimeSpan.FromSeconds(15);

    private static nuint WindowOf(ShowroomProcess program, XWindowMessages x)
    {
        for (int i = 0; i < 500; i++)
        {
            var w = x.FindWindow(program.Id);
            if (w != 0) return w;
            Thread.Sleep(20);
        }
        throw new InvalidOperationException("The program's window did not appear.");
    }

    private static void AssertQuitAsTheApplicationQuits(ShowroomProcess program)
    {
        Assert.True(program.WaitForExit(EndLimit), "the program did not end:\n" + string.Join("\n", program.Lines.TakeLast(20)));
        Assert.Equal(0, program.ExitCode);
        // Only the quit writes the preferences in a visit like this one.
        Assert.True(File.Exists(Path.Combine(program.DataFolder, PreferenceStore.FileName)), "the quit did not save the preferences");
    }

    [Fact]
    public void TheFirstCloseQuitsWhileTheIntroFilmPlays()
    {
        using var program = new ShowroomProcess();
        using var x = new XWindowMessages();
        Assert.True(program.WaitForLine("first intro film frame shown", StartLimit), string.Join("\n", program.Lines));
        x.RequestClose(WindowOf(program, x));
        AssertQuitAsTheApplicationQuits(program);
    }

    [Fact]
    public void WhileMinimisedTheLoopRunsAndACloseQuits()
    {
        using var program = new ShowroomProcess();
        using var x = new XWindowMessages();
        Assert.True(program.WaitForLine("first frame", StartLimit), string.Join("\n", program.Lines));
        var window = WindowOf(program, x);
        x.SetMinimised(window, true);
        Assert.True(program.WaitForLine("minimised; the showroom is paused", EndLimit), "the frame loop did not see the window minimised");
        x.SetMinimised(window, false);
        Assert.True(program.WaitForLine("restored; the showroom resumes", EndLimit), "the frame loop did not see the window restored");
        x.SetMinimised(window, true);
        Thread.Sleep(300);
        x.RequestClose(window);
        AssertQuitAsTheApplicationQuits(program);
    }

    [Theory]
    [InlineData(2, "Ctrl-C")]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")] // the terminal it was started from was closed
    public void AnInterruptOrATerminateSignalQuitsAsTheApplicationQuits(int signal, string named)
    {
        // A signal this run was started ignoring (a background job ignores Ctrl-C, nohup the hang-up)
        // is ignored by the program started from it too, as it should be: nothing to check then.
        if (IgnoredAtStart(signal)) return;
        using var program = new ShowroomProcess();
        Assert.True(program.WaitForLine("first frame", StartLimit), string.Join("\n", program.Lines));
        program.Signal(signal);
        AssertQuitAsTheApplicationQuits(program);
        Assert.Contains(program.Lines, l => l.Contains(named) && l.Contains("quits"));
    }

    [Fact]
    public void AnUnwritableDataFolderIsSaidOnceAtStartAndTheFailedSaveOnceAtQuit()
    {
        var parent = Path.GetTempFileName(); // a file: no folder can be made below it
        try
        {
            using var program = new ShowroomProcess(dataHome: parent);
            Assert.True(program.WaitForLine("first frame", StartLimit), string.Join("\n", program.Lines));
            Assert.Single(program.Lines, l => l.Contains("cannot be written"));
            program.Signal(15);
            Assert.True(program.WaitForExit(EndLimit));
            Assert.Equal(0, program.ExitCode);
            Assert.Single(program.Lines, l => l.Contains("could not be saved"));
        }
        finally { File.Delete(parent); }
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenIsSaidOnceOnTheConsole()
    {
        var home = Path.Combine(Path.GetTempPath(), "showroom-program-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(home, "Korvan", "Showroom", "showroom.log")); // a folder where the log file goes
        try
        {
            using var program = new ShowroomProcess(dataHome: home);
            Assert.True(program.WaitForLine("first frame", StartLimit), string.Join("\n", program.Lines));
            Assert.Single(program.ErrorLines, l => l.Contains("log file") && l.Contains("cannot be written"));
        }
        finally { Directory.Delete(home, recursive: true); }
    }

    [Fact]
    public void TheSoundLibrarysDeviceProbingPrintsNothingOfItsOwn()
    {
        using var program = new ShowroomProcess();
        Assert.True(program.WaitForLine("first frame", StartLimit), string.Join("\n", program.Lines));
        program.Signal(15);
        Assert.True(program.WaitForExit(EndLimit));
        // Without a sound card (as under Xvfb here) the one line is the showroom's own warning.
        Assert.DoesNotContain(program.ErrorLines, l => l.StartsWith("ALSA lib") || l.Contains("AUDIO:"));
        Assert.True(program.Lines.Count(l => l.Contains("sound device")) <= 1);
    }

    /// <summary>Whether this process was started with the signal ignored (read from its status in /proc).</summary>
    private static bool IgnoredAtStart(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null) return false;
        ulong mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (mask & (1UL << (signal - 1))) != 0;
    }
}
