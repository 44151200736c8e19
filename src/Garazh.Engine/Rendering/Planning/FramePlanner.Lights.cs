/*
 * Chooses the lights, shadow casters, particle effects and labels of one view and writes them into
 * its RenderView. PickLights has to come first: the order it gives the local lights sets the bit
 * numbers in MaskLights, and the sun it finds decides whether PlanShadows does anything.
 * MaskLights also needs the opaque and blended groups filled, boxes included. PlanShadows fits one
 * box per cascade, splits the casters into still and moving groups and hashes both, so an
 * unchanged map can be told by its fingerprint. The scratch lists and dictionaries are fields
 * refilled by each call, so calls on one planner must not overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Garazh.Engine.Rendering;

// Lights, shadow cascades, particles and world labels of one view.
internal sealed partial class FramePlanner
{
    static readonly Comparison<(Light Light, float Score)> ByScore = (a, b) => b.Score.CompareTo(a.Score);
    static readonly Comparison<(ParticleEffect Effect, float Distance)> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    /// <summary>
    /// One dictionary per cascade, from mesh, submesh and movement to the group that collects such
    /// casters; a null mesh stands for the shared group of small meshes.
    /// </summary>
    readonly Dictionary<(Mesh?, int, bool Moving), DrawGroup>[] casterGroups = [new(), new(), new(), new()];
    readonly List<DrawGroup>[] movingCasters = [new(), new(), new(), new()];
    readonly ulong[] movingPrint = new ulong[ShadowPlan.MaxCascades];
    /// <summary>
    /// Cascade boxes in the light's space. PlanShadows stretches their Min.Z while it walks the
    /// casters, so they are final only after that loop.
    /// </summary>
    readonly (Vector3 Min, Vector3 Max)[] cascadeBoxes = new (Vector3, Vector3)[ShadowPlan.MaxCascades];

    static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// The environment's own choice wins while it is directional and active. Otherwise the highest
    /// score does, and the 1000 for shadows outweighs ordinary brightness: a white light of
    /// intensity 1 with shadows scores 1001, one of intensity 5 without them 5. On a tie the
    /// earlier light stays; with no directional light the result is null.
    /// </summary>
    static Light? FindSun(RenderWorld world, RenderEnvironment env)
    {
        if (env.Sun is { Kind: LightKind.Directional, IsActiveAndEnabled: true } chosen) return chosen;
        Light? best = null;
        float bestScore = -1f;
        foreach (var l in world.Lights)
        {
            if (l.Kind != LightKind.Directional) continue;
            float score = l.Intensity * Luminance(l.Color) + (l.Shadows != LightShadows.None ? 1000f : 0f);
            if (score > bestScore) { best = l; bestScore = score; }
        }
        return best;
    }

    void PickLights(RenderView view, RenderWorld world, RenderEnvironment env, QualitySettings quality, in Frustum frustum)
    {
        var set = view.Lights;
        set.Local.Clear();
        set.Sun = FindSun(world, env);
        // Without a sun a fixed slanting direction keeps the vector usable; PlanShadows stops
        // before reading it in that case.
        set.SunDirection = set.Sun != null ? Vector3.Normalize(set.Sun.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        lightScores.Clear();
        foreach (var l in world.Lights)
        {
            if (l == set.Sun || l.Intensity <= 0f) continue;
            float score;
            // The large base puts further directional lights ahead of ordinary point and spot
            // lights, as they have no distance to be judged by.
            if (l.Kind == LightKind.Directional) score = 1e6f + l.Intensity;
            else
            {
                var p = l.Transform.Position;
                if (!frustum.Intersects(p, l.Range)) continue;
                float d2 = Vector3.DistanceSquared(p, view.Position);
                // The score grows with the square of the range and falls with that of the
                // distance: white, intensity 2, range 10 gives 200 / (1 + 9) = 20 at 3 m and 200
                // at the camera, where the 1 prevents a division by zero. The luminance floor
                // keeps very dark colours from scoring nothing.
                score = l.Intensity * MathF.Max(0.05f, Luminance(l.Color)) * l.Range * l.Range / (1f + d2);
            }
            lightScores.Add((l, score));
        }
        lightScores.Sort(ByScore);
        int max = Math.Max(0, quality.PixelLightCount);
        for (int i = 0; i < lightScores.Count && set.Local.Count < max; i++) set.Local.Add(lightScores[i].Light);
    }

    /// <summary>Gives every group the lights of the view that reach its box. A point or spot light adds nothing beyond its
    /// range, so leaving it out of a group it cannot reach changes no pixel; directional lights reach everything.</summary>
    static void MaskLights(RenderView view)
    {
        var lights = view.Lights.Local;
        // Capped at 32 because the mask is an int with one bit per light; local lights past that
        // get no bit.
        Span<(Vector3 Position, float Range, bool Everywhere)> reach = stackalloc (Vector3, float, bool)[Math.Min(lights.Count, 32)];
        for (int i = 0; i < reach.Length; i++)
            reach[i] = (lights[i].Transform.Position, MathF.Max(0.01f, lights[i].Range), lights[i].Kind == LightKind.Directional);
        foreach (var list in (ReadOnlySpan<List<DrawGroup>>)[view.Opaque, view.Blended])
            foreach (var g in list)
            {
                int mask = 0;
                var box = g.Bounds;
                for (int i = 0; i < reach.Length; i++)
                {
                    var (p, range, everywhere) = reach[i];
                    if (everywhere || box.SqrDistance(p) < range * range) mask |= 1 << i;
                }
                int baked = g.Material.BakedLight is { Ready: true } b ? BakedMask(lights, b.Lights) : 0;
                g.Baked = baked != 0;
                // Baked lights leave the mask so they are not added twice. If lights 0, 1 and 3
                // reach the box (1011 in binary) and 1 and 3 are baked (1010), only light 0
                // remains (0001).
                g.LightMask = mask & ~baked;
            }
    }

    /// <summary>The bits of a bake's lights among the view's local lights; 0 unless every one of them is there (a view
    /// that keeps fewer lights draws the surface live, as it would look without the bake).</summary>
    static int BakedMask(List<Light> local, IReadOnlyList<Light> baked)
    {
        int mask = 0;
        for (int k = 0; k < baked.Count; k++)
        {
            int i = local.IndexOf(baked[k]);
            if (i < 0 || i >= 32) return 0;
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Casters farther than this from the camera cast their coarse copy when they have one: a shadow is a soft
    /// dark shape, and within a few metres the copy's cells would show in the car's own shadow on itself.</summary>
    public const float CoarseShadowFrom = 8f;

    void PlanShadows(RenderView view, Camera cam, RenderWorld world, QualitySettings quality, float aspect)
    {
        var plan = view.Shadows;
        var sun = view.Lights.Sun;
        // Cleared before the test below, so a view without shadows does not keep the casters of
        // its last plan.
        for (int c = 0; c < ShadowPlan.MaxCascades; c++) plan.Casters[c].Clear();
        plan.Enabled = cam.RenderShadows && quality.ShadowsOn && sun != null && sun.Shadows != LightShadows.None && sun.Intensity > 0f;
        if (!plan.Enabled) return;
        plan.Soft = quality.Shadows == ShadowQuality.All && sun!.Shadows == LightShadows.Soft;
        plan.Strength = Math.Clamp(sun!.ShadowStrength, 0f, 1f);
        plan.Cascades = quality.EffectiveCascades;
        plan.TileSize = Math.Min(quality.ShadowMapSize, 4096 / plan.Columns);
        plan.Distance = MathF.Min(quality.ShadowDistance, view.Far);
        var lightRot = ShadowCascadeFitter.LightRotation(view.Lights.SunDirection);
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(lightRot));
        var camT = cam.Transform;

        float sliceNear = view.Near;
        for (int c = 0; c < plan.Cascades; c++)
        {
            // Each slice starts where the one before ended and is at least 0.1 deep, so a short
            // shadow distance cannot make an empty or reversed slice.
            float sliceFar = MathF.Max(sliceNear + 0.1f, plan.Distance * ShadowCascadeFitter.SplitRatio(plan.Cascades, c));
            plan.SplitFar[c] = sliceFar;
            cascadeBoxes[c] = ShadowCascadeFitter.FitBox(camT.Position, camT.Rotation, cam.FieldOfView, aspect, sliceNear, sliceFar, toLight, quality.ShadowProjection, plan.TileSize, out plan.TexelSize[c]);
            casterGroups[c].Clear();
            movingCasters[c].Clear();
            plan.StillFingerprint[c] = movingPrint[c] = Fingerprint.Start;
            sliceNear = sliceFar;
        }

        int mask = cam.CullingMask;
        var camPos = view.Position;
        float lodBias = quality.LodBias;
        foreach (var r in world.Renderers)
        {
            var mesh = r.Mesh;
            if (!r.CastShadows || mesh == null || mesh.VertexCount == 0 || (mask & (1 << r.Object.Layer)) == 0) continue;
            var m = r.Transform.LocalToWorld;
            var wb = mesh.Bounds.Transform(m);
            float sqrDistance = wb.SqrDistance(camPos);
            // What is too far to draw casts no shadow either.
            if (OutOfRange(r, sqrDistance, lodBias)) continue;
            // The world box stays that of the full mesh, but the pose hash, vertex counts and
            // instances below use the mesh chosen here.
            if (mesh.LowDetail is { } low && sqrDistance > CoarseShadowFrom * CoarseShadowFrom) mesh = low;
            var lb = wb.Transform(toLight);
            var lmin = lb.Min;
            var lmax = lb.Max;
            bool inAny = false;
            for (int c = 0; c < plan.Cascades && !inAny; c++)
            {
                ref var box = ref cascadeBoxes[c];
                // There is no test against Min.Z: a caster on the light's side of the box can
                // still throw its shadow into it, while one wholly beyond Max.Z cannot.
                inAny = !(lmax.X < box.Min.X || lmin.X > box.Max.X || lmax.Y < box.Min.Y || lmin.Y > box.Max.Y || lmin.Z > box.Max.Z);
            }
            // Leaving before Moving means a caster outside all cascades does not update its noted
            // pose; if it changed meanwhile, it counts as moving when it comes back.
            if (!inAny) continue;
            ulong pose = Fingerprint.Add(Fingerprint.Add(Fingerprint.Start, mesh.Serial, mesh.Version), m);
            bool moving = Moving(r, pose);
            // Still and moving casters get separate ranges of kinds, so a cascade's two groups for
            // the same mesh have different affinities.
            int kind = moving ? 2 + ShadowPlan.MaxCascades : 2;
            for (int c = 0; c < plan.Cascades; c++)
            {
                ref var box = ref cascadeBoxes[c];
                if (lmax.X < box.Min.X || lmin.X > box.Max.X || lmax.Y < box.Min.Y || lmin.Y > box.Max.Y || lmin.Z > box.Max.Z) continue;
                // Pulls the near side out to this caster so that its depth is not cut off by the
                // projection built after the loop.
                box.Min.Z = MathF.Min(box.Min.Z, lmin.Z);
                // A reference to the running hash, so what is added below lands in the still or
                // the moving print itself. The order of the renderers counts in it.
                ref ulong h = ref moving ? ref movingPrint[c] : ref plan.StillFingerprint[c];
                h = Fingerprint.Add(h, (int)pose, (int)(pose >> 32));
                var into = moving ? movingCasters[c] : plan.Casters[c];
                for (int s = 0; s < mesh.SubMeshCount; s++)
                {
                    var mat = r.MaterialFor(s);
                    if (mat == null || mat.IsBlended || mat.Shader.Program != ShaderProgram.Lit || mesh.GetTriangles(s).Length == 0) continue;
                    h = Fingerprint.Add(h, s, RuntimeHelpers.GetHashCode(mat));
                    bool small = mesh.VertexCount <= MergeVertexLimit;
                    // The material is not in the key: a group keeps that of the first caster that
                    // opened it. Small meshes share one merged group per cascade and movement.
                    var key = (small ? null : mesh, small ? 0 : s, moving);
                    if (!casterGroups[c].TryGetValue(key, out var g))
                    {
                        g = Rent(new Affinity(view, kind + c, null, small ? null : mesh, small ? 0 : s, false));
                        g.Reset(mat, small ? null : mesh, small ? 0 : s, merged: small, receiveShadows: false);
                        casterGroups[c].Add(key, g);
                        into.Add(g);
                    }
                    // Added to the list directly and not through DrawGroup.Add, so a caster
                    // group's Bounds stay at their default.
                    g.Instances.Add(new DrawInstance { Mesh = mesh, SubMesh = s, World = m });
                    g.VertexTotal += mesh.VertexCount;
                }
            }
        }

        float offset = MathF.Max(0f, quality.ShadowNearPlaneOffset);
        for (int c = 0; c < plan.Cascades; c++)
        {
            var (min, max) = cascadeBoxes[c];
            min.Z -= offset;
            plan.Matrices[c] = toLight * ShadowCascadeFitter.Ortho(min, max);
            // The matrix goes in last because Min.Z is only now settled. A moving caster that
            // reaches nearest to the light therefore changes the still fingerprint too.
            plan.StillFingerprint[c] = Fingerprint.Add(Fingerprint.Add(plan.StillFingerprint[c], c, plan.TileSize), plan.Matrices[c]);
            plan.Fingerprint[c] = Fingerprint.Add(plan.StillFingerprint[c], (int)movingPrint[c], (int)(movingPrint[c] >> 32));
            // Still groups come first and moving ones follow: with 5 still and 2 moving,
            // MovingFrom is 5 and groups 5 and 6 are the moving ones.
            plan.MovingFrom[c] = plan.Casters[c].Count;
            plan.Casters[c].AddRange(movingCasters[c]);
        }
    }

    /// <summary>A caster counts as moving for this many planner frames after its mesh or pose last changed, so a car that
    /// stops joins the still part of the map once, not back and forth.</summary>
    internal const int MovingFrames = 30;

    /// <summary>Whether a caster has changed lately; notes the change. A caster seen for the first time counts as still.</summary>
    bool Moving(MeshRenderer r, ulong pose)
    {
        if (r.CastPose != pose)
        {
            // A CastPose of 0 means not seen yet; its change is dated 30 frames back, which
            // already fails the test below. A real change at frame 100 counts as moving up to
            // frame 129 and as still from 130.
            r.CastMovedFrame = r.CastPose == 0 ? frame - MovingFrames : frame;
            r.CastPose = pose;
        }
        return frame - r.CastMovedFrame < MovingFrames;
    }

    void CollectParticles(RenderView view, RenderWorld world, in Frustum frustum, RenderStats stats)
    {
        particleOrder.Clear();
        foreach (var p in world.Particles)
        {
            if (p.ParticleCount == 0 || p.Material == null) continue;
            var b = p.ParticleBounds;
            if (!frustum.Intersects(b)) continue;
            particleOrder.Add((p, Vector3.DistanceSquared(b.Center, view.Position)));
            stats.Particles += p.ParticleCount;
        }
        // Farthest first, so that nearer blended quads are drawn over those behind them.
        particleOrder.Sort(FarFirst);
        foreach (var (e, _) in particleOrder) view.Particles.Add(e);
        // Counts the whole list, which this method only appends to, so it must be empty on entry.
        stats.ParticleEffects += view.Particles.Count;
    }

    /// <summary>Labels whose front faces the camera and whose text is inside the view; each is laid out if it changed.</summary>
    void CollectLabels(RenderView view, Camera cam, RenderWorld world, in Frustum frustum, RenderStats stats)
    {
        int mask = cam.CullingMask;
        foreach (var l in world.Labels)
        {
            if ((mask & (1 << l.Object.Layer)) == 0 || l.Color.A <= 0f) continue;
            // Must come before the glyph count and LocalBounds are read, as both depend on the
            // layout.
            l.Prepare(Glyphs);
            if (l.Glyphs.Count == 0) continue;
            var m = l.Transform.LocalToWorld;
            var facing = new Vector3(m.M31, m.M32, m.M33);
            // The third matrix row is the label's forward axis in world space. Its length does not
            // matter, only the sign: a label at the origin facing +Z is kept for a camera at z = 5
            // and dropped at z = -5 or exactly edge-on.
            if (Vector3.Dot(view.Position - m.Translation, facing) <= 0f) continue;
            if (!frustum.Intersects(l.LocalBounds.Transform(m))) continue;
            view.Labels.Add(l);
            stats.Labels++;
            stats.Glyphs += l.Glyphs.Count;
        }
    }
}
