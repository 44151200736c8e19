using System.Numerics;
using Garazh.Engine.Logging;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// Draws the engine's views with our own GLSL 330 programs through rlgl: shadow atlas, lit and unlit
/// surfaces (instanced or merged), the procedural sky, world labels, particles, and the final pass that brings the
/// (possibly supersampled or scaled down) 3D picture to the screen with optional FXAA. All GL state it changes is put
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
    readonly ProgramVariants lit, unlit, sky, post;
    readonly GpuProgram? depth;
    readonly GpuStream stream;
    readonly uint emptyVao;
    readonly FrameUniforms frame = new();
    GpuTarget? scene, shadowAtlas;
    RenderTarget? drawingInto;
    bool sceneDrawn;
    int antiAliasing;
    float renderScale = 1f;
    /// <summary>Counts views; a program holds the per-view uniforms of the view whose stamp it carries.</summary>
    int viewStamp;
    /// <summary>The fog and shadow bits every surface program of the current view shares.</summary>
    int viewKey;

    public RaylibRenderer(RaylibTextures textures, RaylibFont font, GameLog? log)
    {
        this.textures = textures;
        this.font = font;
        lit = new ProgramVariants("surface.vert", "lit.frag", ShaderKeys.Lit, log);
        unlit = new ProgramVariants("surface.vert", "unlit.frag", ShaderKeys.Unlit, log);
        depth = GpuProgram.Load("depth.vert", "depth.frag", "", log);
        sky = new ProgramVariants("fullscreen.vert", "sky.frag", k => (k & 1) != 0 ? "#define STARS 1\n" + ((k & 2) != 0 ? "#define CLOUDS 1\n" : "") : (k & 2) != 0 ? "#define CLOUDS 1\n" : "", log);
        post = new ProgramVariants("fullscreen.vert", "post.frag", k => ((k & 1) != 0 ? "#define FXAA 1\n" : "") + ((k & 2) != 0 ? "#define RESAMPLED 1\n" : "")
            + ((k & 12) != 0 ? "#define VIGNETTE 1\n" : "") + ((k & 8) != 0 ? "#define VIGNETTE_ONLY 1\n" : ""), log);
        stream = new GpuStream();
        emptyVao = R.Rlgl.LoadVertexArray();
        // The plainest variant of each program: if the driver takes these it takes the rest.
        Ready = lit.Get(0) != null && unlit.Get(0) != null && depth != null && sky.Get(0) != null && post.Get(0) != null;
        if (!GlDirect.Available) log?.Warning("The GL library could not be opened for filtered shadow lookups; shadows are drawn unfiltered.");
    }

    public bool Ready { get; }
    /// <summary>Where the shadow pass marks its time.</summary>
    public Core.FrameProfile? Profile { get; set; }
    public int MeshCount => meshes.Count;

    public void ApplyQuality(QualitySettings q)
    {
        antiAliasing = q.AntiAliasing;
        renderScale = q.EffectiveRenderScale;
        if (NeedsScenePass) return;
        scene?.Dispose();
        scene = null;
    }

    public void BeginFrame()
    {
        sceneDrawn = false;
        screenVignette = null;
    }

    /// <summary>The vignette of this frame's screen view, laid over the 3D picture as it reaches the screen.</summary>
    ScreenVignette? screenVignette;

    public void DrawView(RenderView view, RenderStats stats, int screenWidth, int screenHeight)
    {
        if (!Ready) return;
        R.Rlgl.DrawRenderBatchActive();
        // The screen's views go straight to the window unless the picture needs a pass of its own (anti-aliasing, a
        // render scale below 1).
        GpuTarget? target = view.Target != null ? TargetFor(view.Target) : NeedsScenePass ? SceneBuffer(screenWidth, screenHeight) : null;
        if (target == null && (view.Target != null || NeedsScenePass)) return;
        int targetWidth = target?.Width ?? screenWidth, targetHeight = target?.Height ?? screenHeight;
        drawingInto = view.Target;
        viewStamp++;
        if (view.Target == null) screenVignette = view.Environment.Vignette;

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

        if (target != null) R.Rlgl.EnableFramebuffer(target.Fbo);
        else R.Rlgl.DisableFramebuffer();
        var vp = view.Viewport;
        int x = (int)MathF.Round(vp.X * targetWidth), w = Math.Max(1, (int)MathF.Round(vp.Width * targetWidth));
        int h = Math.Max(1, (int)MathF.Round(vp.Height * targetHeight));
        int y = targetHeight - (int)MathF.Round(vp.Y * targetHeight) - h;
        R.Rlgl.Viewport(x, y, w, h);
        ClearView(view, x, y, w, h, targetWidth, targetHeight);

        frame.Fill(view, shadows, shadowAtlas);
        viewKey = ShaderKeys.Fog(view.Environment.Fog, frame.FogFromSky) | (shadows ? ShaderKeys.Shadows(view.Shadows.Soft ? 2 : 1, view.Shadows.Cascades) : 0);
        R.Rlgl.EnableDepthTest();
        R.Rlgl.EnableDepthMask();
        R.Rlgl.DisableColorBlend();
        DepthPass(view, stats);
        foreach (var g in view.Opaque) DrawGroup(g, stats);
        if (view.Clear == CameraClear.Sky && view.Sky != null) DrawSky(view, stats);
        R.Rlgl.EnableColorBlend();
        R.Rlgl.DisableDepthMask();
        foreach (var g in view.Blended) DrawGroup(g, stats);
        DrawLabels(view, stats);
        DrawParticles(view, stats);
        RestoreState(screenWidth, screenHeight);
        drawingInto = null;
        if (view.Target == null && target != null) sceneDrawn = true;
    }

    /// <summary>Anti-aliasing and a render scale below 1 draw the screen's 3D picture off screen first (supersampled for
    /// 4 and 8 samples, FXAA for 2 and 8, smaller by the render scale); without them the views are drawn straight into
    /// the window and there is no full-screen pass at all.</summary>
    bool NeedsScenePass => antiAliasing > 0 || renderScale < 1f;

    void PlaceInstances(List<DrawGroup> groups)
    {
        foreach (var g in groups)
        {
            if (g.Merged) { g.InstanceStart = 0; continue; }
            g.InstanceStart = instances.Count;
            foreach (var inst in g.Instances) instances.Add(inst.World);
        }
    }

    void ClearView(RenderView view, int x, int y, int w, int h, int targetWidth, int targetHeight)
    {
        bool partial = x != 0 || y != 0 || w != targetWidth || h != targetHeight;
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
        if (depthPushed) GlDirect.PushDepthBack(depthPushed = false);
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

    /// <summary>The screen's 3D picture: twice the screen size for 4 and 8 samples, times the render scale.</summary>
    GpuTarget? SceneBuffer(int screenWidth, int screenHeight)
    {
        float scale = (antiAliasing >= 4 ? 2 : 1) * renderScale;
        int w = Math.Max(1, (int)MathF.Round(screenWidth * scale)), h = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (scene != null && scene.Width == w && scene.Height == h) return scene;
        scene?.Dispose();
        scene = GpuTarget.Create(w, h, depthOnly: false);
        return scene;
    }

    /// <summary>Draws this frame's screen views onto the screen, filtered (a box over a supersampled picture, a
    /// bilinear stretch of a scaled-down one); nothing when no camera drew to it.</summary>
    public void FinishViews(int screenWidth, int screenHeight)
    {
        var vignette = screenVignette;
        screenVignette = null;
        if (!sceneDrawn || scene == null)
        {
            if (vignette != null) DrawVignette(vignette, screenWidth, screenHeight);
            return;
        }
        sceneDrawn = false;
        var program = post.Get((antiAliasing == 2 || antiAliasing == 8 ? 1 : 0) | (scene.Width != screenWidth || scene.Height != screenHeight ? 2 : 0) | (vignette != null ? 4 : 0));
        if (program == null) return;
        BeginScreenPass(program, screenWidth, screenHeight, blend: false);
        GpuProgram.Set(program.Loc("uScene"), 0);
        GpuProgram.Set(program.Loc("uTexel"), new Vector2(1f / scene.Width, 1f / scene.Height));
        if (vignette != null) SetVignette(program, vignette);
        R.Rlgl.ActiveTextureSlot(0);
        R.Rlgl.EnableTexture(scene.Color);
        R.Rlgl.EnableVertexArray(emptyVao);
        R.Rlgl.DrawVertexArray(0, 3);
        RestoreState(screenWidth, screenHeight);
        if (Profile is { WaitForGpu: true }) GlDirect.Finish();
    }

    /// <summary>The vignette over a 3D picture drawn straight into the window: blended, in scissored bands that leave out
    /// most of its clear middle (the rest is discarded).</summary>
    void DrawVignette(ScreenVignette vignette, int screenWidth, int screenHeight)
    {
        var program = post.Get(8);
        if (program == null) return;
        BeginScreenPass(program, screenWidth, screenHeight, blend: true);
        SetVignette(program, vignette);
        R.Rlgl.EnableVertexArray(emptyVao);
        R.Rlgl.EnableScissorTest();
        foreach (var (x, y, w, h) in VignetteBands(vignette, screenWidth, screenHeight, vignetteBands))
        {
            // Scissor boxes count rows from the bottom.
            R.Rlgl.Scissor(x, screenHeight - y - h, w, h);
            R.Rlgl.DrawVertexArray(0, 3);
        }
        R.Rlgl.DisableScissorTest();
        RestoreState(screenWidth, screenHeight);
        if (Profile is { WaitForGpu: true }) GlDirect.Finish();
    }

    /// <summary>Sets up a full-screen pass of the post program onto the window: the 2D batch flushed, no depth or culling,
    /// alpha blending or none. rlgl flushes its batch on a blend change, which unbinds the program: blend first, then the
    /// program.</summary>
    void BeginScreenPass(GpuProgram program, int screenWidth, int screenHeight, bool blend)
    {
        R.Rlgl.DrawRenderBatchActive();
        R.Rlgl.DisableFramebuffer();
        R.Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        R.Rlgl.DisableDepthTest();
        R.Rlgl.DisableBackfaceCulling();
        if (blend)
        {
            R.Rlgl.EnableColorBlend();
            R.Rlgl.SetBlendMode(R.BlendMode.Alpha);
        }
        else R.Rlgl.DisableColorBlend();
        program.Use();
        GpuProgram.Set(program.Loc("uInvViewProj"), Matrix4x4.Identity);
    }

    readonly List<(int X, int Y, int W, int H)> vignetteBands = new();

    /// <summary>Rectangles (from the top left, in pixels) that cover every pixel the vignette darkens and leave out most of
    /// the ellipse where it is clear: the rows above and below it whole, and across it a band of rows each cut where the
    /// ellipse is clear on all of its rows, a pixel short on every side.</summary>
    internal static List<(int X, int Y, int W, int H)> VignetteBands(ScreenVignette v, int width, int height, List<(int X, int Y, int W, int H)> into)
    {
        const int Bands = 8;
        into.Clear();
        float reach = MathF.Sqrt(MathF.Max(0f, v.Start));
        float cx = v.Centre.X * width, cy = v.Centre.Y * height, ex = v.Radius.X * reach * width, ey = v.Radius.Y * reach * height;
        int top = Math.Clamp((int)MathF.Ceiling(cy - ey), 0, height), bottom = Math.Clamp((int)MathF.Floor(cy + ey), top, height);
        if (ex < 2f || v.Gain <= 0f || bottom - top < 2 * Bands)
        {
            into.Add((0, 0, width, height));
            return into;
        }
        if (top > 0) into.Add((0, 0, width, top));
        for (int k = 0; k < Bands; k++)
        {
            int y0 = top + (bottom - top) * k / Bands, y1 = top + (bottom - top) * (k + 1) / Bands;
            // The row of the band farthest from the middle, by its far pixel edge.
            float far = MathF.Max(MathF.Abs(y0 - cy), MathF.Abs(y1 - cy)) / ey;
            float half = far < 1f ? ex * MathF.Sqrt(1f - far * far) - 1f : 0f;
            int left = Math.Clamp((int)MathF.Ceiling(cx - half), 0, width), right = Math.Clamp((int)MathF.Floor(cx + half), left, width);
            if (right - left < 1) { into.Add((0, y0, width, y1 - y0)); continue; }
            if (left > 0) into.Add((0, y0, left, y1 - y0));
            if (right < width) into.Add((right, y0, width - right, y1 - y0));
        }
        if (bottom < height) into.Add((0, bottom, width, height - bottom));
        return into;
    }

    static void SetVignette(GpuProgram p, ScreenVignette v)
    {
        GpuProgram.Set(p.Loc("uVignetteColor"), new Vector3(v.Color.R, v.Color.G, v.Color.B));
        GpuProgram.Set(p.Loc("uVignetteShape"), new Vector4(v.Centre.X, v.Centre.Y, 1f / MathF.Max(1e-4f, v.Radius.X), 1f / MathF.Max(1e-4f, v.Radius.Y)));
        GpuProgram.Set(p.Loc("uVignetteRamp"), new Vector3(v.Start, v.Gain, v.Most));
    }

    public void EndFrame()
    {
        meshes.EndFrame();
        SweepKept();
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) t.Dispose();
        targets.Clear();
        scene?.Dispose();
        shadowAtlas?.Dispose();
        stillAtlas?.Dispose();
        meshes.Dispose();
        instances.Dispose();
        stream.Dispose();
        foreach (var k in kept.Values) k.Dispose();
        kept.Clear();
        R.Rlgl.UnloadVertexArray(emptyVao);
        lit.Dispose(); unlit.Dispose(); depth?.Dispose(); sky.Dispose(); post.Dispose();
    }
}
