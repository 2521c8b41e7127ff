namespace PatrolCity.Platform.Engine;

/// <summary>The current engine's clocks, as the game code reads them.</summary>
public static class Time
{
    private static Clock Clock => Engine.Current.Clock;

    /// <summary>The global time scale: 0 freezes scaled time, fixed steps and scaled waits.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds of this frame; inside a physics-step hook, the scaled fixed step.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedStep;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float GameTime => (float)Clock.GameTime;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    public static float TimeSinceLevelLoad => (float)Clock.TimeSinceLevelLoad;

    public static float FixedTime => (float)Clock.FixedTime;

    public static int FrameCount => Clock.FrameCount;
}
