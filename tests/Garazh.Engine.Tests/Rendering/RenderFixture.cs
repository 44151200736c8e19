/*
 * Boots a runtime on a 1280×720 null backend so that rendering tests can read draw statistics
 * without a window. The constructor registers one scene, builds the runtime over it and loads it
 * at once, running the caller's build callback after the camera is made. A test then calls Frame
 * to advance, reads Stats, and disposes the fixture to end the runtime.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;

namespace Garazh.Engine.Tests.Rendering;

/// <summary>A headless runtime with the null backend and a camera at the origin looking along +Z.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture(Action<SceneBuilder>? build = null)
    {
        var scenes = new SceneRegistry();
        scenes.Add("Test", s =>
        {
            var cam = s.Create("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Add(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 200f });
            build?.Invoke(s);
        });
        Backend = new NullRenderBackend(1280, 720);
        Runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Renderer = Backend });
        Runtime.Scenes.LoadNow("Test");
    }

    public Runtime Runtime { get; }
    public NullRenderBackend Backend { get; }
    public Graphics Graphics => Runtime.Graphics;
    public RenderStats Stats => Runtime.Graphics.Stats;

    public void Frame(int n = 1)
    {
        // The step is fixed, so the frame count alone decides how much time passes.
        for (int i = 0; i < n; i++) Runtime.RunFrame(1f / 60f);
    }

    public static SceneObject Renderer(SceneBuilder s, string name, Mesh mesh, Material mat, Vector3 position)
    {
        var o = s.Create(name, position);
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = mat });
        return o;
    }

    public void Dispose() => Runtime.Dispose();
}
