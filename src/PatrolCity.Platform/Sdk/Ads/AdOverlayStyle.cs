using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>The look of the simulated ads: plainly test ads, with a yellow "TEST AD" badge on each.</summary>
internal static class AdOverlayStyle
{
    public static readonly Color Card = new(0.93f, 0.94f, 0.96f, 0.97f);
    public static readonly Color CardText = new(0.1f, 0.12f, 0.16f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.97f);
    public static readonly Color Panel = new(0.1f, 0.13f, 0.19f);
    public static readonly Color Accent = new(1f, 0.8f, 0.1f);
    public static readonly Color Muted = new(1f, 1f, 1f, 0.6f);

    /// <summary>A view's size in the 1920×1080 layout: the standard banner at twice its phone size, the medium rectangle at 1.2 times.</summary>
    public static Vector2 SizeOf(bool banner) => banner ? new Vector2(640f, 100f) : new Vector2(360f, 300f);

    public static Vector2 AnchorOf(AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => new Vector2(0f, 1f),
        AdViewPosition.TopCenter => new Vector2(0.5f, 1f),
        AdViewPosition.TopRight => new Vector2(1f, 1f),
        AdViewPosition.CenterLeft => new Vector2(0f, 0.5f),
        AdViewPosition.Centered => new Vector2(0.5f, 0.5f),
        AdViewPosition.CenterRight => new Vector2(1f, 0.5f),
        AdViewPosition.BottomLeft => new Vector2(0f, 0f),
        AdViewPosition.BottomCenter => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>The yellow "TEST AD" badge in a corner of <paramref name="parent"/>.</summary>
    public static void AddBadge(Transform parent, Vector2 anchor, Vector2 offset, float fontSize)
    {
        var badge = UiFactory.CreatePanel(parent, "Badge", Accent, 10f);
        badge.Rect.Place(anchor, offset, new Vector2(fontSize * 5.2f, fontSize * 1.6f));
        var label = UiFactory.CreateLabel(badge.Transform, "Text", "TEST AD", fontSize);
        label.Bold = true;
        label.Color = CardText;
    }
}
