using System.Globalization;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Audio;

/// <summary>Records the run's sound: the mixer renders the voices up to the engine's audio time every frame, into a WAV file.</summary>
/// <remarks>
/// It follows audio time, not a sound device, so a headless run (one frame of 1/60 s after another) captures exactly
/// its frames' worth of sound, and a run with a device captures the same voices the device plays.
/// </remarks>
internal sealed class AudioCapture : IDisposable
{
    private const int ChunkFrames = 1024;
    private readonly short[] _chunk = new short[2 * ChunkFrames];
    private readonly WavWriter _file;
    private readonly Log _log;
    private readonly string _path;
    private bool _failed;

    private AudioCapture(string path, AudioMixer mixer, Log log)
    {
        _path = path;
        Mixer = mixer;
        _file = new WavWriter(path, mixer.SampleRate);
        _log = log;
    }

    /// <summary>The mixer whose output is written.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Opens <paramref name="path"/> for the capture; null, after a warning, when it cannot be written.</summary>
    public static AudioCapture? Open(string path, Log log)
    {
        try
        {
            var capture = new AudioCapture(path, new AudioMixer(), log);
            log.Info($"Capturing the sound to {path}");
            return capture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The sound cannot be captured to {path} ({e.Message}); the game plays on without the capture.");
            return null;
        }
    }

    /// <summary>Renders and writes the sound due by <paramref name="audioTime"/> seconds; call once a frame.</summary>
    public void Update(double audioTime)
    {
        var due = Mixer.FramesDue(audioTime);
        while (due > 0)
        {
            var frames = (int)Math.Min(due, ChunkFrames);
            var chunk = _chunk.AsSpan(0, 2 * frames);
            Mixer.Render(chunk);
            due -= frames;
            if (!_failed)
            {
                try
                {
                    _file.Write(chunk);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Fail(e);
                }
            }
        }
    }

    /// <summary>Finishes the file.</summary>
    public void Dispose()
    {
        try
        {
            _file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }

        if (!_failed)
        {
            _log.Info($"Captured {_file.Seconds.ToString("0.00", CultureInfo.InvariantCulture)} s of sound to {_path}");
        }
    }

    /// <summary>Stops writing after the first failure (a full disk), with one warning; the mixer plays on.</summary>
    private void Fail(Exception e)
    {
        if (!_failed)
        {
            _failed = true;
            _log.Warning($"The sound capture to {_path} stops after {_file.Seconds.ToString("0.00", CultureInfo.InvariantCulture)} s: it cannot be written ({e.Message}); the game plays on.");
        }
    }
}
