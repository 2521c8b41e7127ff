using System.Numerics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// One camera as the merged static geometry needs it: which axis facings it can see the front of at
/// a given plane. A perspective camera sees a face's front from
/// the side its normal points to; an orthographic one, only faces turned against its view, so a map
/// looking straight down sees no wall at all. The test keeps a few centimetres in hand, so a face
/// that leans a hair off its axis is never left out wrongly.
/// </summary>
internal readonly struct StaticView
{
    private const float Slack = 0.05f;
    private const float EdgeOn = 1e-4f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly bool _orthographic;

    public StaticView(Camera camera)
    {
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        _orthographic = camera.Orthographic;
    }

    public StaticView(Vector3 eye, Vector3 forward, bool orthographic)
    {
        _eye = eye;
        _forward = forward;
        _orthographic = orthographic;
    }

    /// <summary>Whether a face of axis facing <paramref name="facing"/> on <paramref name="plane"/> (or beyond it, away from the eye) can show its front.</summary>
    public bool SeesFront(int facing, float plane)
    {
        var sign = FaceFacing.IsPositive(facing) ? 1f : -1f;
        if (_orthographic) return -sign * FaceFacing.Along(facing, _forward) > EdgeOn;
        return sign * (FaceFacing.Along(facing, _eye) - plane) > -Slack;
    }
}
