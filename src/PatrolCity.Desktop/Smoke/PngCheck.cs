/*
 * Parses a PNG by hand and judges whether it shows more than one colour. Run turns the result into
 * an exit code: 1 for a missing, unreadable or flat picture, 0 otherwise. CountColors walks the
 * chunks, joins the compressed data, inflates it row by row and has Unfilter restore each row
 * before its pixels are counted. The rows must be handled from top to bottom, because a filtered
 * row can depend on the restored row above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PatrolCity.Desktop.Smoke;

/// <summary>
/// Checks a screenshot for the smoke run: the file must be a readable 8-bit PNG that holds more
/// than one colour. A window that drew nothing comes out as one flat colour.
/// </summary>
public static class PngCheck
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Prints the verdict and returns the exit code: 0 when the picture has content.</summary>
    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Screenshot check: {path} is missing.");
            return 1;
        }
        try
        {
            var (width, height, colors) = CountColors(File.ReadAllBytes(path), 1024);
            if (colors < 2)
            {
                Console.Error.WriteLine($"Screenshot check: {path} ({width}x{height}) is a single flat colour.");
                return 1;
            }
            // Counting stops at the cap of 1024, so reaching it only proves that there are at
            // least that many.
            Console.WriteLine($"Screenshot check: {path} ({width}x{height}) has {(colors >= 1024 ? "1024 or more" : colors.ToString())} colours.");
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            // Malformed chunks, corrupt compressed data and picture data that runs out all arrive
            // here and count as a failed check.
            Console.Error.WriteLine($"Screenshot check: {path} is not a readable PNG: {e.Message}");
            return 1;
        }
    }

    /// <summary>The picture's size and how many distinct colours it holds, counting up to <paramref name="cap"/>.</summary>
    public static (int Width, int Height, int Colors) CountColors(byte[] png, int cap)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so 12 bytes
        // surround the data and the next chunk begins at offset + 12 + length.
        while (offset + 8 <= png.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
            // A length of 2^31 or more turns negative in the cast to int and is refused here.
            if (length < 0 || offset + 12 + length > png.Length) throw new InvalidDataException("truncated chunk");
            var data = png.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                // Colour types map to bytes per pixel at 8 bits: grey 1, RGB 3, grey with alpha 2,
                // RGBA 4. Others, such as palette pictures, give 0 and are refused below.
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[12] != 0)
                    throw new InvalidDataException("only 8-bit, non-interlaced grey, RGB and RGBA pictures are read");
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of a single zlib stream, so they are joined before
                // inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            offset += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no image header");
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        var colors = new HashSet<uint>();
        for (var y = 0; y < height; y++)
        {
            var filter = inflater.ReadByte();
            if (filter < 0) throw new InvalidDataException("picture data ends early");
            inflater.ReadExactly(row);
            Unfilter(filter, row, previous, channels);
            // Once the cap is reached pixels are no longer counted, but the remaining rows are
            // still decoded, so data that ends early is still noticed.
            for (var x = 0; x < stride && colors.Count < cap; x += channels)
            {
                uint color = 0;
                // Packs the channels into one number, so RGB 255, 128, 0 becomes 0xFF8000. Alpha,
                // where present, makes colours distinct too.
                for (var c = 0; c < channels; c++) color = (color << 8) | row[x + c];
                colors.Add(color);
            }
            (previous, row) = (row, previous);
        }
        return (width, height, colors.Count);
    }

    /// <summary>
    /// Works in place from left to right, so the left neighbour is already restored when it is
    /// read. Sums wrap at 256: a stored 200 with a predicted 100 gives 44.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] previous, int bytesPerPixel)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
            int up = previous[i];
            int upLeft = i >= bytesPerPixel ? previous[i - bytesPerPixel] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + ((left + up) >> 1)),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"unknown row filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
