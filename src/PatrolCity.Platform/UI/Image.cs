using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>A filled shape, icon or texture. Bars and gauges use <see cref="ImageType.Filled"/> with a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private bool _warnedFill;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>A picture drawn instead of the shape, in tones of the colour.</summary>
    public Picture? Icon { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 18f;

    /// <summary>Width of a ring as a fraction of its radius.</summary>
    public float RingThickness { get; set; } = 0.25f;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much is filled, clamped to 0..1 on every write; a write that is not a number is refused.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                if (!_warnedFill) Log.Warning($"{Engine.Hooks.PathOf(this)}: a fill amount that is not a number was ignored.");
                _warnedFill = true;
                return;
            }
            _fillAmount = MathX.Clamp01(value);
        }
    }

    /// <summary>An image file drawn instead of the shape or icon, tinted by the colour; a missing file draws the shape or icon.</summary>
    public string? Texture { get; set; }
}
