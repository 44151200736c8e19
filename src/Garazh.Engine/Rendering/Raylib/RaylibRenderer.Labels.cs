using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

// World labels: their cached glyph quads placed in the world on the CPU, all labels of a view in one stream.
internal sealed partial class RaylibRenderer
{
    /// <summary>How far a label is pulled along the view ray towards the camera: a share of its distance
    /// (depth precision falls with distance) plus a couple of millimetres, so it never fights its surface.</summary>
    const float PullShare = 0.0015f, PullMetres = 0.002f;

    void DrawLabels(RenderView view, RenderStats stats)
    {
        if (view.Labels.Count == 0 || !font.Atlas.HasPicture) return;
        var p = unlit.Get((viewKey & ~ShaderKeys.ShadowBits) | ShaderKeys.Textured);
        if (p == null) return;
        // rlgl flushes its 2D batch on a blend change, which unbinds the program: blend first, then the program.
        R.Rlgl.SetBlendMode(R.BlendMode.Alpha);
        Use(p, isLit: false);
        GpuProgram.Set(p.UvST, new Vector4(1, 1, 0, 0));
        GpuProgram.Set(p.Color, Vector4.One);
        R.Rlgl.ActiveTextureSlot(0);
        R.Rlgl.EnableTexture(font.TextureId);
        R.Rlgl.DisableBackfaceCulling();
        R.Rlgl.EnableVertexArray(stream.Vao);
        instances.Bind(0);

        var cam = view.Position;
        foreach (var label in view.Labels)
        {
            var m = label.Transform.LocalToWorld;
            var origin = m.Translation;
            var facing = new Vector3(m.M31, m.M32, m.M33);
            var normal = facing.LengthSquared() > 1e-12f ? Vector3.Normalize(facing) : Vector3.UnitZ;
            var color = LabelColor(label, normal);
            float k = PullShare + PullMetres / MathF.Max(0.05f, Vector3.Distance(cam, origin));
            // The pull moves every corner along its own view ray, so the text keeps its place on the screen.
            var o = origin + (cam - origin) * k;
            var ax = new Vector3(m.M11, m.M12, m.M13) * (1f - k);
            var ay = new Vector3(m.M21, m.M22, m.M23) * (1f - k);
            foreach (var g in label.Glyphs)
            {
                if (!stream.HasRoom(4, 6)) stats.DrawCalls += stream.Flush();
                Vector3 left = ax * g.TopLeft.X, right = ax * g.BottomRight.X, top = ay * g.TopLeft.Y, bottom = ay * g.BottomRight.Y;
                stream.AppendQuad(o + left + top, o + right + top, o + right + bottom, o + left + bottom, g.Uv, normal, color);
            }
        }
        stats.DrawCalls += stream.Flush();
        R.Rlgl.DisableTexture();
    }

    /// <summary>The label's colour for this view: as authored, or dimmed by the light its side of the surface gets.</summary>
    Vector4 LabelColor(WorldLabel label, Vector3 normal)
    {
        var c = label.Color;
        if (!label.Shaded) return c.ToVector4();
        var f = frame;
        var light = Vector3.Lerp(f.AmbientGround, f.AmbientSky, normal.Y * 0.5f + 0.5f) + f.SunColor * MathF.Max(0f, Vector3.Dot(normal, f.SunDir));
        light *= f.Exposure;
        return new Vector4(c.R * MathF.Min(1f, Display(light.X)), c.G * MathF.Min(1f, Display(light.Y)), c.B * MathF.Min(1f, Display(light.Z)), c.A);
    }
}
