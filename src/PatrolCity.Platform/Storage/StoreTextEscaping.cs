/*
 * Escape and TryUnescape are inverses that StoreFileFormat applies to keys and string values.
 * Since "=" is escaped inside a key, the first bare one on a line separates key from value. A new
 * escape needs a case in both directions, because an unknown one makes TryUnescape fail and the
 * whole file is then refused.
 */
using System.Globalization;
using System.Text;

namespace PatrolCity.Platform.Storage;

/// <summary>
/// Keeps every key and string value on one line of the store file: a backslash, "=", line breaks,
/// other control characters and unpaired surrogates are escaped, so any .NET string comes back exactly.
/// </summary>
internal static class StoreTextEscaping
{
    public static string Escape(string text)
    {
        // Created at the first character that needs escaping; text without one is returned as it
        // is.
        StringBuilder? escaped = null;
        for (var n = 0; n < text.Length; n++)
        {
            var c = text[n];
            var replacement = c switch
            {
                '\\' => "\\\\",
                '=' => "\\=",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) || IsUnpairedSurrogate(text, n) => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => null,
            };
            if (replacement is null)
            {
                escaped?.Append(c);
                continue;
            }
            // Starts with the n characters already passed over unchanged.
            escaped ??= new StringBuilder(text, 0, n, text.Length + 16);
            escaped.Append(replacement);
        }
        return escaped?.ToString() ?? text;
    }

    /// <summary>
    /// Does not stop at "=", so a bare one in a value is taken as text.
    /// </summary>
    public static bool TryUnescape(string written, out string text) =>
        TryUnescape(written, 0, stopAtEquals: false, out text, out _);

    /// <summary>Reads an escaped key from <paramref name="start"/> up to its unescaped "=".</summary>
    public static bool TryUnescapeKey(string line, int start, out string key, out int valueStart)
    {
        var found = TryUnescape(line, start, stopAtEquals: true, out key, out var equalsAt);
        // In "i a\=b=5" with start 2, the escaped "=" at 4 joins the key and the scan stops at 6,
        // so the value starts at 7. Without a bare "=" the scan reaches the line's end and the
        // result is false.
        valueStart = equalsAt + 1;
        return found && equalsAt < line.Length;
    }

    private static bool TryUnescape(string written, int start, bool stopAtEquals, out string text, out int end)
    {
        var result = new StringBuilder(written.Length - start);
        var n = start;
        while (n < written.Length)
        {
            var c = written[n];
            if (c == '=' && stopAtEquals) break;
            if (c != '\\')
            {
                result.Append(c);
                n++;
                continue;
            }
            // A backslash at the very end has nothing to escape.
            if (n + 1 >= written.Length) return Fail(out text, out end);
            var next = written[n + 1];
            switch (next)
            {
                case '\\' or '=':
                    result.Append(next);
                    n += 2;
                    break;
                case 'n':
                    result.Append('\n');
                    n += 2;
                    break;
                case 'r':
                    result.Append('\r');
                    n += 2;
                    break;
                case 't':
                    result.Append('\t');
                    n += 2;
                    break;
                // Needs exactly four hex digits after the "u"; if there are fewer, or one is not
                // hex, the condition fails and default rejects the text.
                case 'u' when n + 6 <= written.Length
                              && ushort.TryParse(written.AsSpan(n + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    result.Append((char)code);
                    n += 6;
                    break;
                default:
                    return Fail(out text, out end);
            }
        }
        text = result.ToString();
        // The index of the "=" that stopped the scan, or the length if none did.
        end = n;
        return true;
    }

    /// <summary>
    /// Valid pairs stay as they are, since UTF-8 can encode them. A lone half must be escaped, or
    /// the strict encoder in StoreFileFormat would throw during a save.
    /// </summary>
    private static bool IsUnpairedSurrogate(string text, int n)
    {
        var c = text[n];
        if (char.IsHighSurrogate(c)) return n + 1 >= text.Length || !char.IsLowSurrogate(text[n + 1]);
        if (char.IsLowSurrogate(c)) return n == 0 || !char.IsHighSurrogate(text[n - 1]);
        return false;
    }

    private static bool Fail(out string text, out int end)
    {
        text = "";
        end = 0;
        return false;
    }
}
