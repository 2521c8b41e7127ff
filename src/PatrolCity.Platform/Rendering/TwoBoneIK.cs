using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>Bends a two-joint limb (shoulder and elbow, or hip and knee) so its end reaches a point.</summary>
internal static class TwoBoneIK
{
    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so <paramref name="end"/> lands on
    /// <paramref name="target"/>, or as close as the limb reaches; the middle joint bends toward
    /// <paramref name="bendHint"/> unless the limb is already bent some way.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        var root = upper.Position;
        var middle = lower.Position;
        var tip = end.Position;
        var upperLength = Vector3.Distance(root, middle);
        var lowerLength = Vector3.Distance(middle, tip);
        var toTarget = target - root;
        var targetDistance = toTarget.Length();
        if (upperLength < 1e-4f || lowerLength < 1e-4f || targetDistance < 1e-4f) return;
        var along = toTarget / targetDistance;
        var reach = Math.Clamp(targetDistance, Math.Abs(upperLength - lowerLength) + 1e-3f, upperLength + lowerLength - 1e-3f);

        var bend = MathX.ProjectOnPlane(middle - root, along);
        if (bend.LengthSquared() < 1e-6f) bend = MathX.ProjectOnPlane(bendHint, along);
        if (bend.LengthSquared() < 1e-8f) return;
        bend = Vector3.Normalize(bend);

        var cos = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var newMiddle = root + upperLength * (along * cos + bend * sin);
        upper.Rotation = MathX.FromToRotation(middle - root, newMiddle - root) * upper.Rotation;

        var newTip = end.Position;
        var settled = lower.Position;
        lower.Rotation = MathX.FromToRotation(newTip - settled, root + along * reach - settled) * lower.Rotation;
    }
}
