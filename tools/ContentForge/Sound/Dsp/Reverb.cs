/*
 * Produces only the wet part of the sound, one sample per call. The constructor fixes delay
 * lengths and gains; Next then moves each ring buffer on by one place, so samples must arrive in
 * order, and two signals sharing an instance would mix.
 */
namespace ContentForge.Sound.Dsp;

/// <summary>Small room reverb (parallel damped combs into series all-passes), one instance per channel.</summary>
public sealed class Reverb
{
    readonly float[][] combs; readonly int[] combPos; readonly float[] combLow;
    readonly float[][] passes; readonly int[] passPos;
    readonly float feedback, damp;

    public Reverb(int rate, double size = 0.8, double damping = 0.35, int spread = 0)
    {
        // Lengths count samples at 44100 Hz, not milliseconds: 1116 is about 25 ms, and at 22050
        // Hz with no spread it becomes 558.
        int[] combMs = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
        int[] passMs = { 556, 441, 341, 225 };
        double scale = rate / 44100.0;
        combs = combMs.Select(l => new float[(int)((l + spread) * scale)]).ToArray();
        passes = passMs.Select(l => new float[(int)((l + spread) * scale)]).ToArray();
        combPos = new int[combs.Length]; combLow = new float[combs.Length]; passPos = new int[passes.Length];
        // The default size 0.8 gives 0.924; at 1 or more the combs would never die away.
        feedback = (float)(0.7 + 0.28 * size); damp = (float)damping;
    }

    /// <summary>The wet signal for one input sample.</summary>
    public float Next(float x)
    {
        float sum = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            var buf = combs[c];
            float y = buf[combPos[c]];
            // Low-pass inside the loop, so highs fade faster than lows; damp 0 turns it off.
            combLow[c] = y * (1 - damp) + combLow[c] * damp;
            buf[combPos[c]] = x * 0.015f + combLow[c] * feedback;
            combPos[c] = (combPos[c] + 1) % buf.Length;
            sum += y;
        }
        for (int p = 0; p < passes.Length; p++)
        {
            var buf = passes[p];
            float b = buf[passPos[p]];
            buf[passPos[p]] = sum + b * 0.5f;
            sum = b - sum;
            passPos[p] = (passPos[p] + 1) % buf.Length;
        }
        return sum;
    }
}
