/*
 * Builds the track's on-screen display once in code, then refreshes it from the car. Build creates
 * the canvas, attaches this behaviour to the canvas's own object and keeps the speed label, gear
 * label and nitro bar in fields, which LateUpdate then writes to. The key help and the minimap are
 * set up in Build and not touched again here. Only Build fills those fields, so an instance must
 * come from it before LateUpdate runs with a car.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Desktop.Track;

/// <summary>The track's heads-up display: speed and gear, the nitro reservoir, the keys, and the minimap in the upper-right corner.</summary>
internal sealed class TrackHud : Behaviour
{
    private static readonly Color Panel = new(0.06f, 0.07f, 0.09f, 0.72f);
    private static readonly Color Accent = new(1f, 0.84f, 0.15f);

    private Text? _speed;
    private Text? _gear;
    private Image? _nitro;

    public CarController? Car { get; set; }

    public static TrackHud Build(CarController car)
    {
        var canvas = UiFactory.CreateCanvas("TrackHud");
        var hud = canvas.GameObject.AddComponent<TrackHud>();
        hud.Car = car;

        var gauge = UiFactory.CreatePanel(canvas.Transform, "Speedometer", Panel);
        gauge.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(360f, 150f));
        hud._speed = UiFactory.CreateLabel(gauge.Transform, "Speed", "0 km/h", 64f);
        hud._speed.Bold = true;
        hud._speed.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(340f, 80f));
        hud._gear = UiFactory.CreateLabel(gauge.Transform, "Gear", "1", 30f);
        hud._gear.Color = Accent;
        hud._gear.Rect.Place(new Vector2(0.5f, 0f), new Vector2(-110f, 18f), new Vector2(80f, 40f));
        // A dim backing for the nitro bar: the bar is its child and stretches over it, so the
        // empty part stays visible.
        var track = UiFactory.CreateImage(gauge.Transform, "NitroTrack", ImageShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.18f));
        track.Rect.Place(new Vector2(0.5f, 0f), new Vector2(40f, 26f), new Vector2(220f, 22f));
        hud._nitro = UiFactory.CreateImage(track.Transform, "Nitro", ImageShape.RoundedRectangle, new Color(0.3f, 0.75f, 1f));
        // With a filled image, LateUpdate only has to set FillAmount and never resizes the bar.
        hud._nitro.Type = ImageType.Filled;
        hud._nitro.Rect.Stretch();

        var help = UiFactory.CreatePanel(canvas.Transform, "Keys", Panel, 18f);
        help.Rect.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(620f, 86f));
        var text = UiFactory.CreateLabel(help.Transform, "Text", "W/S or ↑/↓ drive and brake · A/D or ←/→ steer\nSpace handbrake · Shift or N nitro · R reset · B look back", 22f);
        text.Rect.Stretch(16f, 8f, 16f, 8f);

        var minimap = MinimapView.Create(canvas.Transform, new Vector2(1f, 1f), 320f);
        minimap.Show(MinimapCamera.CreateOn(car.Transform));
        return hud;
    }

    protected override void LateUpdate()
    {
        // Without a car, or once it no longer exists, the last readings stay on screen.
        if (Car is not { } car || !car.Exists()) return;
        _speed!.Content = $"{car.Speed:0} km/h";
        _gear!.Content = car.IsReversing ? "R" : car.CurrentGear.ToString();
        // Scales a reservoir counted to 100 down to a fill counted to 1: 45 gives 0.45.
        _nitro!.FillAmount = car.NitroReservoir / 100f;
    }
}
