using System.Numerics;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Which way a static face points, for leaving out faces a camera can only see from behind before
/// the driver ever works on them: the six axis directions, and every other way.
/// </summary>
internal static class FaceFacing
{
    public const int Axes = 6;

    /// <summary>The facings: +x, -x, +y, -y, +z, -z, then the rest.</summary>
    public const int Count = Axes + 1;

    public const int Other = Axes;

    /// <summary>How close to an axis a face normal must be to count as facing along it.</summary>
    private const float AxisCosine = 0.99999f;

    /// <summary>The facing of a face whose corners wind to <paramref name="cross"/> (the cross product of two edges).</summary>
    public static int Of(Vector3 cross)
    {
        var length = cross.Length();
        if (length <= 0f) return Other;
        var n = cross / length;
        if (n.X >= AxisCosine) return 0;
        if (n.X <= -AxisCosine) return 1;
        if (n.Y >= AxisCosine) return 2;
        if (n.Y <= -AxisCosine) return 3;
        if (n.Z >= AxisCosine) return 4;
        if (n.Z <= -AxisCosine) return 5;
        return Other;
    }

    /// <summary>The component along an axis facing's axis (x for +x and -x, and so on).</summary>
    public static float Along(int facing, Vector3 v) => (facing / 2) switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    public static bool IsPositive(int facing) => facing % 2 == 0;
}
