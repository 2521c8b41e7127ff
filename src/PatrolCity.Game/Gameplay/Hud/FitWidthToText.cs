using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Hud;

/// <summary>Keeps a box as wide as its text needs, so a short amount sits in a small box and a long one never spills out.</summary>
public sealed class FitWidthToText : Behaviour
{
    public Text Text = null!;

    /// <summary>The box's width besides the text: its icon and margins.</summary>
    public float Padding;

    /// <summary>The width of one character of the text, as the font draws it at its size.</summary>
    public float CharacterWidth;

    protected override void LateUpdate()
    {
        var rect = UiRect.Of(GameObject);
        rect.SizeDelta = rect.SizeDelta with { X = Padding + CharacterWidth * Text.Content.Length };
    }
}
