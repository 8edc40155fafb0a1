namespace Emberwing.Game.Tests.Sounds;

/// <summary>Frequency-band energy of a stretch of sound: Goertzel filters over a Hann-windowed block of mono samples.</summary>
internal static class Bands
{
    /// <summary>The left and right channels of <paramref name="stereo"/>'s frames <paramref name="start"/>.. averaged, windowed, <paramref name="length"/> long.</summary>
    public static float[] Mono(IReadOnlyList<short> stereo, long start, int length)
    {
        var block = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = 2 * (int)(start + i);
            var hann = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * i / (length - 1)));
            block[i] = hann * (stereo[at] + stereo[at + 1]) / (2f * short.MaxValue);
        }

        return block;
    }

    /// <summary>The power of <paramref name="block"/> at <paramref name="hz"/>.</summary>
    public static double Power(float[] block, double hz, int sampleRate)
    {
        var coefficient = 2.0 * Math.Cos(2.0 * Math.PI * hz / sampleRate);
        double s1 = 0, s2 = 0;
        foreach (var x in block)
        {
            var s0 = x + (coefficient * s1) - s2;
            s2 = s1;
            s1 = s0;
        }

        return (s1 * s1) + (s2 * s2) - (coefficient * s1 * s2);
    }

    /// <summary>The summed power of <paramref name="block"/> over the analysis bins from <paramref name="lowHz"/> to <paramref name="highHz"/>.</summary>
    public static double Energy(float[] block, double lowHz, double highHz, int sampleRate)
    {
        var step = (double)sampleRate / block.Length;
        var sum = 0.0;
        for (var hz = Math.Ceiling(lowHz / step) * step; hz <= highHz; hz += step)
        {
            sum += Power(block, hz, sampleRate);
        }

        return sum;
    }
}
