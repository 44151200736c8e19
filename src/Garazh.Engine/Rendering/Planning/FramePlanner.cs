using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Turns the world into a <see cref="RenderView"/> for one camera: frustum culling, grouping by
/// material and mesh (instancing repeated meshes, merging small ones), sorting, light selection and
/// the shadow cascades. Pure engine code, so headless runs plan exactly what a window would draw.
/// </summary>
internal sealed partial class FramePlanner
{
    /// <summary>Meshes up to this many vertices are merged with others of their material instead of drawn alone.</summary>
    public const int MergeVertexLimit = 300;
    /// <summary>On-screen size (pixels across the box, at LOD bias 1) below which a mesh's coarse version is drawn.</summary>
    public const float LowDetailPixels = 40f;

    readonly record struct GroupKey(Material Material, Mesh? Mesh, int SubMesh, bool ReceiveShadows, bool Mirrored);

    readonly Dictionary<GroupKey, DrawGroup> groups = new();
    readonly List<DrawGroup> pool = new();
    int poolUsed;

    /// <summary>What a group was for: the same view and the same key get the same group object again next frame, so
    /// its instance list keeps the capacity that key needs and a steady frame allocates nothing.</summary>
    readonly record struct Affinity(RenderView View, int Kind, Material? Material, Mesh? Mesh, int SubMesh, bool Flag);
    readonly Dictionary<Affinity, DrawGroup> affine = new();
    /// <summary>Groups of a forgotten scene, handed to the keys the next scene sees first, so coming back to a scene
    /// costs no new groups.</summary>
    readonly Stack<DrawGroup> spare = new();
    int frame;
    RenderView? planning;
    readonly List<(Light Light, float Score)> lightScores = new();
    readonly List<(ParticleEffect Effect, float Distance)> particleOrder = new();
    /// <summary>The font world labels lay out with (the backend's, or the headless stand-in).</summary>
    public GlyphAtlas Glyphs { get; set; } = GlyphAtlas.Approximate;
    /// <summary>Where planning marks its culling and sorting time.</summary>
    public Core.FrameProfile? Profile { get; set; }
    static readonly Comparison<DrawGroup> FrontToBack = (a, b) => a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : a.SortDistance.CompareTo(b.SortDistance);
    static readonly Comparison<DrawGroup> BackToFront = (a, b) => a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : b.Distance.CompareTo(a.Distance);

    /// <summary>Starts a frame: every group goes back to the pool.</summary>
    public void BeginFrame()
    {
        poolUsed = 0;
        frame++;
    }

    /// <summary>Forgets the groups kept for the last scene's materials and meshes (they let go of them and wait for
    /// the next scene's keys).</summary>
    public void Forget()
    {
        foreach (var g in affine.Values)
        {
            g.Release();
            spare.Push(g);
        }
        affine.Clear();
    }

    public void Plan(RenderView view, Camera cam, RenderWorld world, RenderEnvironment env, QualitySettings quality, int targetWidth, int targetHeight, RenderStats stats)
    {
        view.Time = cam.Object.Runtime?.Clock.UnscaledTime ?? 0f;
        var t = cam.Transform;
        var vp = cam.Viewport;
        float aspect = MathF.Max(1e-3f, targetWidth * vp.Width) / MathF.Max(1e-3f, targetHeight * vp.Height);
        float near = MathF.Max(0.001f, cam.Near), far = MathF.Max(near + 0.01f, cam.Far);
        view.Camera = cam;
        view.Target = cam.TargetTexture;
        view.Viewport = vp;
        view.Position = t.Position;
        view.Forward = t.Forward;
        view.Near = near;
        view.Far = far;
        view.View = Camera.ViewFrom(t.Position, t.Rotation);
        view.Projection = Camera.Perspective(cam.FieldOfView, aspect, near, far);
        view.ViewProjection = view.View * view.Projection;
        view.Clear = cam.Clear;
        view.Background = cam.BackgroundColor;
        view.Sky = env.Sky;
        view.Environment = env;
        view.Quality = quality;
        planning = view;
        view.Opaque.Clear();
        view.Blended.Clear();
        view.Particles.Clear();
        view.Labels.Clear();

        var frustum = new Frustum(view.ViewProjection);
        CollectGroups(view, cam, world, frustum, targetHeight, stats);
        PickLights(view, world, env, quality, frustum);
        MaskLights(view);
        PlanShadows(view, cam, world, quality, aspect);
        CollectParticles(view, world, frustum, stats);
        CollectLabels(view, cam, world, frustum, stats);

        Profile?.Lap(Core.FramePhase.Culling);
        int calls = view.Opaque.Count + view.Blended.Count + view.Particles.Count + (view.Labels.Count > 0 ? 1 : 0) + (view.Clear == CameraClear.Sky && view.Sky != null ? 1 : 0);
        int shadowCalls = 0;
        if (view.Shadows.Enabled)
            for (int c = 0; c < view.Shadows.Cascades; c++) shadowCalls += view.Shadows.Casters[c].Count;
        view.ExpectedDrawCalls = calls;
        view.ExpectedShadowDrawCalls = shadowCalls;
        stats.Cameras++;
        stats.LocalLights = Math.Max(stats.LocalLights, view.Lights.Local.Count);
    }

    /// <summary>Whether a renderer is outside its distances at this squared distance and level: farther than its cull
    /// distance, or no farther than its near cull distance (the two bounds meet, so a full detail and its far stand-in
    /// are never both drawn, nor both left out).</summary>
    internal static bool OutOfRange(MeshRenderer r, float sqrDistance, float lodBias)
    {
        float far = r.CullDistance, near = r.NearCullDistance;
        if (far <= 0f && near <= 0f) return false;
        float bias = MathF.Max(0f, lodBias);
        if (far > 0f && sqrDistance > far * far * bias * bias) return true;
        return near > 0f && sqrDistance <= near * near * bias * bias;
    }

    void CollectGroups(RenderView view, Camera cam, RenderWorld world, in Frustum frustum, int targetHeight, RenderStats stats)
    {
        groups.Clear();
        mergedGroups.Clear();
        var camPos = view.Position;
        int mask = cam.CullingMask;
        float lodBias = view.Quality.LodBias;
        // A mesh with a coarse version is drawn with it once its box spans fewer pixels than this (more at a low LOD bias);
        // pictures painted into targets (car pictures, mirrors) keep every mesh whole unless the camera asks for the copies.
        float lowDetailFocal = cam.TargetTexture != null && !cam.FarCopiesInTarget ? 0f : MathF.Abs(view.Projection.M22) * targetHeight * view.Viewport.Height * MathF.Max(0.05f, lodBias) / LowDetailPixels;
        foreach (var r in world.Renderers)
        {
            var mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0 || (mask & (1 << r.Object.Layer)) == 0) continue;
            var m = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(m);
            float sqrDist = bounds.SqrDistance(camPos);
            if (OutOfRange(r, sqrDist, lodBias) || !frustum.Intersects(bounds)) { stats.CulledRenderers++; continue; }
            stats.VisibleRenderers++;
            float dist = MathF.Sqrt(sqrDist);
            if (lowDetailFocal > 0f && mesh.LowDetail is { } low && bounds.Extents.Length() * lowDetailFocal < dist) mesh = low;
            stats.Vertices += mesh.VertexCount;
            if (r.AlwaysMerged && mesh.SubMeshCount == 1 && mesh.VertexCount <= MergeVertexLimit)
            {
                // Straight into its material's merged stream: no group of its own to find, fill and merge later.
                var mat0 = r.MaterialFor(0);
                int indices = mesh.GetTriangles(0).Length;
                if (mat0 == null || indices == 0 || mat0.Shader.Program == ShaderProgram.Sky) continue;
                var into = MergedGroup(view, mat0, r.ReceiveShadows, stats);
                into.Add(new DrawInstance { Mesh = mesh, SubMesh = 0, World = m }, bounds);
                into.VertexTotal += mesh.VertexCount;
                into.Distance = MathF.Min(into.Distance, dist);
                stats.Triangles += indices / 3;
                continue;
            }
            bool mirrored = m.GetDeterminant() < 0f;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var mat = r.MaterialFor(s);
                if (mat == null || mesh.GetTriangles(s).Length == 0 || mat.Shader.Program == ShaderProgram.Sky) continue;
                var g = GetGroup(new GroupKey(mat, mesh, s, r.ReceiveShadows, mirrored), mat, mesh, s, r.ReceiveShadows, mirrored);
                g.Add(new DrawInstance { Mesh = mesh, SubMesh = s, World = m }, bounds);
                g.Distance = MathF.Min(g.Distance, dist);
                g.Alone |= r.DrawAlone;
                stats.Triangles += mesh.GetTriangles(s).Length / 3;
            }
        }

        // Meshes drawn once and small enough go into one merged group per material.
        foreach (var (key, g) in groups)
        {
            bool single = g.Instances.Count == 1 && key.Mesh!.VertexCount <= MergeVertexLimit && !g.Alone;
            if (!single)
            {
                Add(view, g, stats);
                stats.InstancedGroups++;
                continue;
            }
            var merged = MergedGroup(view, key.Material, key.ReceiveShadows, stats);
            merged.Add(g.Instances[0], g.Bounds);
            merged.VertexTotal += key.Mesh!.VertexCount;
            merged.Distance = MathF.Min(merged.Distance, g.Distance);
        }
        Profile?.Lap(Core.FramePhase.Culling);
        // Opaque groups go by the middle of their box: the nearest point of a big flat group (the ground of a chunk, the
        // merged terrain) is at the camera's feet, yet most of its pixels lie behind what stands on it; drawing that
        // first spares lighting them.
        foreach (var g in view.Opaque) g.SortDistance = Vector3.Distance(g.Bounds.Center, camPos);
        view.Opaque.Sort(FrontToBack);
        view.Blended.Sort(BackToFront);
        Profile?.Lap(Core.FramePhase.Sorting);
    }

    readonly Dictionary<(Material, bool), DrawGroup> mergedGroups = new();

    /// <summary>This view's merged group for a material this frame, made (and listed to draw) on first use.</summary>
    DrawGroup MergedGroup(RenderView view, Material material, bool receiveShadows, RenderStats stats)
    {
        // Runs of renderers with one material (the scene's skid marks) find their group without a look-up.
        if (ReferenceEquals(lastMerged?.Material, material) && lastMerged!.ReceiveShadows == receiveShadows && lastMerged.PlannedFrame == frame && lastMergedView == view)
            return lastMerged;
        if (!mergedGroups.TryGetValue((material, receiveShadows), out var merged)) merged = NewMergedGroup(view, material, receiveShadows, stats);
        lastMerged = merged;
        lastMergedView = view;
        return merged;
    }

    DrawGroup? lastMerged;
    RenderView? lastMergedView;

    DrawGroup NewMergedGroup(RenderView view, Material material, bool receiveShadows, RenderStats stats)
    {
        var merged = Rent(new Affinity(view, 1, material, null, 0, receiveShadows));
        merged.Reset(material, null, 0, merged: true, receiveShadows);
        mergedGroups.Add((material, receiveShadows), merged);
        Add(view, merged, stats);
        stats.MergedGroups++;
        return merged;
    }

    static void Add(RenderView view, DrawGroup g, RenderStats stats)
    {
        (g.Material.IsBlended ? view.Blended : view.Opaque).Add(g);
        stats.DrawGroups++;
    }

    DrawGroup GetGroup(GroupKey key, Material mat, Mesh? mesh, int sub, bool receive, bool mirrored)
    {
        if (groups.TryGetValue(key, out var g)) return g;
        g = Rent(new Affinity(planning!, mirrored ? 10 : 0, mat, mesh, sub, receive));
        g.Reset(mat, mesh, sub, merged: false, receive, mirrored);
        groups[key] = g;
        return g;
    }

    DrawGroup Rent()
    {
        if (poolUsed == pool.Count) pool.Add(new DrawGroup());
        return pool[poolUsed++];
    }

    /// <summary>The group this view used for this key last frame, or a pooled one when it is already taken this frame.</summary>
    DrawGroup Rent(Affinity affinity)
    {
        if (affine.TryGetValue(affinity, out var g))
        {
            if (g.PlannedFrame == frame) return Rent();
        }
        else
        {
            g = spare.Count > 0 ? spare.Pop() : new DrawGroup();
            affine.Add(affinity, g);
        }
        g.PlannedFrame = frame;
        return g;
    }
}
