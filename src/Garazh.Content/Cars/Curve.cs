namespace Garazh.Content.Cars;

/// <summary>
/// A smooth value along the length of a car, through keys sorted by Z. Between keys it is a monotone
/// cubic (no overshoot past the keys, so a roof never bulges above its highest key); sharp keys give a
/// crease. Outside the keys it holds the end values.
/// </summary>
public sealed class Curve
{
    readonly CurveKey[] keys;
    readonly float[] slopeIn, slopeOut;

    public Curve(params CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.Z).ToArray();
        int n = this.keys.Length;
        slopeIn = new float[n];
        slopeOut = new float[n];
        var d = new float[Math.Max(0, n - 1)];
        for (int i = 0; i + 1 < n; i++)
            d[i] = (this.keys[i + 1].Value - this.keys[i].Value) / MathF.Max(1e-5f, this.keys[i + 1].Z - this.keys[i].Z);
        for (int i = 0; i < n; i++)
        {
            float left = i > 0 ? d[i - 1] : (n > 1 ? d[0] : 0f);
            float right = i + 1 < n ? d[i] : left;
            if (this.keys[i].Sharp || i == 0 || i == n - 1) { slopeIn[i] = left; slopeOut[i] = right; continue; }
            float h0 = this.keys[i].Z - this.keys[i - 1].Z, h1 = this.keys[i + 1].Z - this.keys[i].Z;
            float m = left * right <= 0f ? 0f : 3f * (h0 + h1) / ((2f * h1 + h0) / left + (h1 + 2f * h0) / right);
            slopeIn[i] = slopeOut[i] = m;
        }
    }

    public IReadOnlyList<CurveKey> Keys => keys;
    public float Start => keys[0].Z;
    public float End => keys[^1].Z;

    public float this[float z] => Evaluate(z);

    public float Evaluate(float z)
    {
        if (z <= keys[0].Z) return keys[0].Value;
        if (z >= keys[^1].Z) return keys[^1].Value;
        int i = 0;
        while (i + 2 < keys.Length && z > keys[i + 1].Z) i++;
        var a = keys[i];
        var b = keys[i + 1];
        float h = b.Z - a.Z;
        float t = (z - a.Z) / h;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * h * slopeOut[i]
             + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * h * slopeIn[i + 1];
    }

    public float Max()
    {
        float m = float.MinValue;
        foreach (var k in keys) m = MathF.Max(m, k.Value);
        return m;
    }
}
