namespace PatrolCity.Platform.UI;

/// <summary>
/// A text label: white by default, sized in canvas units, wrapped at the rectangle's width, with colour
/// and bold tags when <see cref="RichText"/> is on. Like every graphic it does not catch presses unless
/// asked to, so a caption never blocks the button under it.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private List<TextRun>? _runs;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            _runs = null;
        }
    }

    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold
    {
        get;
        set
        {
            field = value;
            _runs = null;
        }
    }

    public bool RichText
    {
        get;
        set
        {
            field = value;
            _runs = null;
        }
    } = true;

    /// <summary>Break lines at the rectangle's width; off, lines run on past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The text split into styled runs.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= RichText ? UI.RichText.Parse(_content, Bold) : [new TextRun(_content, null, Bold)];
}
