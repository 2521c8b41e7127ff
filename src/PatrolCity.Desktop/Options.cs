namespace PatrolCity.Desktop;

/// <summary>The program's command line, as <see cref="OptionsCommand"/> read it.</summary>
public sealed class Options
{
    public bool Headless { get; init; }

    public float? Seconds { get; init; }

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public int? MemoryMb { get; init; }

    /// <summary>The graphics quality level to store before the first scene opens.</summary>
    public int? Quality { get; init; }

    public bool NoShadows { get; init; }

    /// <summary>Share of simulated ad loads that get an ad, 0..1.</summary>
    public double? AdsFill { get; init; }

    /// <summary>Share of the second ad network's simulated banner loads that get an ad, 0..1.</summary>
    public double? PexarFill { get; init; }

    public int WindowWidth { get; init; } = WindowSize.Default.Width;

    public int WindowHeight { get; init; } = WindowSize.Default.Height;

    public string? Screenshot { get; init; }

    public string? Font { get; init; }

    public bool BenchRender { get; init; }

    /// <summary>Seconds of game time to the first mission call of a trial run that starts in a car.</summary>
    public float? MissionCall { get; init; }

    /// <summary>The trial run's first call is an escort.</summary>
    public bool MissionEscort { get; init; }

    /// <summary>A scene to time in the window instead of playing it.</summary>
    public string? BenchScene { get; init; }

    /// <summary>"car" or "bike": the gameplay scene starts in car 0 or on bike 0, driven hard.</summary>
    public string? BenchVehicle { get; init; }

    /// <summary>The gameplay scene's traffic keeps up to this many cars instead of its usual pool.</summary>
    public int? BenchTraffic { get; init; }

    /// <summary>The privacy policy's web address, used instead of the data folder's setting.</summary>
    public string? PrivacyUrl { get; init; }

    /// <summary>A screenshot to check for content instead of running the game.</summary>
    public string? CheckPng { get; init; }

    /// <summary>Game seconds a random player plays headless.</summary>
    public float? Soak { get; init; }

    /// <summary>The seed of a soak run's random player and of the game's random source.</summary>
    public int? Seed { get; init; }

    /// <summary>A soak run's action file to play again instead of random actions.</summary>
    public string? SoakReplay { get; init; }
}
