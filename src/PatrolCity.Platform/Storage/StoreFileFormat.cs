/*
 * Turns the store's entries into the bytes of the save file and back, keeping no state between
 * calls. Writing sorts the entries, gives each a line and hashes the header and entry lines
 * together. Strict reading checks that hash on the raw bytes first, and only then decodes and
 * parses the text. StoreFile turns to salvage when neither the file nor its backup yields entries
 * that way; salvage ignores the checksum and judges each line alone. Both readers share one line
 * parser, so a change to the line syntax must be made there and in the writer.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace PatrolCity.Platform.Storage;

/// <summary>
/// The store's text file: a header line, one line per key ("i", "f" or "s", the escaped key, "=", the
/// value) and a last line with the SHA-256 of everything before it, so a torn or edited file is caught.
/// </summary>
internal static class StoreFileFormat
{
    private const string Header = "PatrolCity key-value store 1";
    private const string ChecksumPrefix = "sha256 ";
    private const int ChecksumHexLength = 64;

    /// <summary>
    /// Throws on unpaired surrogates when encoding and on bad bytes when decoding, rather than
    /// silently putting replacement characters in their place.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        // Ordinal order makes the bytes depend on the entries alone, not on dictionary order or
        // the machine's culture.
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var (kind, written) = value switch
            {
                int i => ('i', i.ToString(CultureInfo.InvariantCulture)),
                float f => ('f', f.ToString("R", CultureInfo.InvariantCulture)),
                string s => ('s', StoreTextEscaping.Escape(s)),
                _ => throw new InvalidOperationException($"The store cannot hold a {value.GetType().Name}."),
            };
            text.Append(kind).Append(' ').Append(StoreTextEscaping.Escape(key)).Append('=').Append(written).Append('\n');
        }

        var body = StrictUtf8.GetBytes(text.ToString());
        var checksum = StrictUtf8.GetBytes(ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        var file = new byte[body.Length + checksum.Length];
        body.CopyTo(file, 0);
        checksum.CopyTo(file, body.Length);
        return file;
    }

    /// <summary>Reads a whole file; on any damage returns false with a short reason for the log.</summary>
    public static bool TryRead(byte[] file, out Dictionary<string, object> entries, out string reason)
    {
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (file.Length == 0) return Fail("the file is empty", out reason);
        if (file[^1] != (byte)'\n') return Fail("the file ends mid-line", out reason);

        var checksumStart = Array.LastIndexOf(file, (byte)'\n', file.Length - 2) + 1;
        if (!TryReadChecksum(file.AsSpan(checksumStart, file.Length - checksumStart - 1), out var expected))
            return Fail("the checksum line is missing", out reason);
        // The slice keeps the newline that ends the last body line, because Write hashed it too.
        var body = file.AsSpan(0, checksumStart);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(expected)) return Fail("the checksum does not match", out reason);

        if (!TryDecode(body, out var text)) return Fail("the text is not valid UTF-8", out reason);

        var lines = text.Split('\n');
        if (lines[0] != Header) return Fail("the header is not recognised", out reason);
        for (var n = 1; n < lines.Length - 1; n++)
        {
            if (!TryReadEntry(lines[n], out var key, out var value)) return Fail($"line {n + 1} is malformed", out reason);
            // On failure the entries read so far stay in the dictionary, so a caller may use it
            // only when the result is true.
            if (!entries.TryAdd(key, value)) return Fail($"line {n + 1} repeats a key", out reason);
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// The entries of every complete, well-formed line of a damaged file that starts with the store's
    /// header; a key written twice keeps its later value. A torn last line is left out, since its value may be cut short.
    /// </summary>
    public static Dictionary<string, object> Salvage(byte[] file)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        // Cuts just after the last newline, which drops a torn last line; with no newline, -1 + 1
        // gives an empty span and so no entries.
        var lines = file.AsSpan(0, Array.LastIndexOf(file, (byte)'\n') + 1);
        var first = true;
        while (lines.Length > 0)
        {
            var end = lines.IndexOf((byte)'\n');
            var line = lines[..end];
            lines = lines[(end + 1)..];
            // Decoding line by line confines invalid bytes to the line that holds them; an
            // undecodable first line becomes null and fails the header test.
            var text = TryDecode(line, out var decoded) ? decoded : null;
            if (first)
            {
                if (text != Header) return entries;
                first = false;
            }
            else if (text is not null && TryReadEntry(text, out var key, out var value))
            {
                // The checksum line does not get here, as its second character is 'h' and not the
                // space an entry needs.
                entries[key] = value;
            }
        }
        return entries;
    }

    private static bool TryDecode(ReadOnlySpan<byte> bytes, out string text)
    {
        try
        {
            text = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return false;
        }
    }

    private static bool TryReadChecksum(ReadOnlySpan<byte> line, out byte[] checksum)
    {
        checksum = [];
        var prefix = Encoding.ASCII.GetBytes(ChecksumPrefix);
        // The length must be exactly 7 + 64 = 71 bytes, so a shortened or padded hash is refused
        // before the hex is parsed.
        if (line.Length != prefix.Length + ChecksumHexLength || !line.StartsWith(prefix)) return false;
        try
        {
            checksum = Convert.FromHexString(Encoding.ASCII.GetString(line[prefix.Length..]));
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static bool TryReadEntry(string line, out string key, out object value)
    {
        key = "";
        value = 0;
        // Requires the kind, a space and at least one more character, so index 2 exists for the
        // key parser.
        if (line.Length < 3 || line[1] != ' ') return false;
        if (!StoreTextEscaping.TryUnescapeKey(line, 2, out key, out var valueStart)) return false;
        var written = line[valueStart..];
        switch (line[0])
        {
            // A failed guard ends in the default case, so 2147483648 under 'i' rejects the line
            // instead of wrapping around.
            case 'i' when int.TryParse(written, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = i;
                return true;
            case 'f' when float.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = f;
                return true;
            case 's' when StoreTextEscaping.TryUnescape(written, out var s):
                value = s;
                return true;
            default:
                return false;
        }
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
