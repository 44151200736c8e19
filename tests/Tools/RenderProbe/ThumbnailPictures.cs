using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Rendering.Raylib;
using Garazh.Engine.Scenes;

namespace Garazh.RenderProbe;

/// <summary>
/// A thumbnail on a clear background of a box standing on a wide additive glow plane, as a car stands on its neon:
/// written into DIR as glow.png (RGBA). The glow adds light but must leave the picture's alpha clear around the box.
/// </summary>
public static class ThumbnailPictures
{
    public static int Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = 320, Height = 200, Resizable = false, TargetFrameRate = 0 });
        using var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneRegistry(), Renderer = backend });
        runtime.RunFrame(1f / 60f);
        var tree = new SceneObject("Glow box");
        var box = tree.AddChild("Box");
        box.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        box.Add(new MeshRenderer { Mesh = MeshBuilder.BevelledBox(new Vector3(1f, 1f, 1f), 0.05f, 1), SharedMaterial = new Material(Shader.Lit, "box") { Color = new Color(0.7f, 0.2f, 0.2f) } });
        var glow = tree.AddChild("Glow");
        glow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var neon = new Material(Shader.Neon, "neon") { Color = new Color(0.2f, 1f, 0.9f) };
        glow.Add(new MeshRenderer { Mesh = MeshBuilder.Plane(3f, 3f), SharedMaterial = neon });
        var picture = runtime.Graphics.RenderThumbnail(tree, ThumbnailView.Top, 160, 160);
        File.WriteAllBytes(Path.Combine(dir, "glow.png"), picture.EncodePng());
        return 0;
    }
}
