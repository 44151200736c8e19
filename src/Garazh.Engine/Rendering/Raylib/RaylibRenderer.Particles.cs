/*
 * Builds camera-facing quads on the CPU for a view's particle effects and draws them effect by
 * effect. DrawParticles picks the program, blending and tint, BuildQuads sorts the particles and
 * fills the shared stream, and a flush draws them before the next effect changes that state. It
 * relies on DrawView having filled the frame values and viewKey first, and having turned depth
 * writes off.
 */
using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

// Particle effects: camera-facing quads built on the CPU into the stream, one draw per effect.
internal sealed partial class RaylibRenderer
{
    /// <summary>
    /// Scratch arrays reused across effects; they grow together and need no copy, since BuildQuads
    /// refills the first n entries before sorting.
    /// </summary>
    float[] sortKeys = new float[256];
    int[] sortIndex = new int[256];

    void DrawParticles(RenderView view, RenderStats stats)
    {
        if (view.Particles.Count == 0) return;
        R.Rlgl.DisableBackfaceCulling();
        // Alpha-blended smoke takes the scene's light so it darkens at night; additive effects glow on their own.
        var light = frame.AmbientSky * 1.6f + frame.SunColor * MathF.Max(0f, frame.SunDir.Y) * 0.5f;
        var shade = new Vector3(Display(light.X), Display(light.Y), Display(light.Z));

        foreach (var e in view.Particles)
        {
            var mat = e.Material!;
            bool additive = mat.Blend == BlendMode.Additive;
            // rlgl flushes its 2D batch on a blend change, which unbinds the program: blend first, then the program.
            var texture = mat.MainTexture ?? BuiltinTextures.SoftParticle;
            bool textured = MainTextureFor(texture) != 0;
            var p = unlit.Get((viewKey & ~ShaderKeys.ShadowBits) | (textured ? ShaderKeys.Textured : 0) | (additive ? ShaderKeys.Additive : 0));
            if (p == null) continue;
            if (additive) SetAdditiveBlend(); else R.Rlgl.SetBlendMode(R.BlendMode.Alpha);
            Use(p, isLit: false);
            // Turns V over: v becomes 1 - v.
            GpuProgram.Set(p.UvST, new Vector4(1, -1, 0, 1));
            GpuProgram.Set(p.Color, Vector4.One);
            if (textured) BindMainTexture(texture);

            var tint = mat.Color * e.StartColor;
            if (!additive) tint = new Color(tint.R * shade.X, tint.G * shade.Y, tint.B * shade.Z, tint.A);
            BuildQuads(e, tint, view.Position);
            R.Rlgl.EnableVertexArray(stream.Vao);
            instances.Bind(0);
            stats.DrawCalls += stream.Flush();
            if (textured) R.Rlgl.DisableTexture();
        }
    }

    /// <summary>
    /// Gamma-encodes linear light: 0.5 gives about 0.73, and anything above about 1.36 stops at
    /// 1.15. Negative input becomes 0, as its fractional power would be NaN.
    /// </summary>
    static float Display(float linear) => MathF.Min(1.15f, MathF.Pow(MathF.Max(0f, linear), 1f / 2.2f));

    void BuildQuads(ParticleEffect e, Color tint, Vector3 camPos)
    {
        var ps = e.Particles;
        // Four corners per quad must stay within ushort vertex numbers, so 16383 particles are
        // drawn at most.
        int n = Math.Min(e.ParticleCount, ushort.MaxValue / 4);
        if (sortKeys.Length < n) { sortKeys = new float[n * 2]; sortIndex = new int[n * 2]; }
        for (int i = 0; i < n; i++)
        {
            // Negated so the ascending sort puts the farthest first, as alpha blending needs:
            // distances 2 and 5 give -4 and -25.
            sortKeys[i] = -Vector3.DistanceSquared(ps[i].Position, camPos);
            sortIndex[i] = i;
        }
        Array.Sort(sortKeys, sortIndex, 0, n);
        var baseColor = tint.ToVector4();
        for (int k = 0; k < n; k++)
        {
            ref var part = ref ps[sortIndex[k]];
            var (size, alpha) = e.Appearance(part);
            Vector3 right = frame.CamRight, up = frame.CamUp, normal = -frame.CamFwd;
            if (frame.BillboardsFaceCamera)
            {
                normal = Vector3.Normalize(camPos - part.Position);
                right = Vector3.Cross(Vector3.UnitY, -normal);
                // Seen from straight above or below, the cross product vanishes, so the camera's
                // right is used.
                right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : frame.CamRight;
                up = Vector3.Cross(-normal, right);
            }
            float a = part.Rotation * MathF.PI / 180f;
            // Half the size, because r and u reach from the centre to the edges.
            float cos = MathF.Cos(a) * size * 0.5f, sin = MathF.Sin(a) * size * 0.5f;
            var r = right * cos + up * sin;
            var u = up * cos - right * sin;
            stream.AppendQuad(part.Position, r, u, normal, baseColor with { W = baseColor.W * alpha });
        }
    }
}
