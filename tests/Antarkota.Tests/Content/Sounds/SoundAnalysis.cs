namespace Antarkota.Tests.Content.Sounds;

/// <summary>Measurements on rendered samples: loudness, pitch, energy at a frequency.</summary>
static class SoundAnalysis
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public static float[] ToFloats(short[] pcm)
    {
        var f = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32768f;
        return f;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * (double)x;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static ReadOnlySpan<float> Window(float[] s, float fromSeconds, float toSeconds)
    {
        int a = Math.Clamp((int)(fromSeconds * Rate), 0, s.Length), b = Math.Clamp((int)(toSeconds * Rate), a, s.Length);
        return s.AsSpan(a, b - a);
    }

    /// <summary>
    /// The fundamental by normalised autocorrelation: the shortest lag whose correlation comes within
    /// 10 % of the best one (so the period is not mistaken for two periods).
    /// </summary>
    public static double Pitch(ReadOnlySpan<float> s, double minHz, double maxHz)
    {
        int minLag = (int)(Rate / maxHz), maxLag = (int)(Rate / minHz);
        var r = new double[maxLag + 2];
        double best = 0;
        for (int lag = minLag; lag <= maxLag + 1; lag++)
        {
            double num = 0, e0 = 0, e1 = 0;
            for (int i = 0; i + lag < s.Length; i++) { num += s[i] * s[i + lag]; e0 += s[i] * s[i]; e1 += s[i + lag] * s[i + lag]; }
            r[lag] = num / Math.Sqrt(e0 * e1 + 1e-12);
            best = Math.Max(best, r[lag]);
        }
        for (int lag = minLag + 1; lag <= maxLag; lag++)
        {
            if (r[lag] >= 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1])
            {
                // A parabola through the peak and its neighbours finds the period between samples.
                double a = r[lag - 1], b = r[lag], c = r[lag + 1];
                double shift = 0.5 * (a - c) / (a - 2 * b + c);
                return Rate / (lag + shift);
            }
        }
        return double.NaN;
    }

    /// <summary>Power at one frequency (Goertzel over a Hann window).</summary>
    public static double PowerAt(ReadOnlySpan<float> s, double hz)
    {
        double w = 2 * Math.PI * hz / Rate, k = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (s.Length - 1));
            double s0 = s[i] * hann + k * s1 - s2;
            s2 = s1; s1 = s0;
        }
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    public static double Cents(double hz, double reference) => 1200 * Math.Log2(hz / reference);
}
