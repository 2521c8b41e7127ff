/*
 * Builds small RGB pictures in memory and checks how PngCheck counts their colours and judges
 * files on disk. Png filters and compresses the rows, then has Chunk write the header, data and
 * end chunks. One test passes the bytes straight to CountColors. The other writes files to a
 * temporary folder of its own, compares the codes returned by Run, and deletes the folder even
 * when an assertion fails.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using PatrolCity.Desktop.Smoke;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public class PngCheckTests
{
    /// <summary>An RGB picture whose rows use the given filters, built the way PNG writers build them.</summary>
    private static byte[] Png(byte[][] rgbRows, byte[] filters)
    {
        // Three bytes make a pixel. At least one row is needed, and the others must be as long as
        // the first, because previous takes its length from it.
        var width = rgbRows[0].Length / 3;
        using var raw = new MemoryStream();
        // This stream must be disposed before raw is read, since the end of the compressed data is
        // only written then.
        using (var deflate = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // The row above the first counts as all zeros, so filter 2 leaves the first row
            // unchanged.
            var previous = new byte[rgbRows[0].Length];
            for (var y = 0; y < rgbRows.Length; y++)
            {
                var row = rgbRows[y];
                var encoded = new byte[row.Length];
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= 3 ? row[i - 3] : 0;
                    // Differences wrap at 256: 80 after 90 is stored as 246, and the reader gets
                    // 80 back by adding 90 modulo 256. Filters other than 1 and 2 store the bytes
                    // as they are, so only 0 may join them here.
                    encoded[i] = filters[y] switch { 1 => (byte)(row[i] - left), 2 => (byte)(row[i] - previous[i]), _ => row[i] };
                }
                deflate.WriteByte(filters[y]);
                deflate.Write(encoded);
                previous = row;
            }
        }
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)rgbRows.Length);
        // Eight bits per channel and colour type 2, plain RGB. The three bytes left at zero select
        // the standard compression and filtering without interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        // The checksum field stays zero, so these pictures pass only with a reader that does not
        // compare it.
        png.Write(new byte[4]);
    }

    [Fact]
    public void CountsTheColoursThroughTheRowFilters()
    {
        var sky = new byte[] { 90, 150, 230, 90, 150, 230, 90, 150, 230 };
        var street = new byte[] { 90, 150, 230, 80, 80, 84, 200, 40, 40 };
        // Three colours are expected because the second street row repeats the first: blue, dark
        // grey and red.
        Assert.Equal((3, 3, 3), PngCheck.CountColors(Png(new[] { sky, street, street }, new byte[] { 1, 2, 1 }), 1024));
        Assert.Equal((3, 2, 1), PngCheck.CountColors(Png(new[] { sky, sky }, new byte[] { 0, 2 }), 1024));
    }

    [Fact]
    public void FailsOnAMissingFlatOrDamagedPicture()
    {
        var folder = Path.Combine(Path.GetTempPath(), "patrolcity-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var flat = Path.Combine(folder, "flat.png");
            var row = new byte[] { 0, 0, 0, 0, 0, 0 };
            File.WriteAllBytes(flat, Png(new[] { row, row }, new byte[] { 0, 0 }));
            var damaged = Path.Combine(folder, "damaged.png");
            // The signature and header chunk take 33 bytes, so 40 bytes end inside the type name
            // of the data chunk.
            File.WriteAllBytes(damaged, File.ReadAllBytes(flat)[..40]);
            var good = Path.Combine(folder, "good.png");
            File.WriteAllBytes(good, Png(new[] { row, new byte[] { 0, 0, 0, 255, 255, 255 } }, new byte[] { 0, 1 }));

            Assert.Equal(1, PngCheck.Run(Path.Combine(folder, "missing.png")));
            Assert.Equal(1, PngCheck.Run(flat));
            Assert.Equal(1, PngCheck.Run(damaged));
            Assert.Equal(0, PngCheck.Run(good));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
