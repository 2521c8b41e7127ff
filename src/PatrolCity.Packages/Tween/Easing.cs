namespace PatrolCity.Platform.Packages.Tween;

/// <summary>How a value animation moves between its start and its target.</summary>
public enum Easing
{
    /// <summary>The package's own curve: fast at first, settling gently on the target.</summary>
    Default,
    Linear,
    InOutSine,
}
