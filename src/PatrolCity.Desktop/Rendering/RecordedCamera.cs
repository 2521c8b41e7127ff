using System.Numerics;
using PatrolCity.Platform.Rendering;
using Color = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Rendering;

/// <summary>One camera of a recorded frame: where and how it cleared, its matrices, its lights and its draws in order.</summary>
internal sealed class RecordedCamera
{
    public required CameraClear Clear { get; init; }

    public required Matrix4x4 Projection { get; init; }

    public required Matrix4x4 View { get; init; }

    public required Vector3 Eye { get; init; }

    public required Vector3 SunDirection { get; init; }

    public required Color SunColor { get; init; }

    public required Color Ambient { get; init; }

    public required Color FogColor { get; init; }

    public required float FogDensity { get; init; }

    public required Vector3[] PointPositions { get; init; }

    public required Vector3[] PointColors { get; init; }

    public required float[] PointRanges { get; init; }

    public List<RecordedDraw> Draws { get; } = new();

    /// <summary>How many of the draws come before the sky.</summary>
    public int SkyAt { get; set; }
}
