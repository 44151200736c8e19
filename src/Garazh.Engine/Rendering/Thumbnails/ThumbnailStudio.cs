using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Photographs a detached object tree for <see cref="Graphics.RenderThumbnail"/>: a world of its own
/// (the tree's renderers, labels and lights, never the scene's), a studio environment and quality,
/// key, fill and rim lights placed around the camera, a camera framed on the tree's bounds, and twice
/// the pixels rendered and averaged down for smooth edges. No component hook runs.
/// </summary>
internal sealed class ThumbnailStudio
{
    const int Supersample = 2, MaxTargetSize = 4096;
    readonly FramePlanner planner = new();
    readonly RenderWorld world = new();
    readonly RenderEnvironment environment = new();
    readonly QualitySettings quality = new();
    readonly RenderView view = new();
    readonly RenderStats stats = new();
    readonly Camera camera;
    readonly Light key, fill, rim;
    readonly List<Vector3> corners = new(8);

    public ThumbnailStudio(GlyphAtlas glyphs)
    {
        planner.Glyphs = glyphs;
        camera = new SceneObject("Thumbnail Camera").Add(new Camera { Clear = CameraClear.SolidColor });
        key = StudioLight("Key", new Color(1f, 0.97f, 0.92f), 1.7f, LightShadows.Soft);
        fill = StudioLight("Fill", new Color(0.85f, 0.9f, 1f), 0.55f, LightShadows.None);
        rim = StudioLight("Rim", Color.White, 1.3f, LightShadows.None);
        key.ShadowStrength = 0.75f;

        // A soft grey box to reflect in, never drawn: the camera clears to the thumbnail's background.
        var sky = new Material(Shader.Sky, "Studio");
        sky.SetColor("_ZenithColor", new Color(0.92f, 0.93f, 0.95f));
        sky.SetColor("_HorizonColor", new Color(0.62f, 0.64f, 0.68f));
        sky.SetColor("_GroundColor", new Color(0.2f, 0.2f, 0.22f));
        sky.SetFloat("_SunGlow", 0f);
        sky.SetFloat("_CloudCover", 0f);
        environment.Sky = sky;
        environment.AmbientFromSky = false;
        environment.AmbientSky = new Color(0.6f, 0.62f, 0.68f);
        environment.AmbientGround = new Color(0.3f, 0.29f, 0.28f);
        environment.Exposure = 1.05f;

        quality.Shadows = ShadowQuality.All;
        quality.ShadowResolution = ShadowResolution.High;
        quality.ShadowCascades = 1;
        quality.PixelLightCount = 8;
    }

    static Light StudioLight(string name, Color color, float intensity, LightShadows shadows) =>
        new SceneObject(name).Add(new Light { Kind = LightKind.Directional, Color = color, Intensity = intensity, Shadows = shadows });

    public Texture Render(IRenderBackend backend, SceneObject tree, ThumbnailView shot, int width, int height)
    {
        try
        {
            world.Lights.Add(key);
            world.Lights.Add(fill);
            world.Lights.Add(rim);
            var root = tree.Transform;
            var local = Bounds.FromMinMax(Vector3.Zero, Vector3.Zero);
            bool any = false;
            Collect(tree, root.WorldToLocal, ref local, ref any);
            if (!any) local = new Bounds(Vector3.Zero, new Vector3(0.5f));
            PlaceCamera(root, local, shot, (float)width / height);

            int ss = width * Supersample <= MaxTargetSize && height * Supersample <= MaxTargetSize ? Supersample : 1;
            var name = "thumbnail " + tree.Name;
            var target = new RenderTarget(width * ss, height * ss, 24, name);
            camera.TargetTexture = target;
            camera.BackgroundColor = shot.Background;
            planner.BeginFrame();
            planner.Plan(view, camera, world, environment, quality, target.Width, target.Height, stats);
            target.Owner = backend;
            backend.DrawView(view, stats);
            var pixels = backend.ReadTarget(target);
            target.Release();
            camera.TargetTexture = null;
            return pixels == null ? ThumbnailPictures.Placeholder(width, height, shot.Background, name) : ThumbnailPictures.Downsample(pixels, ss, name);
        }
        finally
        {
            // Only the lists: the scene's own bookkeeping on these components stays as it was.
            world.Renderers.Clear();
            world.Labels.Clear();
            world.Lights.Clear();
        }
    }

    /// <summary>Takes what draws from the active part of the tree, and grows the tree's bounds in the root's own axes.</summary>
    void Collect(SceneObject o, in Matrix4x4 toRoot, ref Bounds bounds, ref bool any)
    {
        if (!o.ActiveSelf) return;
        var toRootHere = o.Transform.LocalToWorld * toRoot;
        foreach (var c in o.Components)
        {
            if (!c.Enabled || c.Destroyed) continue;
            Bounds? b = null;
            if (c is MeshRenderer { Mesh.VertexCount: > 0 } r) { world.Renderers.Add(r); b = r.Mesh!.Bounds; }
            else if (c is WorldLabel l) { world.Labels.Add(l); l.Prepare(planner.Glyphs); if (l.GlyphCount > 0) b = l.LocalBounds; }
            else if (c is Light light) world.Lights.Add(light);
            if (b == null) continue;
            var inRoot = b.Value.Transform(toRootHere);
            bounds = any ? bounds.Encapsulate(inRoot) : inRoot;
            any = true;
        }
        foreach (var child in o.Transform.Children) Collect(child.Object, toRoot, ref bounds, ref any);
    }

    void PlaceCamera(Transform root, Bounds local, ThumbnailView shot, float aspect)
    {
        float yaw = shot.Yaw * Rotations.Deg2Rad, pitch = Math.Clamp(shot.Pitch, -89f, 89f) * Rotations.Deg2Rad;
        // Yaw turns from the tree's own front, pitch rises from the world's horizon.
        var heading = root.Forward * new Vector3(1f, 0f, 1f);
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var side = Vector3.Cross(Vector3.UnitY, heading);
        var toCamera = (heading * MathF.Cos(yaw) + side * MathF.Sin(yaw)) * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);
        var forward = -toCamera;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);

        corners.Clear();
        var m = root.LocalToWorld;
        var (min, max) = (local.Min, local.Max);
        for (int i = 0; i < 8; i++)
            corners.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), m));

        float fov = Math.Clamp(shot.FieldOfView, 5f, 120f);
        float used = 1f - 2f * Math.Clamp(shot.Margin, 0f, 0.45f);
        float tanV = MathF.Tan(fov * 0.5f * Rotations.Deg2Rad) * used, tanH = tanV * aspect;
        var (position, near, far) = ThumbnailFraming.Fit(corners, Vector3.Transform(local.Center, m), forward, right, up, tanV, tanH);

        camera.FieldOfView = fov;
        camera.Near = near;
        camera.Far = far;
        camera.Transform.SetPositionAndRotation(position, Rotations.LookRotation(forward, Vector3.UnitY));
        Aim(key, -0.55f * right + 0.8f * up - 0.5f * forward);
        Aim(fill, 0.8f * right + 0.25f * up - 0.55f * forward);
        Aim(rim, 0.3f * right + 0.55f * up + 0.8f * forward);
    }

    /// <summary>Points a directional light so that it comes from <paramref name="towardsLight"/>.</summary>
    static void Aim(Light light, Vector3 towardsLight) =>
        light.Transform.LocalRotation = Rotations.LookRotation(-Vector3.Normalize(towardsLight), Vector3.UnitY);
}
