/*
 * Reads a RIFF/WAVE byte array with test assertions, so a malformed file fails the calling test at
 * the field that is wrong. Parse is the only way to an instance: it checks the 12-byte header,
 * steps from chunk to chunk, keeps what "fmt " and "data" hold and passes over other ids.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fivefold.Desktop.Tests.Audio;

/// <summary>A WAV file read chunk by chunk, the way a strict reader would: its format fields and its 16-bit samples.</summary>
internal sealed class PcmWave
{
    private PcmWave(int format, int channels, int rate, int bits, short[] samples)
    {
        Format = format;
        Channels = channels;
        Rate = rate;
        Bits = bits;
        Samples = samples;
    }

    public int Format { get; }

    public int Channels { get; }

    public int Rate { get; }

    public int Bits { get; }

    public short[] Samples { get; }

    /// <summary>
    /// Samples are not divided by Channels, so this is a duration for mono only: 22050 samples at
    /// 44100 Hz give 0.5.
    /// </summary>
    public double Seconds => Samples.Length / (double)Rate;

    public static PcmWave Parse(byte[] bytes)
    {
        var file = bytes.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file[..4]));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(file[8..12]));
        (int Format, int Channels, int Rate, int Bits)? format = null;
        short[]? samples = null;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(file[at..(at + 4)]);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            // Slice throws when the declared size is negative or runs past the end of the file.
            var body = file.Slice(at + 8, size);
            if (id == "fmt ")
            {
                format = (BinaryPrimitives.ReadInt16LittleEndian(body), BinaryPrimitives.ReadInt16LittleEndian(body[2..]),
                    BinaryPrimitives.ReadInt32LittleEndian(body[4..]), BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
                // The stored byte rate must agree with the other fields: 44100 * 1 * 16 / 8 =
                // 88200.
                Assert.Equal(format.Value.Rate * format.Value.Channels * format.Value.Bits / 8, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
            }
            // Chunks are padded to an even length that their size leaves out: a size of 5 advances
            // 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size % 2);
        }
        Assert.True(format is not null, "no fmt chunk");
        Assert.True(samples is not null, "no data chunk");
        // Fails on stray bytes after the last chunk, and on a missing pad byte, which leaves the
        // position one past the end.
        Assert.Equal(bytes.Length, at);
        return new PcmWave(format.Value.Format, format.Value.Channels, format.Value.Rate, format.Value.Bits, samples);
    }
}
