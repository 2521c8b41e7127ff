/*
 * Turns a WAVE stream into one float array that keeps the samples in file order, channels still
 * interleaved. Read checks the RIFF header, walks the chunks and, at the sample data, passes the
 * bytes to Decode with the format and bit depth taken from the format chunk, which therefore has
 * to come first. The walk uses Position and Length, so the stream must be seekable, and it is
 * closed when Read ends.
 */
using System.Buffers.Binary;

namespace PatrolCity.Platform.Audio;

/// <summary>Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or extensible headers.</summary>
internal static class WavReader
{
    private const int Pcm = 1;
    private const int Float = 3;
    private const int Extensible = 0xFFFE;

    public readonly record struct Wav(float[] Samples, int Channels, int Frequency);

    public static Wav Read(Stream stream)
    {
        using var reader = new BinaryReader(stream);
        var riff = reader.ReadUInt32();
        reader.ReadUInt32();
        var wave = reader.ReadUInt32();
        if (riff != 0x46464952 || wave != 0x45564157) throw new InvalidDataException("not a RIFF WAVE file");
        int format = 0, channels = 0, frequency = 0, bits = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = reader.ReadUInt32();
            var size = reader.ReadUInt32();
            // Chunks are padded to an even length: one of size 5 moves the position on by 6.
            var next = stream.Position + size + (size & 1);
            if (id == 0x20746D66)
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                frequency = (int)reader.ReadUInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                if (format == Extensible && size >= 40)
                {
                    // Sixteen bytes of the chunk are read by now; skipping 8 more reaches the
                    // subformat identifier, whose first two bytes hold the real format code.
                    reader.ReadBytes(8);
                    format = reader.ReadUInt16();
                }
            }
            else if (id == 0x61746164)
            {
                if (channels is < 1 or > 8 || frequency is < 1000 or > 192000) throw new InvalidDataException("missing or bad format chunk");
                // A size beyond the end of the stream is cut to what is left, so a truncated file
                // still yields its samples.
                var available = (int)Math.Min(size, stream.Length - stream.Position);
                return new Wav(Decode(reader.ReadBytes(available), format, bits), channels, frequency);
            }
            if (next > stream.Length) break;
            stream.Position = next;
        }
        throw new InvalidDataException("no sample data");
    }

    private static float[] Decode(byte[] data, int format, int bits)
    {
        var bytes = bits / 8;
        if (bytes < 1 || (format == Float && bits != 32) || (format != Pcm && format != Float))
            throw new NotSupportedException($"sample format {format} with {bits} bits");
        // Whole samples only: 7 bytes at 16 bits give 3 samples and the last byte is dropped.
        var samples = new float[data.Length / bytes];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.AsSpan(i * bytes, bytes);
            // Integers are divided by half their range; 8-bit data is unsigned with silence at
            // 128. The 24-bit shifts copy the sign bit down: FF FF FF becomes -1, not 16777215.
            samples[i] = (format, bits) switch
            {
                (Float, _) => Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                _ => throw new NotSupportedException($"{bits}-bit samples"),
            };
            // Clamp lets NaN through, so it is replaced here.
            if (float.IsNaN(samples[i])) samples[i] = 0f;
        }
        return samples;
    }
}
