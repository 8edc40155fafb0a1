namespace Emberwing.Platform.Audio;

/// <summary>A sound: mono samples in -1..1 at a sample rate. Immutable, so many sources and engines may share one.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Creates a clip from <paramref name="samples"/>, which it keeps (the caller must not change them afterwards).</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        }

        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The mono samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The duration in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;
}
