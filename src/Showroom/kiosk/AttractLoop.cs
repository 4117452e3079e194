using Engine;

namespace Showroom;

/// <summary>
/// What the kiosk shows while nobody is there: the main menu's intro, then the product film, then the
/// showroom's truck turning on its stage, and over again. The first input ends it (a film it started is
/// stopped and closed; the intro, as at launch, is left for the visitor to watch or skip).
/// </summary>
public sealed class AttractLoop
{
    public enum Stage { Off, Intro, Film, Showroom }

    /// <summary>A stage that does not end by itself moves on after this long.</summary>
    public const float StageLimitSeconds = 120f;

    private float _seconds;
    private bool _filmStarted;

    public Stage Current { get; private set; }
    public bool Running => Current != Stage.Off;

    private ManuScreen? _leaving;

    /// <summary>Starts with the main menu's intro; <paramref name="leaving"/> is a menu on its way out while the new one loads.</summary>
    public void Start(ManuScreen? leaving = null)
    {
        _leaving = leaving;
        Enter(Stage.Intro);
    }

    /// <summary>The first input: the loop stops where it is.</summary>
    public void End(World world)
    {
        if (Current == Stage.Film) CloseFilm(world.FindComponent<ManuScreen>());
        Current = Stage.Off;
    }

    private void Enter(Stage stage)
    {
        Current = stage;
        _seconds = 0f;
        _filmStarted = false;
    }

    /// <summary>Moves the loop on; true when it has come round and asks to start over from the intro.</summary>
    public bool Tick(float seconds, World world)
    {
        _seconds += seconds;
        var menu = world.FindComponent<ManuScreen>();
        if (menu is not null && menu == _leaving) menu = null;
        switch (Current)
        {
            case Stage.Intro:
                // The menu may still be loading; once it runs, its intro plays until its end (or a skip) closes it.
                if (menu is null && _seconds < StageLimitSeconds) break;
                if (menu is null || menu.videoPanel is not { ActiveSelf: true } || _seconds >= StageLimitSeconds)
                {
                    Enter(Stage.Film);
                    menu?.PlayFilm(1, withClick: false);
                }
                break;
            case Stage.Film:
                var player = FilmPlayer(menu);
                _filmStarted |= player?.IsPlaying == true;
                bool over = menu?.IntroVideo is not { ActiveSelf: true } || menu.FilmNotAvailable is { ActiveSelf: true }
                            || player is null || (_filmStarted && !player.IsPlaying) || _seconds >= StageLimitSeconds;
                if (over)
                {
                    CloseFilm(menu);
                    Enter(Stage.Showroom);
                }
                break;
            case Stage.Showroom:
                if (_seconds >= KioskSettings.ShowroomTurnSeconds)
                {
                    Current = Stage.Off;
                    return true;
                }
                break;
        }
        return false;
    }

    private static VideoPlayer? FilmPlayer(ManuScreen? menu) => menu?.VideoPlanes?.GetComponent<StreamVideo>()?.vPlayer;

    private static void CloseFilm(ManuScreen? menu)
    {
        FilmPlayer(menu)?.Stop();
        menu?.IntroVideo?.SetActive(false);
    }
}
