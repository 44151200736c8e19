using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

// The passes of one view: shadow atlas, surfaces, sky.
internal sealed partial class RaylibRenderer
{
    bool ShadowPass(RenderView view, RenderStats stats)
    {
        var plan = view.Shadows;
        int tile = plan.TileSize, w = tile * plan.Columns, h = tile * plan.Rows;
        if (shadowAtlas == null || shadowAtlas.Width != w || shadowAtlas.Height != h)
        {
            shadowAtlas?.Dispose();
            shadowAtlas = GpuTarget.Create(w, h, depthOnly: true);
            if (shadowAtlas == null) return false;
        }
        R.Rlgl.EnableFramebuffer(shadowAtlas.Fbo);
        R.Rlgl.Viewport(0, 0, w, h);
        R.Rlgl.EnableDepthTest();
        R.Rlgl.EnableDepthMask();
        R.Rlgl.DisableColorBlend();
        R.Rlgl.ClearScreenBuffers();
        R.Rlgl.DisableBackfaceCulling();
        depth!.Use();
        int loc = depth.Loc("uViewProj");
        for (int c = 0; c < plan.Cascades; c++)
        {
            R.Rlgl.Viewport(c % plan.Columns * tile, c / plan.Columns * tile, tile, tile);
            GpuProgram.Set(loc, plan.Matrices[c]);
            foreach (var g in plan.Casters[c])
            {
                int calls = Submit(g, Vector4.One);
                stats.DrawCalls += calls;
                stats.ShadowDrawCalls += calls;
            }
        }
        R.Rlgl.DisableFramebuffer();
        return true;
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

    void DrawGroup(DrawGroup g, RenderStats stats)
    {
        var mat = g.Material;
        bool isLit = mat.Shader.Program == ShaderProgram.Lit;
        var program = isLit ? lit! : unlit!;
        // rlgl flushes its 2D batch on a blend change, which unbinds the program: blend first, then the program.
        if (mat.Blend == BlendMode.Additive) SetAdditiveBlend();
        else if (mat.Blend == BlendMode.Transparent) R.Rlgl.SetBlendMode(isLit ? R.BlendMode.AlphaPremultiply : R.BlendMode.Alpha);
        program.Use();
        if (isLit && !frame.LitSet) { SetFrameUniforms(program, lit: true); frame.LitSet = true; }
        if (!isLit && !frame.UnlitSet) { SetFrameUniforms(program, lit: false); frame.UnlitSet = true; }

        if (mat.DoubleSided) R.Rlgl.DisableBackfaceCulling();
        else
        {
            R.Rlgl.EnableBackfaceCulling();
            R.Rlgl.SetCullFace(CullFront);
        }
        int flags = 0;
        if (BindMainTexture(mat.MainTexture)) flags |= 1;
        // Mesh coordinates run V up. A CPU picture is uploaded top row first, so V is turned over for it;
        // a render target's rows already run bottom to top, as GL keeps them.
        var scale = mat.MainTextureScale;
        var offset = mat.MainTextureOffset;
        var st = mat.MainTexture is { Target: null }
            ? new Vector4(scale.X, -scale.Y, offset.X, 1f - offset.Y)
            : new Vector4(scale, offset.X, offset.Y);
        GpuProgram.Set(program.Loc("uUvST"), st);
        var c = mat.Color;
        if (isLit)
        {
            if (g.ReceiveShadows) flags |= 2;
            if (mat.IsBlended) flags |= 4;
            GpuProgram.Set(program.Loc("uColor"), new Vector4(FrameUniforms.Lin(c), c.A));
            var emission = mat.IsKeywordEnabled("_EMISSION") ? FrameUniforms.Lin(mat.ColorFor(ShaderPropertyRole.Emission, Color.Black)) : Vector3.Zero;
            GpuProgram.Set(program.Loc("uEmission"), emission);
            GpuProgram.Set(program.Loc("uSurface"), new Vector2(mat.FloatFor(ShaderPropertyRole.Smoothness, 0.5f), mat.FloatFor(ShaderPropertyRole.Metallic, 0f)));
        }
        else
        {
            if (mat.Blend == BlendMode.Additive) flags |= 8;
            float k = mat.FloatFor(ShaderPropertyRole.Intensity, 1f);
            GpuProgram.Set(program.Loc("uColor"), new Vector4(c.R * k, c.G * k, c.B * k, c.A));
        }
        GpuProgram.Set(program.Loc("uFlags"), flags);
        stats.DrawCalls += Submit(g, Vector4.One);
        if ((flags & 1) != 0) R.Rlgl.DisableTexture();
    }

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
        GpuProgram.Set(p.Loc("uLightCount"), f.LightCount);
        if (f.LightCount > 0)
        {
            GpuProgram.Set(p.Loc("uLightPos"), f.LightPos.AsSpan(0, f.LightCount));
            GpuProgram.Set(p.Loc("uLightColor"), f.LightColor.AsSpan(0, f.LightCount));
            GpuProgram.Set(p.Loc("uLightSpot"), f.LightSpot.AsSpan(0, f.LightCount));
            GpuProgram.Set(p.Loc("uLightInner"), f.LightInner.AsSpan(0, f.LightCount));
        }
        GpuProgram.Set(p.Loc("uShadowMode"), f.ShadowMode);
        GpuProgram.Set(p.Loc("uShadowMap"), 1);
        R.Rlgl.ActiveTextureSlot(1);
        if (f.ShadowMode != 0 && shadowAtlas != null)
        {
            R.Rlgl.EnableTexture(shadowAtlas.Depth);
            GpuProgram.Set(p.Loc("uCascades"), f.Cascades);
            GpuProgram.Set(p.Loc("uShadowMatrix"), f.ShadowMatrix.AsSpan(0, f.Cascades));
            GpuProgram.Set(p.Loc("uShadowRect"), f.ShadowRect.AsSpan());
            GpuProgram.Set(p.Loc("uCascadeFar"), f.CascadeFar);
            GpuProgram.Set(p.Loc("uShadowTexel"), f.ShadowTexel);
            GpuProgram.Set(p.Loc("uShadowParams"), f.ShadowParams);
            GpuProgram.Set(p.Loc("uShadowAtlasTexel"), f.AtlasTexel);
        }
        else if (shadowAtlas != null) R.Rlgl.EnableTexture(shadowAtlas.Depth);
        R.Rlgl.ActiveTextureSlot(0);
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
        GpuProgram.Set(p.Loc("uFogFromSky"), f.FogFromSky ? 1 : 0);
    }

    void DrawSky(RenderView view, RenderStats stats)
    {
        var p = sky!;
        p.Use();
        SetSkyUniforms(p);
        GpuProgram.Set(p.Loc("uInvViewProj"), frame.InvViewProjSky);
        GpuProgram.Set(p.Loc("uSunDisc"), frame.SunDisc);
        GpuProgram.Set(p.Loc("uStars"), frame.Stars);
        GpuProgram.Set(p.Loc("uClouds"), new Vector2(frame.CloudCover, time));
        GpuProgram.Set(p.Loc("uCloudColor"), frame.CloudColor);
        R.Rlgl.DisableBackfaceCulling();
        R.Rlgl.DisableDepthMask();
        R.Rlgl.EnableVertexArray(emptyVao);
        R.Rlgl.DrawVertexArray(0, 3);
        R.Rlgl.EnableDepthMask();
        stats.DrawCalls++;
    }

    /// <summary>Binds a surface's texture to slot 0; false when there is none to sample. A render target's picture
    /// needs no flip here: GL keeps its rows bottom to top, as mesh UVs run (V up). The target this view draws into
    /// is left out, as GL cannot sample a picture while drawing into it.</summary>
    bool BindMainTexture(Texture? tex)
    {
        R.Rlgl.ActiveTextureSlot(0);
        if (tex == null || (tex.Target != null && tex.Target == drawingInto)) return false;
        uint id = textures.Get(tex).Id;
        if (id == 0) return false;
        R.Rlgl.EnableTexture(id);
        return true;
    }
}
