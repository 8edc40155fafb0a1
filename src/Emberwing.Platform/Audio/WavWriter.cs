namespace Emberwing.Platform.Audio;

/// <summary>Streams interleaved 16-bit stereo PCM into a WAV file; the header's sizes are written when it is disposed.</summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderSize = 44;
    private readonly FileStream _file;
    private readonly int _sampleRate;
    private long _dataBytes;

    /// <summary>Creates (or replaces) <paramref name="path"/> for stereo sound at <paramref name="sampleRate"/> frames a second.</summary>
    public WavWriter(string path, int sampleRate)
    {
        _sampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => _dataBytes / 4.0 / _sampleRate;

    /// <summary>Appends interleaved left/right samples.</summary>
    public void Write(ReadOnlySpan<short> stereo)
    {
        Span<byte> bytes = stackalloc byte[1024];
        while (!stereo.IsEmpty)
        {
            var n = Math.Min(stereo.Length, bytes.Length / 2);
            for (var i = 0; i < n; i++)
            {
                bytes[2 * i] = (byte)stereo[i];
                bytes[(2 * i) + 1] = (byte)(stereo[i] >> 8);
            }

            _file.Write(bytes[..(2 * n)]);
            _dataBytes += 2 * n;
            stereo = stereo[n..];
        }
    }

    /// <summary>Writes the final sizes into the header and closes the file.</summary>
    public void Dispose()
    {
        _file.Position = 0;
        WriteHeader();
        _file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        var data = (int)Math.Min(_dataBytes, int.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverter.TryWriteBytes(h[16..], 16);
        BitConverter.TryWriteBytes(h[20..], (short)1);
        BitConverter.TryWriteBytes(h[22..], (short)2);
        BitConverter.TryWriteBytes(h[24..], _sampleRate);
        BitConverter.TryWriteBytes(h[28..], _sampleRate * 4);
        BitConverter.TryWriteBytes(h[32..], (short)4);
        BitConverter.TryWriteBytes(h[34..], (short)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], data);
        _file.Write(h);
    }
}
