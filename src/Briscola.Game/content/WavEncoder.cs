using System.Buffers.Binary;

namespace Code.Content;

/// <summary>Writes a <see cref="PcmSound"/> as a RIFF WAVE file (uncompressed PCM), the form audio libraries load from memory.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(PcmSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        int blockAlign = sound.Channels * sound.BitsPerSample / 8;
        long dataBytes = (long)sound.Samples.Length * blockAlign;
        if (dataBytes > int.MaxValue - HeaderSize)
            throw new ArgumentException("sound too long for a WAVE file", nameof(sound));

        var wav = new byte[HeaderSize + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], (int)(HeaderSize - 8 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)sound.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sound.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sound.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], (short)sound.BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], (int)dataBytes);
        for (int i = 0; i < sound.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], sound.Samples[i]);
        return wav;
    }
}
