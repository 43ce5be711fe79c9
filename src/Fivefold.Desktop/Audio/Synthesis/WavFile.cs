/*
 * Builds a complete WAV file in memory: a 44-byte header, then the float samples as 16-bit
 * integers in one block.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>Writes samples as a WAV file: 16-bit PCM, one channel, <see cref="SampleBuffer.Rate"/> samples a second.</summary>
internal static class WavFile
{
    public const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    /// <summary>The file's bytes; samples are expected within ±1 and are clamped there.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        int dataBytes = samples.Length * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        var header = bytes.AsSpan(0, HeaderBytes);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own field and the tag before it: 44 − 8 = 36 header bytes,
        // plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SampleBuffer.Rate);
        // With one channel a frame is a single 2-byte sample, so the byte rate is twice the sample
        // rate and the frame size below is 2.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SampleBuffer.Rate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        var data = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HeaderBytes));
        for (int i = 0; i < samples.Length; i++)
        {
            float clamped = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends within a short: 1 becomes 32767 and −1 becomes
            // −32767.
            data[i] = (short)MathF.Round(clamped * short.MaxValue);
        }
        // The loop stored samples in the machine's own byte order; WAV wants little-endian, so a
        // big-endian machine swaps them in place.
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(data, data);
        return bytes;
    }
}
