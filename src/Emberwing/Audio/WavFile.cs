/*
 * Builds the whole file in one array of its exact size, a 44-byte header and two bytes per sample,
 * which RaylibAudioBackend pins for its looping streams.
 */
namespace Emberwing.Audio;

/// <summary>Writes mono samples as a 16-bit PCM WAV file in memory, the form raylib's music streams decode.</summary>
internal static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        const int HeaderSize = 44;
        var data = samples.Length * 2;
        var bytes = new byte[HeaderSize + data];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // The size field leaves out the first 8 bytes: 3 samples give 42.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples)
        {
            // Without the clamp, 2.0 would scale to 65534 and overflow a short.
            w.Write((short)Math.Clamp(MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue));
        }

        return bytes;
    }
}
