using System.Numerics;
using Garazh.Engine.Rendering.Raylib;

namespace Garazh.Engine.Rendering;

/// <summary>A local light as the lit program reads it: one formula for every kind, with no branch on the kind. A
/// directional light sits at w 0 (its xyz points towards it) with no range falloff, and a light that is not a spot has
/// a cone that passes everything (scale 0, bias 1).</summary>
internal readonly record struct PackedLight(Vector4 Position, Vector4 Color, Vector4 Spot, float SpotBias)
{
    public static PackedLight Of(Light l)
    {
        var c = FrameUniforms.Lin(l.Color) * l.Intensity;
        if (l.Kind == LightKind.Directional) return new(new Vector4(-Vector3.Normalize(l.Direction), 0f), new Vector4(c, 0f), Vector4.Zero, 1f);
        float range = MathF.Max(0.01f, l.Range);
        var position = new Vector4(l.Transform.Position, 1f);
        var color = new Vector4(c, 1f / (range * range));
        if (l.Kind != LightKind.Spot) return new(position, color, Vector4.Zero, 1f);
        // smoothstep(cos outer, cos inner, cos) as a scale and a bias of the cosine.
        float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
        float outer = MathF.Cos(half), inner = MathF.Cos(half * Math.Clamp(l.SpotInner, 0f, 0.99f));
        float scale = 1f / MathF.Max(inner - outer, 1e-5f);
        return new(position, color, new Vector4(Vector3.Normalize(l.Direction), scale), -outer * scale);
    }

    /// <summary>The diffuse light (linear, before the surface's colour) this light gives a point with unit normal
    /// <paramref name="n"/>, worked out as the lit program's light loop does.</summary>
    public Vector3 Diffuse(Vector3 p, Vector3 n)
    {
        var d = new Vector3(Position.X, Position.Y, Position.Z) - p * Position.W;
        float d2 = d.LengthSquared();
        if (d2 <= 0f) return Vector3.Zero;
        var l = d / MathF.Sqrt(d2);
        float x = d2 * Color.W;
        if (x >= 1f) return Vector3.Zero;
        float window = 1f - x * x;
        float att = window * window / (1f + 25f * x);
        float cone = Math.Clamp(Vector3.Dot(-l, new Vector3(Spot.X, Spot.Y, Spot.Z)) * Spot.W + SpotBias, 0f, 1f);
        att *= cone * cone * (3f - 2f * cone);
        float ndl = Vector3.Dot(n, l);
        if (ndl <= 0f || att <= 0f) return Vector3.Zero;
        return new Vector3(Color.X, Color.Y, Color.Z) * (att * ndl);
    }
}
