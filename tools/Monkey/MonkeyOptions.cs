namespace Showroom.Monkey;

/// <summary>How a monkey run goes: its seed, its length, which scenes it starts from, and where it runs.</summary>
public sealed record MonkeyOptions
{
    public int Seed { get; init; } = 1;
    /// <summary>Frames of random input in each scene the run starts from (the walk home comes on top).</summary>
    public int FramesPerScene { get; init; } = 600;
    /// <summary>Frames of a first, short visit to every scene before the rounds (0: none).</summary>
    public int WarmUpFrames { get; init; }
    /// <summary>Rounds over every scene (0: until <see cref="Minutes"/> have passed).</summary>
    public int Rounds { get; init; } = 1;
    /// <summary>For a timed run: stop starting new scenes after this many minutes of real time (a run that stays in one scene ends then).</summary>
    public double Minutes { get; init; }
    /// <summary>Scenes to start from (empty: every scene of the catalog).</summary>
    public IReadOnlyList<string> Scenes { get; init; } = [];
    /// <summary>The longest time the showroom's busy lock may stand raised, in seconds of game time.</summary>
    public double BusyLockSeconds { get; init; } = 3.0;
    /// <summary>How long an ffmpeg process that nothing owns may take to go before it is a fault (real time).</summary>
    public TimeSpan ProcessGrace { get; init; } = TimeSpan.FromSeconds(3);
    public bool Window { get; init; }
    /// <summary>The kiosk soak: the program as a kiosk, bursts of input and idle gaps instead of a tour of the scenes.</summary>
    public bool Kiosk { get; init; }
    /// <summary>
    /// The scene rounds with the program set up as a kiosk: a confirmed exit starts over for the next
    /// visitor instead of quitting, so a long run is one program's life, as on a showroom floor.
    /// </summary>
    public bool AsKiosk { get; init; }
    /// <summary>Where the kiosk soak writes pictures of the window (its first cycles).</summary>
    public string? ShotsFolder { get; init; }
    /// <summary>Bring the run back to its start scene whenever it leaves it (to dwell on one scene).</summary>
    public bool Stay { get; init; }
    /// <summary>Ends the run at the next frame (a signal to the monkey); the report holds what ran until then.</summary>
    public CancellationToken Stop { get; init; }
    /// <summary>Called after every frame (the long run's samples).</summary>
    public Action<long>? AfterFrame { get; init; }
}
