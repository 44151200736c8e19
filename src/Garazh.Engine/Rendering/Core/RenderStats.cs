namespace Garazh.Engine.Rendering;

/// <summary>What the last frame drew; the backend counts its own draw calls.</summary>
public sealed class RenderStats
{
    public int Cameras { get; internal set; }
    public int VisibleRenderers { get; internal set; }
    public int CulledRenderers { get; internal set; }
    /// <summary>Groups of the main passes: one material with one mesh (instanced) or many small meshes (merged).</summary>
    public int DrawGroups { get; internal set; }
    public int MergedGroups { get; internal set; }
    public int InstancedGroups { get; internal set; }
    public int ShadowCasterGroups { get; internal set; }
    public int LocalLights { get; internal set; }
    public int ParticleEffects { get; internal set; }
    public int Particles { get; internal set; }
    /// <summary>World labels drawn, and their glyph quads.</summary>
    public int Labels { get; internal set; }
    public int Glyphs { get; internal set; }
    /// <summary>Draw calls the backend issued (or, headless, would have issued).</summary>
    public int DrawCalls { get; internal set; }
    public int ShadowDrawCalls { get; internal set; }
    public long Triangles { get; internal set; }
    /// <summary>Vertices of the meshes the views drew (shadow passes not counted).</summary>
    public long Vertices { get; internal set; }

    internal void Reset()
    {
        Cameras = VisibleRenderers = CulledRenderers = DrawGroups = MergedGroups = InstancedGroups = 0;
        ShadowCasterGroups = LocalLights = ParticleEffects = Particles = Labels = Glyphs = DrawCalls = ShadowDrawCalls = 0;
        Triangles = Vertices = 0;
    }

    public override string ToString() =>
        $"{Cameras} cameras, {VisibleRenderers} renderers ({CulledRenderers} culled), {DrawGroups} groups ({MergedGroups} merged, {InstancedGroups} instanced), " +
        $"{DrawCalls} draw calls ({ShadowDrawCalls} for shadows), {Triangles} triangles ({Vertices} vertices), {Particles} particles, {Labels} labels ({Glyphs} glyphs)";
}
