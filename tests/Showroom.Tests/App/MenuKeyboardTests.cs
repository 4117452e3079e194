using Engine;

namespace Showroom.Tests.App;

/// <summary>
/// The main menu by keyboard alone: Tab's order over the menu, the panel of modes and the exit dialog,
/// and Enter pressing the focused button through its own click (its sound, its dialog, the quit).
/// </summary>
public class MenuKeyboardTests
{
    private static KeyboardNavigator Keys(MenuRun run) => EventSystem.EnsureInstalled(run.World).Keyboard;
    private static string[] Order(MenuRun run) => Keys(run).FocusOrder().Select(s => s.Node.Name).ToArray();
    private static string? Focused(MenuRun run) => Keys(run).Focused?.Node.Name;

    private static void Tab(MenuRun run, int times = 1)
    {
        for (int i = 0; i < times; i++) run.Host.PressKey(Key.Tab);
    }

    [Fact]
    public void WhileTheIntroPlaysOnlySkipIsReachableAndEnterSkips()
    {
        using var run = new MenuRun();
        Assert.Equal(["Skip"], Order(run));
        Tab(run);
        run.Host.PressKey(Key.Enter);
        Assert.Contains(run.Menu.VideoPanelAnim!.FiredTriggers, t => t.Name == "FadeOUT");
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.PanelShow));
    }

    [Fact]
    public void TabReadsTheMenuTopRowFirstAndTheModePanelHoldsItsCardsAndItsButton()
    {
        using var run = new MenuRun();
        run.SkipIntro();
        Assert.Equal(["IntroVideoButton", "ProductVideo", "MusicOnOff", "ModeSelections", "EnterShowroom"], Order(run));

        Tab(run, 4);
        Assert.Equal("ModeSelections", Focused(run));
        run.Host.PressKey(Key.Enter);
        run.Host.StepSeconds(0.5f);
        Assert.Equal(["btnAR", "btn3D", "btnVR", "ModeSelections"], Order(run));
        Assert.Equal("btnAR", Focused(run)); // the focus went up into the open panel
        Tab(run, 3);
        run.Host.PressKey(Key.Enter); // the same button closes the panel again
        run.Host.StepSeconds(0.5f);
        Assert.Equal(5, Order(run).Length);
        Assert.Equal("ModeSelections", Focused(run));
    }

    [Fact]
    public void TheExitDialogHoldsTheFocusStayClosesItAndYesQuits()
    {
        using var run = new MenuRun();
        run.SkipIntro();
        Tab(run, 2);
        run.Host.PressKey(Key.Escape);
        run.Host.StepFrames(1);
        Assert.True(run.Menu.ExitPopup!.ActiveSelf);
        Assert.Equal(["No", "Yes"], Order(run));
        Assert.Equal("No", Focused(run));
        Assert.NotNull(Keys(run).Ring);

        Assert.False(run.Menu.clickAS!.IsPlaying);
        run.Host.PressKey(Key.Space);
        Assert.False(run.Menu.ExitPopup.ActiveSelf);
        Assert.True(run.Menu.clickAS.IsPlaying); // the click's own sound
        run.Host.StepFrames(1);
        Assert.Equal("ProductVideo", Focused(run)); // back where it was before the dialog

        run.Host.PressKey(Key.Escape);
        Tab(run);
        Assert.Equal("Yes", Focused(run));
        run.Host.PressKey(Key.Enter);
        Assert.True(run.World.Application.QuitRequested);
    }
}
