namespace PatrolCity.Desktop.Ui;

/// <summary>A label broken into lines of styled pieces, positioned from the top-left of its first line.</summary>
internal sealed class TextLayout
{
    public readonly record struct Piece(string Text, float X, PatrolCity.Platform.Rendering.Color? Colour, bool Bold);

    public sealed class Line
    {
        public List<Piece> Pieces { get; } = new();

        public float Width { get; set; }
    }

    public List<Line> Lines { get; } = new();

    /// <summary>What the layout was made for; a label is laid out again only when one of these changes.</summary>
    public (string Content, float FontSize, float Width, bool Wrap, bool Bold, bool Rich, int Atlas) Key { get; init; }
}
