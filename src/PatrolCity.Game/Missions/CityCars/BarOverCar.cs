using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Missions.CityCars;

/// <summary>
/// Keeps a health bar over its car on the screen, as the main camera sees it; the bar's look hides
/// while the car is behind the camera or far off, and the bar goes with its car.
/// </summary>
public sealed class BarOverCar : Behaviour
{
    public Transform Car = null!;
    public float Height = 2.2f;
    public float ShownWithin = 90f;
    public GameObject Look = null!;

    private UiRect _rect = null!;

    protected override void Awake() => _rect = UiRect.Of(GameObject);

    protected override void LateUpdate()
    {
        if (!Car.Exists())
        {
            Destroy(GameObject);
            return;
        }
        var camera = Camera.Main;
        var canvas = Canvas.RootOf(GameObject);
        var shown = camera is not null && canvas is not null && Car.GameObject.ActiveInHierarchy;
        var point = Vector3.Zero;
        if (shown)
        {
            var world = Car.Position + Vector3.UnitY * Height;
            point = camera!.WorldToViewportPoint(world);
            shown = point.Z > 0f && point.Z < ShownWithin && point.X is > 0f and < 1f && point.Y is > 0f and < 1f;
        }
        if (Look.ActiveSelf != shown) Look.SetActive(shown);
        if (!shown) return;
        var rect = camera!.Rect;
        _rect.AnchoredPosition = new Vector2(rect.X + point.X * rect.Width, rect.Y + point.Y * rect.Height) * canvas!.Size;
    }
}
