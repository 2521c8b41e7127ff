using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Frontend;

/// <summary>Angle arithmetic shared by the showcase cameras.</summary>
public static class ShowcaseAngles
{
    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> the short way round, by the share <paramref name="t"/>.</summary>
    public static float EaseShortest(float current, float target, float t)
    {
        var difference = MathX.Repeat(target - current, 360f);
        if (difference > 180f) difference -= 360f;
        return current + difference * MathX.Clamp01(t);
    }

    /// <summary>
    /// An Euler pitch as a signed angle in (−180, 180]: the engine reports a camera tilted 10° up as
    /// 350, which as a pitch limit or a start for clamped swipes means 10° up, not 350° down.
    /// </summary>
    public static float SignedPitch(float eulerX) => MathX.DeltaAngle(0f, eulerX);
}
