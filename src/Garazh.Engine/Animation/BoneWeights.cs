namespace Garazh.Engine.Animation;

/// <summary>Up to four bones moving one vertex: indexes into <see cref="SkinnedMesh.Bones"/> with their weights, the
/// heaviest first. A weight of 0 leaves its slot unused.</summary>
public readonly record struct BoneWeights(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f, int Bone2 = 0, float Weight2 = 0f, int Bone3 = 0, float Weight3 = 0f)
{
    public int Bone(int k) => k switch { 0 => Bone0, 1 => Bone1, 2 => Bone2, _ => Bone3 };
    public float Weight(int k) => k switch { 0 => Weight0, 1 => Weight1, 2 => Weight2, _ => Weight3 };

    /// <summary>The weights of <paramref name="influences"/> (bone, weight), the four heaviest kept in order and scaled to sum 1.</summary>
    public static BoneWeights From(ReadOnlySpan<(int Bone, float Weight)> influences)
    {
        Span<(int Bone, float Weight)> top = stackalloc (int, float)[4];
        int n = 0;
        foreach (var inf in influences)
        {
            if (!(inf.Weight > 0f)) continue;
            int at = n < 4 ? n++ : 4;
            while (at > 0 && top[at - 1].Weight < inf.Weight)
            {
                if (at < 4) top[at] = top[at - 1];
                at--;
            }
            if (at < 4) top[at] = inf;
        }
        float sum = 0f;
        for (int k = 0; k < n; k++) sum += top[k].Weight;
        if (sum <= 0f) return new BoneWeights(0, 1f);
        for (int k = n; k < 4; k++) top[k] = (0, 0f);
        return new BoneWeights(top[0].Bone, top[0].Weight / sum, top[1].Bone, top[1].Weight / sum, top[2].Bone, top[2].Weight / sum, top[3].Bone, top[3].Weight / sum);
    }
}
