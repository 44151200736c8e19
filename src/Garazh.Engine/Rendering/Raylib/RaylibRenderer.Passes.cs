using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

// The passes of one view: shadow atlas, surfaces, sky.
internal sealed partial class RaylibRenderer
{
    /// <summary>The fingerprint of what each tile of the shadow atlas holds; a tile whose casters, poses and matrix are
    /// the same this frame is kept as it is (a still camera over still things draws no shadows at all).</summary>
    readonly ulong[] atlasHolds = new ulong[ShadowPlan.MaxCascades];
    /// <summary>A second atlas that keeps each tile with only its still casters drawn, and their fingerprint: while the
    /// camera and the buildings stand, a tile with a car moving in it is that copy with the car drawn over it (the
    /// nearer depth wins either way, so the map is the very one drawing everything would give).</summary>
    GpuTarget? stillAtlas;
    readonly ulong[] stillHolds = new ulong[ShadowPlan.MaxCascades], stillSeen = new ulong[ShadowPlan.MaxCascades];

    bool ShadowPass(RenderView view, RenderStats stats)
    {
        var plan = view.Shadows;
        int tile = plan.TileSize, w = tile * plan.Columns, h = tile * plan.Rows;
        if (shadowAtlas == null || shadowAtlas.Width != w || shadowAtlas.Height != h)
        {
            shadowAtlas?.Dispose();
            stillAtlas?.Dispose();
            stillAtlas = null;
            shadowAtlas = GpuTarget.Create(w, h, depthOnly: true);
            Array.Clear(atlasHolds);
            Array.Clear(stillHolds);
            Array.Clear(stillSeen);
            if (shadowAtlas == null) return false;
        }
        bool any = false;
        for (int c = 0; c < plan.Cascades; c++) any |= atlasHolds[c] != plan.Fingerprint[c];
        if (!any) return true;

        R.Rlgl.EnableFramebuffer(shadowAtlas.Fbo);
        R.Rlgl.EnableDepthTest();
        R.Rlgl.EnableDepthMask();
        R.Rlgl.DisableColorBlend();
        R.Rlgl.DisableBackfaceCulling();
        depth!.Use();
        int loc = depth.Loc("uViewProj");
        R.Rlgl.EnableScissorTest();
        for (int c = 0; c < plan.Cascades; c++)
        {
            if (atlasHolds[c] == plan.Fingerprint[c]) continue;
            int x = c % plan.Columns * tile, y = c / plan.Columns * tile;
            R.Rlgl.Viewport(x, y, tile, tile);
            R.Rlgl.Scissor(x, y, tile, tile);
            GpuProgram.Set(loc, plan.Matrices[c]);
            var casters = plan.Casters[c];
            int movingFrom = plan.MovingFrom[c];
            bool moving = movingFrom < casters.Count && GlDirect.CanCopyDepth;
            if (moving && stillHolds[c] == plan.StillFingerprint[c])
                GlDirect.CopyDepth(stillAtlas!.Fbo, shadowAtlas.Fbo, x, y, tile, tile);
            else
            {
                R.Rlgl.ClearScreenBuffers();
                for (int i = 0; i < movingFrom; i++) DrawCaster(casters[i], stats);
                // The still part is copied once it has come out the same twice, so a moving camera (whose still part
                // changes every frame) never pays for the copy.
                if (moving && stillSeen[c] == plan.StillFingerprint[c] && (stillAtlas ??= GpuTarget.Create(w, h, depthOnly: true)) != null)
                {
                    GlDirect.CopyDepth(shadowAtlas.Fbo, stillAtlas!.Fbo, x, y, tile, tile);
                    stillHolds[c] = plan.StillFingerprint[c];
                }
                stillSeen[c] = plan.StillFingerprint[c];
            }
            R.Rlgl.EnableFramebuffer(shadowAtlas.Fbo);
            for (int i = movingFrom; i < casters.Count; i++) DrawCaster(casters[i], stats);
            atlasHolds[c] = plan.Fingerprint[c];
        }
        R.Rlgl.DisableScissorTest();
        R.Rlgl.DisableFramebuffer();
        return true;
    }

    void DrawCaster(DrawGroup g, RenderStats stats)
    {
        int calls = Submit(g, Vector4.One);
        stats.DrawCalls += calls;
        stats.ShadowDrawCalls += calls;
    }

    /// <summary>How near a group must come to the camera for the depth pre-pass to take it: nearby surfaces cover
    /// many pixels and hide one another, so laying their depth first saves lighting; far ones cover few pixels, and
    /// sending their vertices through the pipeline twice costs more than the overdraw it saves.</summary>
    internal const float PrePassReach = 40f;

    /// <summary>Lays down the depth of the nearby lit opaque surfaces first, so the costly lighting runs once per pixel.</summary>
    void DepthPass(RenderView view, RenderStats stats)
    {
        R.Rlgl.ColorMask(false, false, false, false);
        depth!.Use();
        GpuProgram.Set(depth.Loc("uViewProj"), frame.ViewProj);
        foreach (var g in view.Opaque)
        {
            if (g.Merged || g.Material.Shader.Program != ShaderProgram.Lit || g.Distance > PrePassReach) continue;
            Cull(g.Material, g);
            Underlay(g.Material);
            stats.DrawCalls += Submit(g, Vector4.One);
        }
        R.Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Issues the geometry of one group with the program already set up; returns the draw calls made.</summary>
    int Submit(DrawGroup g, Vector4 color)
    {
        if (!g.Merged)
        {
            var gpu = meshes.Get(g.Mesh!);
            R.Rlgl.EnableVertexArray(gpu.Vao);
            instances.Bind(g.InstanceStart);
            gpu.Draw(g.SubMesh, g.Instances.Count);
            return 1;
        }
        if (KeptFor(g, color) is { } kept)
        {
            R.Rlgl.EnableVertexArray(kept.Vao);
            instances.Bind(0);
            kept.Draw();
            return 1;
        }
        int calls = 0;
        R.Rlgl.EnableVertexArray(stream.Vao);
        instances.Bind(0);
        foreach (var inst in g.Instances)
        {
            if (!stream.HasRoom(inst.Mesh.VertexCount, inst.Mesh.GetTriangles(inst.SubMesh).Length)) calls += stream.Flush();
            if (inst.Mesh.VertexCount > ushort.MaxValue) continue;
            stream.Append(inst.Mesh, inst.SubMesh, inst.World, color);
        }
        return calls + stream.Flush();
    }

    /// <summary>The kept buffers of a merged group, filled afresh when the group's meshes, versions, submeshes or places
    /// changed; null when the group does not fit one stream (it is streamed as before).</summary>
    KeptStream? KeptFor(DrawGroup g, Vector4 color)
    {
        if (g.VertexTotal > ushort.MaxValue) return null;
        ulong print = Fingerprint.Add(Fingerprint.Start, BitConverter.SingleToInt32Bits(color.X + 2f * color.Y), BitConverter.SingleToInt32Bits(color.Z + 2f * color.W));
        int indices = 0;
        foreach (var inst in g.Instances)
        {
            print = Fingerprint.Add(Fingerprint.Add(print, inst.Mesh.Serial, inst.Mesh.Version), inst.SubMesh, g.Instances.Count);
            print = Fingerprint.Add(print, inst.World);
            indices += inst.Mesh.GetTriangles(inst.SubMesh).Length;
        }
        if (!stream.HasRoom(g.VertexTotal, indices)) return null;
        if (!kept.TryGetValue(g, out var k)) kept.Add(g, k = new KeptStream());
        k.UsedFrame = frameCount;
        if (k.Holds == print) return k;
        foreach (var inst in g.Instances) stream.Append(inst.Mesh, inst.SubMesh, inst.World, color);
        stream.KeepIn(k);
        k.Holds = print;
        return k;
    }

    readonly Dictionary<DrawGroup, KeptStream> kept = new();
    readonly List<DrawGroup> keptUnused = new();
    long frameCount;

    /// <summary>Frees the kept buffers of groups not drawn for a few seconds (another scene's, a view that went away).</summary>
    void SweepKept()
    {
        if (++frameCount % 300 != 0) return;
        foreach (var (g, k) in kept)
            if (frameCount - k.UsedFrame > 300) keptUnused.Add(g);
        foreach (var g in keptUnused)
        {
            kept[g].Dispose();
            kept.Remove(g);
        }
        keptUnused.Clear();
    }

    void DrawGroup(DrawGroup g, RenderStats stats)
    {
        var mat = g.Material;
        bool isLit = mat.Shader.Program == ShaderProgram.Lit;
        bool textured = MainTextureFor(mat.MainTexture) != 0;
        float smoothness = Math.Clamp(mat.FloatFor(ShaderPropertyRole.Smoothness, 0.5f), 0f, 1f);
        int key = viewKey | (textured ? ShaderKeys.Textured : 0);
        if (isLit)
        {
            if (!g.ReceiveShadows) key &= ~ShaderKeys.ShadowBits;
            if (mat.IsBlended) key |= ShaderKeys.Blended;
            if (smoothness > 0f && frame.Reflection > 0f) key |= ShaderKeys.Reflect;
            if (g.Baked) key |= ShaderKeys.Baked;
        }
        else
        {
            key &= ~ShaderKeys.ShadowBits;
            if (mat.Blend == BlendMode.Additive) key |= ShaderKeys.Additive;
        }
        var program = isLit ? lit.Get(key) : unlit.Get(key);
        if (program == null) return;
        // rlgl flushes its 2D batch on a blend change, which unbinds the program: blend first, then the program.
        if (mat.Blend == BlendMode.Additive) SetAdditiveBlend();
        else if (mat.Blend == BlendMode.Transparent) R.Rlgl.SetBlendMode(isLit ? R.BlendMode.AlphaPremultiply : R.BlendMode.Alpha);
        Use(program, isLit);
        if (isLit) SetLights(program, g.LightMask);
        bool baked = isLit && g.Baked && BindBakedLight(program, mat.BakedLight!);
        Cull(mat, g);
        Underlay(mat);
        GpuProgram.Set(program.Facing, g.Mirrored ? -1f : 1f);
        if (textured) BindMainTexture(mat.MainTexture);
        // Mesh coordinates run V up. A CPU picture is uploaded top row first, so V is turned over for it;
        // a render target's rows already run bottom to top, as GL keeps them.
        var scale = mat.MainTextureScale;
        var offset = mat.MainTextureOffset;
        var st = mat.MainTexture is { Target: null }
            ? new Vector4(scale.X, -scale.Y, offset.X, 1f - offset.Y)
            : new Vector4(scale, offset.X, offset.Y);
        GpuProgram.Set(program.UvST, st);
        var c = mat.Color;
        if (isLit)
        {
            GpuProgram.Set(program.Color, new Vector4(FrameUniforms.Lin(c), c.A));
            var emission = mat.IsKeywordEnabled("_EMISSION") ? FrameUniforms.Lin(mat.ColorFor(ShaderPropertyRole.Emission, Color.Black)) : Vector3.Zero;
            GpuProgram.Set(program.Emission, emission);
            float metallic = Math.Clamp(mat.FloatFor(ShaderPropertyRole.Metallic, 0f), 0f, 1f);
            float power = MathF.Pow(2f, smoothness * 10f + 1f);
            GpuProgram.Set(program.Surface, new Vector4(smoothness, metallic, power, (power + 8f) * 0.0398f));
        }
        else
        {
            float k = mat.FloatFor(ShaderPropertyRole.Intensity, 1f);
            GpuProgram.Set(program.Color, new Vector4(c.R * k, c.G * k, c.B * k, c.A));
        }
        stats.DrawCalls += Submit(g, Vector4.One);
        if (textured) R.Rlgl.DisableTexture();
        if (baked) UnbindBakedLight();
    }

    const int BakedSlot = 2;

    /// <summary>Binds a surface's light texture (<see cref="BakedLight"/>) to its slot with its mapping from the world.</summary>
    bool BindBakedLight(GpuProgram p, BakedLight b)
    {
        var tex = b.Texture;
        if (tex == null) return false;
        R.Rlgl.ActiveTextureSlot(BakedSlot);
        R.Rlgl.EnableTexture(textures.Get(tex).Id);
        R.Rlgl.ActiveTextureSlot(0);
        GpuProgram.Set(p.Loc("uBakedTex"), BakedSlot);
        GpuProgram.Set(p.Loc("uBakedU"), b.U);
        GpuProgram.Set(p.Loc("uBakedV"), b.V);
        GpuProgram.Set(p.Loc("uBakedScale"), b.Scale);
        return true;
    }

    static void UnbindBakedLight()
    {
        R.Rlgl.ActiveTextureSlot(BakedSlot);
        R.Rlgl.DisableTexture();
        R.Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Culls the back faces of single-sided surfaces. The raylib backend mirrors Z, so our front faces are
    /// what GL calls back faces; a mirrored instance's are GL's front faces again.</summary>
    static void Cull(Material mat, DrawGroup g)
    {
        if (mat.DoubleSided) R.Rlgl.DisableBackfaceCulling();
        else
        {
            R.Rlgl.EnableBackfaceCulling();
            R.Rlgl.SetCullFace(g.Mirrored ? CullBack : CullFront);
        }
    }

    bool depthPushed;

    /// <summary>An underlay's depth goes back a hair, in the pre-pass and the main pass alike (so it still meets its own
    /// pre-pass depth).</summary>
    void Underlay(Material mat)
    {
        if (mat.Underlay == depthPushed) return;
        depthPushed = mat.Underlay;
        GlDirect.PushDepthBack(depthPushed);
    }

    /// <summary>Makes <paramref name="p"/> current and, the first time in this view, gives it the view's uniforms.</summary>
    void Use(GpuProgram p, bool isLit)
    {
        p.Use();
        if (p.ViewStamp == viewStamp) return;
        p.ViewStamp = viewStamp;
        p.LightMask = -1;
        SetFrameUniforms(p, isLit);
    }

    /// <summary>Gives a lit program the view's local lights that reach the group (<see cref="DrawGroup.LightMask"/>),
    /// packed in the view's order; uploaded only when the set differs from the program's last.</summary>
    void SetLights(GpuProgram p, int mask)
    {
        var f = frame;
        mask &= (1 << f.LightCount) - 1;
        if (p.LightMask == mask) return;
        p.LightMask = mask;
        int n = 0;
        for (int i = 0; i < f.LightCount; i++)
        {
            if ((mask & 1 << i) == 0) continue;
            lightPos[n] = f.LightPos[i];
            lightColor[n] = f.LightColor[i];
            lightSpot[n] = f.LightSpot[i];
            lightSpotBias[n] = f.LightSpotBias[i];
            n++;
        }
        GpuProgram.Set(p.Loc("uLightCount"), n);
        if (n == 0) return;
        GpuProgram.Set(p.Loc("uLightPos"), lightPos.AsSpan(0, n));
        GpuProgram.Set(p.Loc("uLightColor"), lightColor.AsSpan(0, n));
        GpuProgram.Set(p.Loc("uLightSpot"), lightSpot.AsSpan(0, n));
        GpuProgram.Set(p.Loc("uLightSpotBias"), lightSpotBias.AsSpan(0, n));
    }

    readonly Vector4[] lightPos = new Vector4[FrameUniforms.MaxLights], lightColor = new Vector4[FrameUniforms.MaxLights], lightSpot = new Vector4[FrameUniforms.MaxLights];
    readonly float[] lightSpotBias = new float[FrameUniforms.MaxLights];

    void SetFrameUniforms(GpuProgram p, bool lit)
    {
        var f = frame;
        GpuProgram.Set(p.Loc("uViewProj"), f.ViewProj);
        GpuProgram.Set(p.Loc("uCamPos"), f.CamPos);
        GpuProgram.Set(p.Loc("uMainTex"), 0);
        SetSkyUniforms(p);
        if (!lit) return;
        GpuProgram.Set(p.Loc("uCamFwd"), f.CamFwd);
        GpuProgram.Set(p.Loc("uSunColor"), f.SunColor);
        GpuProgram.Set(p.Loc("uAmbientSky"), f.AmbientSky);
        GpuProgram.Set(p.Loc("uAmbientGround"), f.AmbientGround);
        GpuProgram.Set(p.Loc("uReflection"), f.Reflection);
        int shadowMap = p.Loc("uShadowMap");
        if (shadowMap < 0 || f.ShadowMode == 0 || shadowAtlas == null) return;
        GpuProgram.Set(shadowMap, 1);
        R.Rlgl.ActiveTextureSlot(1);
        R.Rlgl.EnableTexture(shadowAtlas.Depth);
        R.Rlgl.ActiveTextureSlot(0);
        GpuProgram.Set(p.Loc("uShadowMatrix"), f.ShadowMatrix.AsSpan(0, f.Cascades));
        GpuProgram.Set(p.Loc("uShadowRect"), f.ShadowRect.AsSpan());
        GpuProgram.Set(p.Loc("uCascadeFar"), f.CascadeFar);
        GpuProgram.Set(p.Loc("uShadowTexel"), f.ShadowTexel);
        GpuProgram.Set(p.Loc("uShadowParams"), f.ShadowParams);
        GpuProgram.Set(p.Loc("uShadowAtlasTexel"), f.AtlasTexel);
    }

    void SetSkyUniforms(GpuProgram p)
    {
        var f = frame;
        GpuProgram.Set(p.Loc("uZenith"), f.Zenith);
        GpuProgram.Set(p.Loc("uHorizon"), f.Horizon);
        GpuProgram.Set(p.Loc("uGround"), f.Ground);
        GpuProgram.Set(p.Loc("uSunSky"), f.SunSky);
        GpuProgram.Set(p.Loc("uSunDir"), f.SunDir);
        GpuProgram.Set(p.Loc("uSkyParams"), f.SkyParams);
        GpuProgram.Set(p.Loc("uExposure"), f.Exposure);
        GpuProgram.Set(p.Loc("uFog"), f.Fog);
        GpuProgram.Set(p.Loc("uFogColor"), f.FogColor);
    }

    void DrawSky(RenderView view, RenderStats stats)
    {
        var p = sky.Get((frame.Stars > 0f ? 1 : 0) | (frame.CloudCover > 0f ? 2 : 0));
        if (p == null) return;
        p.Use();
        SetSkyUniforms(p);
        GpuProgram.Set(p.Loc("uInvViewProj"), frame.InvViewProjSky);
        GpuProgram.Set(p.Loc("uSunDisc"), frame.SunDisc);
        GpuProgram.Set(p.Loc("uStars"), frame.Stars);
        GpuProgram.Set(p.Loc("uClouds"), new Vector2(frame.CloudCover, frame.Time));
        GpuProgram.Set(p.Loc("uCloudColor"), frame.CloudColor);
        R.Rlgl.DisableBackfaceCulling();
        R.Rlgl.DisableDepthMask();
        R.Rlgl.EnableVertexArray(emptyVao);
        R.Rlgl.DrawVertexArray(0, 3);
        R.Rlgl.EnableDepthMask();
        stats.DrawCalls++;
    }

    /// <summary>The GL name of the picture a surface samples; 0 when there is none to sample. The target this view draws
    /// into is left out, as GL cannot sample a picture while drawing into it.</summary>
    uint MainTextureFor(Texture? tex) => tex == null || (tex.Target != null && tex.Target == drawingInto) ? 0 : textures.Get(tex).Id;

    /// <summary>Binds a surface's texture to slot 0; false when there is none to sample. A render target's picture
    /// needs no flip here: GL keeps its rows bottom to top, as mesh UVs run (V up).</summary>
    bool BindMainTexture(Texture? tex)
    {
        R.Rlgl.ActiveTextureSlot(0);
        uint id = MainTextureFor(tex);
        if (id == 0) return false;
        R.Rlgl.EnableTexture(id);
        return true;
    }
}
