/*
 * Lays out and draws styled text with raylib fonts. Draw asks LayoutOf for a label's lines, which
 * returns the cached layout or has Build measure and wrap the tokens that Tokens cuts from each
 * run; Draw then aligns the lines and sends each piece to DrawPiece. DrawPlain skips layout and
 * goes straight to DrawPiece. Sizes and positions are in the caller's units, while the separate
 * pixel size serves to pick a font from the library.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using PatrolCity.Platform.UI;
using Raylib_cs;
using UiColor = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Ui;

/// <summary>
/// Draws labels: wraps styled runs at word boundaries to the rectangle's width, aligns the lines, and
/// gives light text a soft shadow so it reads over the city. Bold without a bold face is drawn twice,
/// a hair apart. Layouts are kept per label until its text, size or width changes.
/// </summary>
public sealed class TextPainter(FontLibrary fonts)
{
    /// <summary>
    /// Keyed weakly by the label object itself, so an entry does not keep its label alive and needs
    /// no removal when the label goes away.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();

    /// <summary>Draws <paramref name="text"/> into <paramref name="box"/> (local units, y down) shown at <paramref name="pixelsPerUnit"/>.</summary>
    public void Draw(Text text, Rectangle box, UiColor colour, float pixelsPerUnit)
    {
        var size = text.FontSize;
        if (size <= 0f || text.Content.Length == 0) return;
        var pixelSize = size * pixelsPerUnit;
        var layout = LayoutOf(text, box.Width, pixelSize);
        var lineHeight = size * text.LineSpacing;
        var blockHeight = layout.Lines.Count * lineHeight;
        var top = text.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => box.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) * 0.5f,
        };
        // Weighs the label's own colour by perceived brightness, not the colours of tagged pieces:
        // white scores 1 and gets a shadow, pure red scores 0.3 and does not.
        var shadow = colour.R * 0.3f + colour.G * 0.59f + colour.B * 0.11f > 0.5f;
        // Centres the glyphs in their line: size 20 with spacing 1.2 gives a 24-unit line and a
        // shift of 2.
        var y = top + (lineHeight - size) * 0.5f;
        foreach (var line in layout.Lines)
        {
            var x = text.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => box.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) * 0.5f,
            };
            foreach (var piece in line.Pieces)
            {
                // A tagged colour replaces the label's, but its alpha is multiplied by the label's
                // so that coloured pieces fade along with the rest.
                var pieceColour = piece.Colour is { } tag ? tag.WithAlpha(tag.A * colour.A) : colour;
                DrawPiece(piece.Text, new Vector2(x + piece.X, y), size, pixelSize, piece.Bold, pieceColour, shadow);
            }
            y += lineHeight;
        }
    }

    /// <summary>A line of text at a screen position (pixels, y down), for debug labels.</summary>
    public void DrawPlain(string text, Vector2 position, float pixelSize, UiColor colour) =>
        DrawPiece(text, position, pixelSize, pixelSize, false, colour, true);

    private void DrawPiece(string text, Vector2 position, float size, float pixelSize, bool bold, UiColor colour, bool shadow)
    {
        var font = fonts.Pick(pixelSize, bold);
        var fakeBold = bold && !fonts.HasBold;
        if (shadow)
        {
            // Drawn before the ink so that it lies underneath, and scaled by the ink's alpha so
            // that it fades with the text.
            var shade = ShapePainter.ToRaylib(new UiColor(0f, 0f, 0f, 0.45f * colour.A));
            Raylib.DrawTextEx(font, text, position + new Vector2(size * 0.05f), size, 0f, shade);
        }
        var ink = ShapePainter.ToRaylib(colour);
        Raylib.DrawTextEx(font, text, position, size, 0f, ink);
        if (fakeBold) Raylib.DrawTextEx(font, text, position + new Vector2(size * 0.035f, 0f), size, 0f, ink);
    }

    private TextLayout LayoutOf(Text text, float width, float pixelSize)
    {
        // The picked font's base size is part of the key, so a label is measured again when a
        // change of scale leads to another font size, even if its text and box stay the same.
        var atlas = fonts.Pick(pixelSize, false).BaseSize;
        var key = (text.Content, text.FontSize, width, text.Wrap, text.Bold, text.RichText, atlas);
        if (_layouts.TryGetValue(text, out var cached) && cached.Key == key) return cached;
        var layout = Build(text, width, pixelSize, key);
        _layouts.AddOrUpdate(text, layout);
        return layout;
    }

    private TextLayout Build(Text text, float width, float pixelSize, (string, float, float, bool, bool, bool, int) key)
    {
        var layout = new TextLayout { Key = key };
        var size = text.FontSize;
        var line = new TextLayout.Line();
        var x = 0f;
        // Width of the spaces since the last word. Finish takes it off the line's width, so
        // centred and right-aligned lines are placed by their visible end.
        var trailingSpace = 0f;
        foreach (var run in text.Runs)
        {
            var font = fonts.Pick(pixelSize, run.Bold);
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    Finish();
                    continue;
                }
                var tokenWidth = Raylib.MeasureTextEx(font, token, size, 0f).X;
                if (token[0] == ' ')
                {
                    // Drops spaces at the start of every line but the first, so a wrapped line
                    // begins at its word; leading spaces of the whole text are kept.
                    if (line.Pieces.Count == 0 && layout.Lines.Count > 0 && x == 0f) continue;
                    Append(token, run.Color, run.Bold, tokenWidth);
                    trailingSpace += tokenWidth;
                    continue;
                }
                // The half unit absorbs rounding in the measured widths. A word wider than the box
                // still goes on an empty line and overflows, since words are not split. With width
                // 100, two words of 60 and a space of 5, 65 + 60 = 125 breaks the line, leaving
                // the first with width 60.
                if (text.Wrap && line.Pieces.Count > 0 && x + tokenWidth > width + 0.5f) Finish();
                Append(token, run.Color, run.Bold, tokenWidth);
                trailingSpace = 0f;
            }
        }
        // Closes the last line, so a layout has at least one, and text ending in a newline gets an
        // empty final line that counts towards the block's height.
        Finish();
        return layout;

        void Append(string token, UiColor? colour, bool bold, float tokenWidth)
        {
            var pieces = line.Pieces;
            // Joins neighbouring tokens of the same style into one piece, which is then drawn with
            // one call; a piece keeps the x at which its first token began.
            if (pieces.Count > 0 && pieces[^1].Colour == colour && pieces[^1].Bold == bold)
                pieces[^1] = pieces[^1] with { Text = pieces[^1].Text + token };
            else
                pieces.Add(new TextLayout.Piece(token, x, colour, bold));
            x += tokenWidth;
        }

        void Finish()
        {
            line.Width = x - trailingSpace;
            layout.Lines.Add(line);
            line = new TextLayout.Line();
            x = 0f;
            trailingSpace = 0f;
        }
    }

    /// <summary>
    /// Cuts text into words, runs of spaces and single newlines, none of them empty, so Build can
    /// read token[0]: "go  now\n" gives "go", two spaces, "now" and "\n". Carriage returns are
    /// dropped, which makes "\r\n" one break.
    /// </summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var current = new StringBuilder();
        var spaces = false;
        foreach (var ch in text)
        {
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                if (current.Length > 0) yield return current.ToString();
                current.Clear();
                yield return "\n";
                continue;
            }
            var isSpace = ch == ' ';
            if (current.Length > 0 && isSpace != spaces)
            {
                yield return current.ToString();
                current.Clear();
            }
            spaces = isSpace;
            current.Append(ch);
        }
        if (current.Length > 0) yield return current.ToString();
    }
}
