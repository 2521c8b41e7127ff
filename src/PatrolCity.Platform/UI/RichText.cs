/*
 * Cuts a label's text into runs in one pass from left to right. Parse gathers plain characters in
 * a buffer and asks TryTag about each '<'; a recognised tag flushes the buffer, then changes the
 * colour stack or the bold depth. Strip joins the runs from Parse, so both agree on what counts as
 * a tag.
 */
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>
/// Splits text with colour and bold tags into runs: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>,
/// <c>&lt;color=yellow&gt;</c> … <c>&lt;/color&gt;</c> and <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>. Tags nest; anything
/// that is not one of these tags is kept as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, bool bold)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var boldDepth = 0;
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var tag, out var colour))
            {
                // Flushing first gives the text gathered so far the style in force before this
                // tag.
                Flush();
                switch (tag)
                {
                    case Tag.ColourOpen:
                        colours.Push(colour);
                        break;
                    case Tag.ColourClose:
                        // A closing tag with nothing open changes no style, yet is still dropped
                        // from the text.
                        if (colours.Count > 0) colours.Pop();
                        break;
                    case Tag.BoldOpen:
                        boldDepth++;
                        break;
                    case Tag.BoldClose:
                        if (boldDepth > 0) boldDepth--;
                        break;
                }
                i += length;
                continue;
            }
            // A '<' that starts no tag is kept alone and the scan moves one character, so a real
            // tag before the next '>' is still found.
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0) return;
            // The innermost open colour wins; with none open the run's colour is null.
            runs.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : null, bold || boldDepth > 0));
            current.Clear();
        }
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text)
    {
        var builder = new System.Text.StringBuilder();
        foreach (var run in Parse(text, false)) builder.Append(run.Text);
        return builder.ToString();
    }

    private enum Tag
    {
        ColourOpen,
        ColourClose,
        BoldOpen,
        BoldClose,
    }

    /// <summary>
    /// Reads up to the first '&gt;' after start. The length counts both brackets, 3 for a plain
    /// bold tag, and matters only when the result is true.
    /// </summary>
    private static bool TryTag(string text, int start, out int length, out Tag tag, out Color colour)
    {
        length = 0;
        tag = Tag.BoldOpen;
        colour = Color.White;
        var end = text.IndexOf('>', start);
        if (end < 0) return false;
        var inside = text.Substring(start + 1, end - start - 1).Trim();
        length = end - start + 1;
        if (inside.Equals("b", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.BoldClose;
        if (inside.Equals("/b", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.ColourClose;
        if (inside.Equals("/color", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.ColourOpen;
        if (!inside.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = inside["color=".Length..].Trim().Trim('"', '\'');
        // An unreadable colour makes this false, so the whole tag stays visible as text.
        return HtmlColor.TryParse(value, out colour);
    }
}
