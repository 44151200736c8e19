using System.Numerics;
using Garazh.Engine.Logging;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// Draws the engine's views with our own GLSL 330 programs through rlgl: shadow atlas, lit and unlit
/// surfaces (instanced or merged), the procedural sky, world labels, particles, and the final pass that brings the
/// (possibly supersampled) 3D picture to the screen with optional FXAA. All GL state it changes is put
/// back the way raylib's 2D batch expects before returning.
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    readonly RaylibTextures textures;
    readonly RaylibFont font;
    readonly RaylibMeshes meshes = new();
    readonly InstanceBuffer instances = new();
    readonly Dictionary<RenderTarget, GpuTarget> targets = new();
    readonly GpuProgram? lit, unlit, depth, sky, post;
    readonly GpuStream stream;
    readonly uint emptyVao;
    readonly FrameUniforms frame = new();
    GpuTarget? scene, shadowAtlas;
    RenderTarget? drawingInto;
    bool sceneDrawn;
    int antiAliasing;
    float time;

    public RaylibRenderer(RaylibTextures textures, RaylibFont font, GameLog? log)
    {
        this.textures = textures;
        this.font = font;
        lit = GpuProgram.Load("surface.vert", "lit.frag", GlDirect.Available ? "" : "#define NO_COMPARE 1\n", log);
        unlit = GpuProgram.Load("surface.vert", "unlit.frag", "", log);
        depth = GpuProgram.Load("depth.vert", "depth.frag", "", log);
        sky = GpuProgram.Load("fullscreen.vert", "sky.frag", "", log);
        post = GpuProgram.Load("fullscreen.vert", "post.frag", "", log);
        stream = new GpuStream();
        emptyVao = R.Rlgl.LoadVertexArray();
        Ready = lit != null && unlit != null && depth != null && sky != null && post != null;
        if (!GlDirect.Available) log?.Warning("The GL library could not be opened for filtered shadow lookups; shadows are drawn unfiltered.");
    }

    public bool Ready { get; }
    /// <summary>Where the shadow pass marks its time.</summary>
    public Core.FrameProfile? Profile { get; set; }
    public int MeshCount => meshes.Count;

    public void ApplyQuality(QualitySettings q) => antiAliasing = q.AntiAliasing;

    public void BeginFrame(float dt)
    {
        sceneDrawn = false;
        time += dt;
    }

    public void DrawView(RenderView view, RenderStats stats, int screenWidth, int screenHeight)
    {
        if (!Ready) return;
        R.Rlgl.DrawRenderBatchActive();
        GpuTarget? target = view.Target != null ? TargetFor(view.Target) : SceneBuffer(screenWidth, screenHeight);
        if (target == null) return;
        drawingInto = view.Target;

        instances.Begin();
        if (view.Shadows.Enabled)
            for (int c = 0; c < view.Shadows.Cascades; c++) PlaceInstances(view.Shadows.Casters[c]);
        PlaceInstances(view.Opaque);
        PlaceInstances(view.Blended);
        instances.Upload();
        var white = Vector4.One;
        unsafe { R.Rlgl.SetVertexAttributeDefault(3, &white, 3, 4); }

        bool shadows = view.Shadows.Enabled && ShadowPass(view, stats);
        if (Profile != null)
        {
            if (Profile.WaitForGpu) GlDirect.Finish();
            Profile.Lap(Core.FramePhase.Shadows);
        }

        R.Rlgl.EnableFramebuffer(target.Fbo);
        var vp = view.Viewport;
        int x = (int)MathF.Round(vp.X * target.Width), w = Math.Max(1, (int)MathF.Round(vp.Width * target.Width));
        int h = Math.Max(1, (int)MathF.Round(vp.Height * target.Height));
        int y = target.Height - (int)MathF.Round(vp.Y * target.Height) - h;
        R.Rlgl.Viewport(x, y, w, h);
        ClearView(view, x, y, w, h, target);

        frame.Fill(view, shadows, shadowAtlas, time);
        R.Rlgl.EnableDepthTest();
        R.Rlgl.EnableDepthMask();
        R.Rlgl.DisableColorBlend();
        foreach (var g in view.Opaque) DrawGroup(g, stats);
        if (view.Clear == CameraClear.Sky && view.Sky != null) DrawSky(view, stats);
        R.Rlgl.EnableColorBlend();
        R.Rlgl.DisableDepthMask();
        foreach (var g in view.Blended) DrawGroup(g, stats);
        DrawLabels(view, stats);
        DrawParticles(view, stats);
        RestoreState(screenWidth, screenHeight);
        drawingInto = null;
        if (view.Target == null) sceneDrawn = true;
    }

    void PlaceInstances(List<DrawGroup> groups)
    {
        foreach (var g in groups)
        {
            if (g.Merged) { g.InstanceStart = 0; continue; }
            g.InstanceStart = instances.Count;
            foreach (var inst in g.Instances) instances.Add(inst.World);
        }
    }

    void ClearView(RenderView view, int x, int y, int w, int h, GpuTarget target)
    {
        bool partial = x != 0 || y != 0 || w != target.Width || h != target.Height;
        if (partial)
        {
            R.Rlgl.EnableScissorTest();
            R.Rlgl.Scissor(x, y, w, h);
        }
        if (view.Clear == CameraClear.Sky || view.Clear == CameraClear.SolidColor)
        {
            var (r, g, b, a) = (view.Clear == CameraClear.Sky && view.Sky != null ? view.Sky.GetColor("_HorizonColor") : view.Background).ToBytes();
            R.Rlgl.ClearColor(r, g, b, a);
            R.Rlgl.ClearScreenBuffers();
        }
        else if (view.Clear == CameraClear.DepthOnly) GlDirect.ClearDepth();
        if (partial) R.Rlgl.DisableScissorTest();
    }

    /// <summary>Back to what raylib's 2D drawing expects: the screen, no depth test, alpha blending, back faces culled.</summary>
    void RestoreState(int screenWidth, int screenHeight)
    {
        R.Rlgl.DisableVertexArray();
        R.Rlgl.DisableShader();
        R.Rlgl.ActiveTextureSlot(1);
        R.Rlgl.DisableTexture();
        R.Rlgl.ActiveTextureSlot(0);
        R.Rlgl.DisableTexture();
        R.Rlgl.DisableFramebuffer();
        R.Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        R.Rlgl.DisableDepthTest();
        R.Rlgl.EnableDepthMask();
        R.Rlgl.EnableColorBlend();
        R.Rlgl.SetBlendMode(R.BlendMode.Alpha);
        R.Rlgl.EnableBackfaceCulling();
        R.Rlgl.SetCullFace(CullBack);
    }

    GpuTarget? TargetFor(RenderTarget rt)
    {
        if (targets.TryGetValue(rt, out var t)) return t;
        t = GpuTarget.Create(rt.Width, rt.Height, depthOnly: false);
        if (t != null) targets[rt] = t;
        return t;
    }

    /// <summary>The GL name of a render target's colour texture; 0 until a camera has drawn into it (or after its release).</summary>
    public uint ColorTextureOf(RenderTarget rt) => targets.TryGetValue(rt, out var t) ? t.Color : 0;

    public Texture? ReadTarget(RenderTarget rt)
    {
        R.Rlgl.DrawRenderBatchActive();
        return targets.TryGetValue(rt, out var t) ? t.Read(rt.Name) : null;
    }

    public void ReleaseTarget(RenderTarget rt)
    {
        if (!targets.Remove(rt, out var t)) return;
        t.Dispose();
    }

    /// <summary>The screen's 3D picture: twice the screen size for 4 and 8 samples, FXAA for 2 and 8.</summary>
    GpuTarget? SceneBuffer(int screenWidth, int screenHeight)
    {
        int scale = antiAliasing >= 4 ? 2 : 1;
        int w = Math.Max(1, screenWidth * scale), h = Math.Max(1, screenHeight * scale);
        if (scene != null && scene.Width == w && scene.Height == h) return scene;
        scene?.Dispose();
        scene = GpuTarget.Create(w, h, depthOnly: false);
        return scene;
    }

    /// <summary>Draws this frame's screen views onto the screen; nothing when no camera drew to it.</summary>
    public void FinishViews(int screenWidth, int screenHeight)
    {
        if (!sceneDrawn || scene == null || post == null) return;
        sceneDrawn = false;
        R.Rlgl.DrawRenderBatchActive();
        R.Rlgl.DisableFramebuffer();
        R.Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        R.Rlgl.DisableDepthTest();
        R.Rlgl.DisableColorBlend();
        R.Rlgl.DisableBackfaceCulling();
        post.Use();
        GpuProgram.Set(post.Loc("uScene"), 0);
        GpuProgram.Set(post.Loc("uTexel"), new Vector2(1f / scene.Width, 1f / scene.Height));
        GpuProgram.Set(post.Loc("uFxaa"), antiAliasing == 2 || antiAliasing == 8 ? 1 : 0);
        GpuProgram.Set(post.Loc("uInvViewProj"), Matrix4x4.Identity);
        R.Rlgl.ActiveTextureSlot(0);
        R.Rlgl.EnableTexture(scene.Color);
        R.Rlgl.EnableVertexArray(emptyVao);
        R.Rlgl.DrawVertexArray(0, 3);
        RestoreState(screenWidth, screenHeight);
    }

    public void EndFrame() => meshes.EndFrame();

    public void Dispose()
    {
        foreach (var t in targets.Values) t.Dispose();
        targets.Clear();
        scene?.Dispose();
        shadowAtlas?.Dispose();
        meshes.Dispose();
        instances.Dispose();
        stream.Dispose();
        R.Rlgl.UnloadVertexArray(emptyVao);
        lit?.Dispose(); unlit?.Dispose(); depth?.Dispose(); sky?.Dispose(); post?.Dispose();
    }
}
