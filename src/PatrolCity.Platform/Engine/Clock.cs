namespace PatrolCity.Platform.Engine;

/// <summary>
/// The engine's clocks. Sums are kept in double so that minutes of small frame steps still land a
/// "9 s later" check on the right frame.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the engine accepts; a longer hitch is played as this much time.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    public float DeltaTime => InFixedStep ? FixedStep * _timeScale : FrameDeltaTime;

    internal float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double SceneLoadedAt { get; set; }

    public double TimeSinceLevelLoad => GameTime - SceneLoadedAt;

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        var unscaled = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxFrameTime) : 0f;
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * _timeScale;
        UnscaledTime += unscaled;
        GameTime += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator if a whole one is there.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedAccumulator + 1e-7 < FixedStep) return false;
        FixedAccumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }
}
