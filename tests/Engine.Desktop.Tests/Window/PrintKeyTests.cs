using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// F12, the print key, is also the window library's own screenshot key: its pictures must not land in
/// the folder the program was started from (a kiosk's home, a source checkout).
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class PrintKeyTests(DesktopWindow window)
{
    private const ulong F12 = 0xffc9;

    [Fact]
    public void F12LeavesNoPictureInTheWorkingDirectory()
    {
        static string[] Strays() => Directory.GetFiles(Directory.GetCurrentDirectory(), "screenshot*.png");
        var before = Strays();
        window.Load(SampleScene.Name);
        using (var keys = new XTestKeyboard())
        {
            keys.Key(F12, true);
            window.Step(3);
            keys.Key(F12, false);
            window.Step(3);
        }
        Assert.Equal(before, Strays());
    }
}
