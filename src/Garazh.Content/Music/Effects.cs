/*
 * Turns send buffers into room and echo sound, overwriting both sides in place, so the dry signal
 * must be kept elsewhere. Reverb keeps its delay lines in fields, so a tail runs on into the next
 * Process call, whereas PingPong starts from silence each time. Both mix the two inputs to mono
 * first, and the right buffer must be at least as long as the left.
 */
namespace Garazh.Content.Music;

/// <summary>A stereo room: eight damped combs and four all-passes per side, the two sides a little apart (a
/// well-known small reverberator, sized here for the song's sample rate).</summary>
internal sealed class Reverb
{
    static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] Passes = [556, 441, 341, 225];
    const int Spread = 23;

    readonly float[][] combL, combR, passL, passR;
    readonly float[] storeL, storeR;
    readonly int[] ciL, ciR, piL, piR;
    readonly float feedback, damp;

    public Reverb(int sampleRate, float roomSize, float damping)
    {
        float scale = sampleRate / 44100f;
        combL = Combs.Select(n => new float[(int)(n * scale)]).ToArray();
        combR = Combs.Select(n => new float[(int)((n + Spread) * scale)]).ToArray();
        passL = Passes.Select(n => new float[(int)(n * scale)]).ToArray();
        passR = Passes.Select(n => new float[(int)((n + Spread) * scale)]).ToArray();
        storeL = new float[Combs.Length];
        storeR = new float[Combs.Length];
        ciL = new int[Combs.Length]; ciR = new int[Combs.Length];
        piL = new int[Passes.Length]; piR = new int[Passes.Length];
        // A room size of 0.85 gives 0.938, and 1 gives 0.98. The factor must stay below 1, or the
        // combs would never die away.
        feedback = 0.7f + 0.28f * roomSize;
        damp = damping;
    }

    /// <summary>Replaces the send buffers with the wet signal.</summary>
    public void Process(float[] left, float[] right)
    {
        for (int i = 0; i < left.Length; i++)
        {
            float input = (left[i] + right[i]) * 0.015f;
            left[i] = Side(input, combL, storeL, ciL, passL, piL);
            right[i] = Side(input, combR, storeR, ciR, passR, piR);
        }
    }

    float Side(float input, float[][] combs, float[] store, int[] ci, float[][] passes, int[] pi)
    {
        float outSum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            var buf = combs[c];
            int i = ci[c];
            float y = buf[i];
            store[c] = y * (1f - damp) + store[c] * damp;
            buf[i] = input + store[c] * feedback;
            ci[c] = i + 1 == buf.Length ? 0 : i + 1;
            outSum += y;
        }
        for (int p = 0; p < passes.Length; p++)
        {
            var buf = passes[p];
            int i = pi[p];
            float b = buf[i];
            // The line must take outSum before the next statement replaces it with the all-pass
            // output.
            buf[i] = outSum + b * 0.5f;
            outSum = b - outSum;
            pi[p] = i + 1 == buf.Length ? 0 : i + 1;
        }
        return outSum;
    }
}

/// <summary>An echo that bounces between the sides, each repeat a little darker.</summary>
internal static class PingPong
{
    public static void Process(float[] left, float[] right, int delaySamples, float feedback, int sampleRate)
    {
        // The delay must be at least 1 sample; with 0 the buffers are empty and the first read
        // throws.
        var bufL = new float[delaySamples];
        var bufR = new float[delaySamples];
        var tone = new Svf();
        tone.Set(3200f, 0.6f, sampleRate);
        var tone2 = new Svf();
        tone2.Set(3200f, 0.6f, sampleRate);
        int j = 0;
        for (int i = 0; i < left.Length; i++)
        {
            float dl = bufL[j], dr = bufR[j];
            float input = (left[i] + right[i]) * 0.5f;
            // Only the left line takes the input, and each line feeds the other. One click thus
            // returns on the left after one delay, on the right after two at feedback strength,
            // and on the left after three at feedback squared, before the filters' darkening. Each
            // direction needs its own filter, since Svf holds state.
            bufL[j] = input + tone.Process(dr) * feedback;
            bufR[j] = tone2.Process(dl) * feedback;
            left[i] = dl;
            right[i] = dr;
            if (++j == delaySamples) j = 0;
        }
    }
}
