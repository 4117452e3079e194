namespace Engine.Desktop;

/// <summary>
/// The window library answers F12 with a picture of its own, written into the working directory it
/// saw when the window opened. F12 is the program's print key and a kiosk must leave no visitor's
/// picture behind, so the window opens inside a folder of ours, which is removed when it closes.
/// </summary>
internal sealed class WindowLibraryCaptures
{
    private static int _opened;

    public WindowLibraryCaptures() =>
        Folder = Path.Combine(Path.GetTempPath(), $"korvan-window-{Environment.ProcessId}-{Interlocked.Increment(ref _opened)}");

    /// <summary>Where the window library's own pictures fall.</summary>
    public string Folder { get; }

    /// <summary>Runs the window's opening with the working directory set to <see cref="Folder"/>, then restores it.</summary>
    public void OpenWindow(Action open, DebugLog log)
    {
        string? back = null;
        try
        {
            Directory.CreateDirectory(Folder);
            back = Directory.GetCurrentDirectory();
            Directory.SetCurrentDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder the window still opens; its F12 pictures then go where it started.
            log.Warning($"No folder for the window library's own pictures ({e.Message}).");
        }
        try { open(); }
        finally
        {
            if (back is not null) Directory.SetCurrentDirectory(back);
        }
    }

    /// <summary>Removes the folder and anything the window library wrote into it.</summary>
    public void Remove()
    {
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
