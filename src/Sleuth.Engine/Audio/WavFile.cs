using System.Buffers.Binary;

namespace Sleuth.Engine.Audio;

/// <summary>Writes a clip's samples as a 16-bit mono PCM WAV file, so generated sounds can be checked with ordinary tools.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>The WAV bytes of mono samples in [-1, 1] (values outside are clamped).</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], ToPcm(samples[i]));
        }

        return bytes;
    }

    /// <summary>One sample as a 16-bit value.</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>Writes the clip to <paramref name="path"/>; a clip without samples (a file clip) writes nothing and returns false.</summary>
    public static bool Write(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Samples is not { } samples)
        {
            return false;
        }

        File.WriteAllBytes(path, Encode(samples, clip.SampleRate));
        return true;
    }
}
