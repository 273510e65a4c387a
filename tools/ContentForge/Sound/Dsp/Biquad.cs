namespace ContentForge.Sound.Dsp;

/// <summary>A second-order filter in the usual audio-cookbook forms, run sample by sample.</summary>
public sealed class Biquad
{
    double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0; this.a1 = a1 / a0; this.a2 = a2 / a0;
    }

    static (double cos, double alpha, double w) Prep(int rate, double freq, double q)
    {
        double w = 2 * Math.PI * Math.Clamp(freq, 10, rate * 0.49) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q), w);
    }

    /// <summary>Low-pass at <paramref name="freq"/> Hz.</summary>
    public static Biquad LowPass(int rate, double freq, double q = 0.707)
    {
        var (c, a, _) = Prep(rate, freq, q);
        return new((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>High-pass at <paramref name="freq"/> Hz.</summary>
    public static Biquad HighPass(int rate, double freq, double q = 0.707)
    {
        var (c, a, _) = Prep(rate, freq, q);
        return new((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with unit gain at the centre.</summary>
    public static Biquad BandPass(int rate, double freq, double q)
    {
        var (c, a, _) = Prep(rate, freq, q);
        return new(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>High shelf lifting (or cutting) everything above <paramref name="freq"/> by <paramref name="db"/>.</summary>
    public static Biquad HighShelf(int rate, double freq, double db)
    {
        double A = Math.Pow(10, db / 40), w = 2 * Math.PI * freq / rate, c = Math.Cos(w), s = Math.Sin(w);
        double alpha = s / 2 * Math.Sqrt(2), sq = 2 * Math.Sqrt(A) * alpha;
        return new(A * ((A + 1) + (A - 1) * c + sq), -2 * A * ((A - 1) + (A + 1) * c), A * ((A + 1) + (A - 1) * c - sq),
                   (A + 1) - (A - 1) * c + sq, 2 * ((A - 1) - (A + 1) * c), (A + 1) - (A - 1) * c - sq);
    }

    /// <summary>The coefficients of <paramref name="next"/> with this filter's history, for sweeping without clicks.</summary>
    public Biquad Retuned(Biquad next)
    {
        next.x1 = x1; next.x2 = x2; next.y1 = y1; next.y2 = y2;
        return next;
    }

    /// <summary>Filters one sample.</summary>
    public float Next(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public float[] Run(float[] data)
    {
        for (int i = 0; i < data.Length; i++) data[i] = Next(data[i]);
        return data;
    }
}
