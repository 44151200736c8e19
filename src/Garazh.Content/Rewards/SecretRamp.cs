using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Content.Rewards;

/// <summary>The jump ramp a cheat code reveals in the parking lot: a steep orange wedge with chevrons up its slope
/// and neon strips along its edges, solid for the wheels. Hidden until the code is typed.</summary>
public static class SecretRamp
{
    public const string Name = "Secret jump ramp";
    /// <summary>The middle of its low edge, in the parking lot's north-west, rising to the east into the open lot.</summary>
    public static readonly Vector3 Foot = new(-182f, 0f, -222f);
    public const float Heading = 90f, Run = 13f, Height = 2.6f, Top = 3f, Width = 7f;

    public static SceneObject Build(SceneBuilder scene)
    {
        var root = scene.Create(Name, Foot);
        root.Transform.LocalRotation = Rotations.Euler(0f, Heading, 0f);
        root.Layer = TorviWorldInfo.GroundLayer;

        // The outline runs along X from the foot; a yaw of -90 turns it to run along the root's +Z.
        var wedge = root.AddChild("Wedge");
        wedge.Layer = TorviWorldInfo.GroundLayer;
        wedge.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        var mesh = MeshBuilder.Extrude([new(0f, 0f), new(Run, Height), new(Run + Top, Height), new(Run + Top + 1.2f, 0f)], Width, "secret ramp");
        wedge.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material(Shader.Lit, "secret ramp") { Color = new Color(0.95f, 0.42f, 0.1f) } });
        wedge.Add(new TriangleMeshCollider { Vertices = mesh.Vertices, Indices = mesh.Triangles, Friction = 1f });

        var slope = new Vector3(0f, Height, Run);
        var normal = Vector3.Normalize(Vector3.Cross(slope, Vector3.UnitX));
        if (normal.Y < 0f) normal = -normal;
        var chevrons = new Material(Shader.Unlit, "ramp chevrons") { MainTexture = Chevrons(), Color = Color.White };
        var decal = root.AddChild("Chevrons");
        decal.Add(new MeshRenderer { Mesh = SecretMeshes.SlopeQuad(normal * 0.02f + Vector3.Normalize(slope) * 1f, slope, normal, Width * 0.6f, slope.Length() - 2f, "ramp chevrons"), SharedMaterial = chevrons, CastShadows = false });

        var neon = new Material(Shader.Neon, "ramp neon") { MainTexture = null };
        neon.SetColor("_MainColor", new Color(1f, 0.2f, 0.75f));
        foreach (float side in new[] { -1f, 1f })
        {
            var strip = root.AddChild("Neon");
            var mid = slope * 0.5f + new Vector3(side * (Width * 0.5f + 0.02f), 0.05f, 0f);
            strip.Transform.LocalPosition = mid;
            strip.Transform.LocalRotation = Rotations.Euler(-MathF.Atan2(Height, Run) * 180f / MathF.PI, 0f, 0f);
            strip.Add(new MeshRenderer { Mesh = MeshBuilder.Box(0.08f, 0.08f, slope.Length()), SharedMaterial = neon, CastShadows = false });
        }
        var glow = root.AddChild("Glow");
        glow.Transform.LocalPosition = new Vector3(0f, Height + 2f, Run * 0.5f);
        glow.Add(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.35f, 0.8f), Intensity = 2.5f, Range = 14f });
        root.SetActive(false);
        return root;
    }

    static Texture? chevrons;

    /// <summary>Yellow chevrons on black pointing up the slope.</summary>
    static Texture Chevrons() => chevrons ??= Pictures.Paint(128, 256, "ramp chevrons", p =>
    {
        float y = p.Y / 256f * 4f, x = MathF.Abs(p.X / 128f - 0.5f);
        float band = (y + x * 1.2f) % 1f;
        return band < 0.45f ? new Color(1f, 0.82f, 0.1f) : new Color(0.06f, 0.06f, 0.07f);
    });
}
