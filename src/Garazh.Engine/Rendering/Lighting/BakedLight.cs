using System.Collections.Concurrent;
using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>
/// The diffuse light that a few still lights (they never move, turn or change colour) give a flat surface that never
/// moves, worked out once into a light texture: a hall's floor and walls under its fixed spots. A lit material carrying
/// one (<see cref="Material.BakedLight"/>) reads that light from the texture instead of running those lights for every
/// pixel; the ambient light, the sun and its shadows, reflections and every other light stay live. The texture stands
/// in for its lights only in a view that would light the surface with all of them (a cheap quality level keeps fewer
/// lights), so the surface looks as the live lights make it; what it leaves out is their highlights, which on a floor
/// or a wall lit from inside a spot's cone are far from the mirror direction and below a level of colour.
/// </summary>
/// <remarks>The light is worked out on a worker, from the lights as they are when the bake is asked for; until it is
/// ready the surface is drawn fully live. A bake of the same lights onto the same plane is made once per process.</remarks>
public sealed class BakedLight
{
    static readonly ConcurrentDictionary<int, Lazy<Task<(Texture Texture, float Scale)>>> made = new();
    volatile bool ready;
    Texture? texture;

    BakedLight(IReadOnlyList<Light> lights, Vector4 u, Vector4 v)
    {
        Lights = lights;
        U = u;
        V = v;
    }

    /// <summary>The lights whose diffuse light is in the texture.</summary>
    public IReadOnlyList<Light> Lights { get; }
    /// <summary>True once the texture is worked out; until then the surface is lit live.</summary>
    public bool Ready => ready;
    /// <summary>The light texture once <see cref="Ready"/>: the square root of the light over <see cref="Scale"/>, per
    /// channel (so dark parts keep their steps fine), bilinear, clamped at the plane's edges.</summary>
    public Texture? Texture => ready ? texture : null;
    /// <summary>The light that a texel of 1 stands for.</summary>
    public float Scale { get; private set; }
    /// <summary>World position (x, y, z, 1) to the texture's u and v: dot products with these.</summary>
    public Vector4 U { get; }
    public Vector4 V { get; }
    /// <summary>Completes when the texture is ready.</summary>
    public Task Done { get; private set; } = Task.CompletedTask;

    /// <summary>Bakes <paramref name="lights"/> onto the rectangle from <paramref name="corner"/> along the two
    /// perpendicular edges <paramref name="edgeU"/> and <paramref name="edgeV"/>, facing <paramref name="normal"/>, at
    /// <paramref name="width"/> × <paramref name="height"/> texels. Beyond the rectangle the texture's edge is used.</summary>
    public static BakedLight Plane(IReadOnlyList<Light> lights, Vector3 corner, Vector3 edgeU, Vector3 edgeV, Vector3 normal, int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A light texture needs a positive size.");
        float lu = edgeU.LengthSquared(), lv = edgeV.LengthSquared();
        if (lu <= 0f || lv <= 0f) throw new ArgumentException("The plane's edges must have a length.", nameof(edgeU));
        var n = Vector3.Normalize(normal);
        var baked = new BakedLight(lights.ToArray(),
            new Vector4(edgeU / lu, -Vector3.Dot(corner, edgeU) / lu),
            new Vector4(edgeV / lv, -Vector3.Dot(corner, edgeV) / lv));
        // The lights are read here, on the caller's thread; the worker sees only their packed figures.
        var packed = baked.Lights.Select(PackedLight.Of).ToArray();
        var hash = new HashCode();
        foreach (var k in packed) hash.Add(k);
        hash.Add(corner); hash.Add(edgeU); hash.Add(edgeV); hash.Add(n); hash.Add(width); hash.Add(height);
        var work = made.GetOrAdd(hash.ToHashCode(), _ => new Lazy<Task<(Texture, float)>>(() =>
            Task.Run(() => Bake(packed, corner, edgeU, edgeV, n, width, height, name)))).Value;
        baked.Done = work.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) return;
            (baked.texture, baked.Scale) = t.Result;
            baked.ready = true;
        }, TaskScheduler.Default);
        return baked;
    }

    /// <summary>The light of every texel's centre, stored as the square root of its share of the brightest channel.</summary>
    internal static (Texture Texture, float Scale) Bake(PackedLight[] lights, Vector3 corner, Vector3 edgeU, Vector3 edgeV, Vector3 n, int width, int height, string name)
    {
        var light = new Vector3[width * height];
        float max = 1e-6f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = corner + edgeU * ((x + 0.5f) / width) + edgeV * ((y + 0.5f) / height);
                var sum = Vector3.Zero;
                foreach (var l in lights) sum += l.Diffuse(p, n);
                light[y * width + x] = sum;
                max = MathF.Max(max, MathF.Max(sum.X, MathF.Max(sum.Y, sum.Z)));
            }
        var t = new Texture(width, height, name) { Filter = FilterMode.Bilinear, Mipmaps = false, Wrap = WrapMode.Clamp };
        var px = t.Pixels;
        for (int i = 0; i < light.Length; i++)
        {
            var s = light[i] / max;
            px[i * 4] = Encode(s.X);
            px[i * 4 + 1] = Encode(s.Y);
            px[i * 4 + 2] = Encode(s.Z);
            px[i * 4 + 3] = 255;
        }
        t.Apply();
        return (t, max);
    }

    static byte Encode(float share) => (byte)MathF.Round(MathF.Sqrt(Math.Clamp(share, 0f, 1f)) * 255f);
}
