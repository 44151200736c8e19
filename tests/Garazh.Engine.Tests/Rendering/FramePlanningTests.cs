/*
 * Checks what the frame planner decides to draw: which renderers are culled, which copy of a mesh
 * is used, how draws are merged or instanced, and which shadows and lights each view gets. A test
 * fills a scene through the RenderFixture callback, adjusts the quality settings, runs a frame,
 * then reads the counters in Stats or the groups in PlannedViews. Both describe a frame that has
 * been run, so a changed setting needs another Frame before it can be read. The cascade fitting
 * test calls its fitter directly and needs no scene.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Tests.Rendering;

public class FramePlanningTests
{
    [Fact]
    public void ObjectsOutsideTheView_AreCulled()
    {
        var mat = new Material(Shader.Lit);
        using var f = new RenderFixture(s =>
        {
            RenderFixture.Renderer(s, "Ahead", MeshBuilder.Sphere(1f), mat, new Vector3(0, 0, 10));
            RenderFixture.Renderer(s, "Behind", MeshBuilder.Sphere(1f), mat, new Vector3(0, 0, -10));
            RenderFixture.Renderer(s, "FarLeft", MeshBuilder.Sphere(1f), mat, new Vector3(-50, 0, 10));
            RenderFixture.Renderer(s, "BeyondFar", MeshBuilder.Sphere(1f), mat, new Vector3(0, 0, 400));
        });
        f.Frame();
        Assert.Equal(1, f.Stats.VisibleRenderers);
        // The camera looks along +Z, so one ball is behind it, one far off to the side and one too
        // far ahead, and the ball at 10 m is left.
        Assert.Equal(3, f.Stats.CulledRenderers);
    }

    /// <summary>A ball of radius 1 spans about 54 m × LOD bias / distance × 40 pixels in this 60° view of 720 rows: its
    /// coarse copy is drawn once it is smaller than 40 pixels across at bias 1, and a lower bias switches sooner.</summary>
    [Theory]
    [InlineData(20f, 1f, false)]
    [InlineData(45f, 1f, false)]
    [InlineData(65f, 1f, true)]
    [InlineData(150f, 1f, true)]
    [InlineData(20f, 0.3f, true)]
    [InlineData(80f, 2f, false)]
    public void AMeshSmallOnScreen_IsDrawnWithItsCoarseCopy(float distance, float bias, bool coarse)
    {
        var ball = MeshBuilder.Sphere(1f, 48, 32);
        ball.LowDetail = MeshSimplifier.Simplify(ball, 12);
        Assert.NotNull(ball.LowDetail);
        // The ball's radius of 1 is added so that its nearest point, not its centre, lies at the
        // given distance.
        using var f = new RenderFixture(s => RenderFixture.Renderer(s, "Ball", ball, new Material(Shader.Lit), new Vector3(0, 0, distance + 1f)));
        f.Graphics.Quality.LodBias = bias;
        f.Frame();
        // The ball is the only mesh in the scene, so the vertex count tells which copy was drawn.
        // At 45 m and bias 1 it spans 54 / 45 × 40 = 48 pixels and stays whole, while at 65 m it
        // spans 33 and turns coarse.
        Assert.Equal(coarse ? ball.LowDetail!.VertexCount : ball.VertexCount, f.Stats.Vertices);
    }

    /// <summary>A picture in a target keeps every mesh whole, unless its camera asks for the far copies (the minimap).</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ATargetCamera_DrawsFarCopiesOnlyWhenItAsks(bool asks, bool coarse)
    {
        var ball = MeshBuilder.Sphere(1f, 48, 32);
        ball.LowDetail = MeshSimplifier.Simplify(ball, 12);
        using var f = new RenderFixture(s => RenderFixture.Renderer(s, "Ball", ball, new Material(Shader.Lit), new Vector3(0, 0, 150f)));
        f.Graphics.Quality.LodBias = 1f;
        var cam = f.Graphics.MainCamera!;
        // At 150 m and bias 1 the same ball is drawn coarse in the window, so a whole ball in this
        // target can only come from the camera's setting.
        cam.TargetTexture = new RenderTarget(1280, 720);
        cam.FarCopiesInTarget = asks;
        f.Frame();
        Assert.Equal(coarse ? ball.LowDetail!.VertexCount : ball.VertexCount, f.Stats.Vertices);
    }

    [Fact]
    public void AChangedMesh_ForgetsItsFarCopy()
    {
        var mesh = MeshBuilder.Box(new Vector3(1, 1, 1));
        mesh.LowDetail = new Mesh("coarse");
        Assert.NotNull(mesh.LowDetail);
        // The coarse copy was made from the old shape, so assigning new vertices has to drop it,
        // or the mesh would change its shape with distance.
        mesh.Vertices = mesh.Vertices.Select(v => v * 2f).ToArray();
        Assert.Null(mesh.LowDetail);
    }

    /// <summary>Shadows take the coarse copy from a few metres out, whatever the size on screen.</summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(12f, true)]
    public void ACasterBeyondAFewMetres_CastsItsCoarseCopy(float distance, bool coarse)
    {
        var ball = MeshBuilder.Sphere(1f, 48, 32);
        ball.LowDetail = MeshSimplifier.Simplify(ball, 12);
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Hard }).Transform.LocalRotation = Rotations.Euler(50, 0, 0);
            RenderFixture.Renderer(s, "Ball", ball, new Material(Shader.Lit), new Vector3(0, 0, distance + 1f));
        });
        // With a single cascade, all casters end up in Casters[0], and Assert.Single also proves
        // that the ball is cast only once.
        f.Graphics.Quality.ShadowCascades = 1;
        f.Frame();
        var cast = Assert.Single(f.Graphics.PlannedViews[0].Shadows.Casters[0].SelectMany(g => g.Instances));
        // By the 40 pixel rule at bias 1, a ball 12 m away spans about 180 pixels and would be
        // drawn whole on screen, so the shadow must choose its copy by a rule of its own.
        Assert.Same(coarse ? ball.LowDetail : ball, cast.Mesh);
    }

    [Fact]
    public void ThousandSkidMarkQuads_SharingOneMaterial_AreOneMergedDraw()
    {
        var skid = new Material(Shader.Particle, "skid");
        using var f = new RenderFixture(s =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // The marks are 5 cm long and laid end to end from 5 m to 55 m ahead, so all 1000
                // are in view and none is culled.
                float z = 5 + i * 0.05f;
                // Each mark gets a mesh of its own, which rules out instancing. Only the shared
                // material lets the planner join them.
                var mesh = new Mesh("Mark")
                {
                    Vertices = [new(0.2f, -1, z), new(-0.2f, -1, z), new(-0.2f, -1, z + 0.05f), new(0.2f, -1, z + 0.05f)],
                    Uvs = [new(1, 0), new(0, 0), new(0, 1), new(1, 1)],
                    Triangles = [0, 1, 2, 2, 3, 0],
                };
                mesh.RecalculateNormals();
                s.Create("Mark").Add(new MeshRenderer { Mesh = mesh, SharedMaterial = skid });
            }
        });
        // Without a sky, the single draw call counted below is that of the marks.
        f.Graphics.Environment.Sky = null;
        f.Frame();
        Assert.Equal(1000, f.Stats.VisibleRenderers);
        Assert.Equal(1, f.Stats.DrawGroups);
        Assert.Equal(1, f.Stats.MergedGroups);
        Assert.Equal(1, f.Stats.DrawCalls);
    }

    [Fact]
    public void ASmallMeshDrawnAlone_KeepsAGroupOfItsOwn_WhileItsNeighboursMerge()
    {
        var quad = MeshBuilder.Plane(2f, 2f);
        var floor = new Material(Shader.Lit, "floor");
        var props = new Material(Shader.Lit, "props");
        using var f = new RenderFixture(s =>
        {
            // The floor's quad is as small as the props' and would be a candidate for merging too,
            // so DrawAlone is what keeps it out.
            RenderFixture.Renderer(s, "Floor", quad, floor, new Vector3(0, -1, 10)).Find<MeshRenderer>()!.DrawAlone = true;
            for (int i = 0; i < 3; i++) RenderFixture.Renderer(s, "Prop", MeshBuilder.Plane(1f, 1f), props, new Vector3(i - 1, 0, 12));
        });
        f.Frame();
        var view = f.Graphics.PlannedViews[0];
        Assert.False(view.Opaque.Single(g => g.Material == floor).Merged);
        Assert.True(view.Opaque.Single(g => g.Material == props).Merged);
    }

    [Fact]
    public void RepeatedMeshes_AreInstancedPerMaterial()
    {
        var sphere = MeshBuilder.Sphere(0.5f, 24, 16);
        var mats = new[] { new Material(Shader.Lit, "a"), new Material(Shader.Lit, "b") };
        using var f = new RenderFixture(s =>
        {
            // The balls alternate between the materials, 20 each, on a grid 8 wide and 5 high.
            // Scene order would therefore break up the runs, and the planner has to group by mesh
            // and material to reach two groups.
            for (int i = 0; i < 40; i++) RenderFixture.Renderer(s, "Ball", sphere, mats[i % 2], new Vector3(i % 8 - 4, i / 8 - 2, 20));
        });
        f.Frame();
        Assert.Equal(2, f.Stats.InstancedGroups);
        Assert.Equal(0, f.Stats.MergedGroups);
    }

    [Fact]
    public void SunShadows_FollowTheQualitySettings()
    {
        var mat = new Material(Shader.Lit);
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Soft }).Transform.LocalRotation = Rotations.Euler(50, 0, 0);
            RenderFixture.Renderer(s, "Box", MeshBuilder.BevelledBox(Vector3.One, 0.1f), mat, new Vector3(0, 0, 8));
        });
        var q = f.Graphics.Quality;
        q.ShadowCascades = 1;
        f.Frame();
        // One box in one cascade makes one shadow draw.
        Assert.Equal(1, f.Stats.ShadowDrawCalls);
        q.ShadowCascades = 4;
        f.Frame();
        // The box is drawn again for each cascade it falls into. That has to be more than one of
        // the four, but need not be all of them.
        Assert.InRange(f.Stats.ShadowDrawCalls, 2, 4);

        q.ShadowDistance = 0;
        f.Frame();
        Assert.Equal(0, f.Stats.ShadowDrawCalls);

        // The distance is restored first, so that only the Disable setting can account for the
        // missing shadows.
        q.ShadowDistance = 50;
        q.Shadows = ShadowQuality.Disable;
        f.Frame();
        Assert.Equal(0, f.Stats.ShadowDrawCalls);
    }

    /// <summary>A shadow map is kept while its fingerprint holds, so every change that alters the map must alter it.</summary>
    [Fact]
    public void ShadowFingerprint_HoldsForAStillScene_AndChangesWithEveryChangeToTheCasters()
    {
        var mat = new Material(Shader.Lit);
        var rim = MeshBuilder.Cylinder(0.4f, 0.2f, 12);
        SceneObject box = null!, wheel = null!;
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Hard }).Transform.LocalRotation = Rotations.Euler(50, 0, 0);
            box = RenderFixture.Renderer(s, "Box", MeshBuilder.BevelledBox(Vector3.One, 0.1f), mat, new Vector3(0, 0, 8));
            wheel = RenderFixture.Renderer(s, "Wheel", rim, mat, new Vector3(2, 0, 8));
        });
        f.Graphics.Quality.ShadowCascades = 1;
        // Runs a frame and returns the fingerprint planned for the first cascade, so each call
        // sees the changes made since the last one.
        ulong Print()
        {
            f.Frame();
            return f.Graphics.PlannedViews[0].Shadows.Fingerprint[0];
        }
        var seen = new List<ulong> { Print() };
        Assert.Equal(seen[0], Print());

        box.Transform.LocalPosition += new Vector3(0.01f, 0, 0);
        seen.Add(Print());
        // The box stays where it is and keeps its mesh object. Only the mesh's change mark
        // differs, as after an edit in place, and the fingerprint must pick that up.
        box.Find<MeshRenderer>()!.Mesh!.MarkChanged();
        seen.Add(Print());
        // Another rim on the same wheel (a different mesh in the same place): the shop swaps rims like this.
        wheel.Find<MeshRenderer>()!.Mesh = MeshBuilder.Cylinder(0.4f, 0.2f, 12);
        seen.Add(Print());
        wheel.Find<MeshRenderer>()!.SharedMaterial = new Material(Shader.Lit) { Color = new Color(0.5f, 0.5f, 0.5f, 0.4f), Blend = BlendMode.Transparent };
        seen.Add(Print());
        wheel.SetActive(false);
        seen.Add(Print());
        // The casters stay the same here, but a map of another resolution cannot reuse the old
        // contents.
        f.Graphics.Quality.ShadowResolution = ShadowResolution.High;
        seen.Add(Print());
        // The changes pile up, and all seven prints are compared with each other, not just with
        // their neighbours, so a print that falls back to an earlier value fails as well.
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    /// <summary>Opaque groups are drawn nearest first by the middle of their boxes: the ground runs from under the
    /// camera to far away, so what stands on it goes first and hides part of it from the lighting.</summary>
    [Fact]
    public void OpaqueGroups_AreDrawnByTheMiddleOfTheirBoxes_SoTheGroundComesAfterWhatStandsOnIt()
    {
        Mesh ground = MeshBuilder.Plane(300f, 300f, 20), box = MeshBuilder.Box(new Vector3(2, 2, 2)), far = MeshBuilder.Sphere(1f);
        using var f = new RenderFixture(s =>
        {
            // The ground is 300 m long and centred at 140 m, so it reaches from 10 m behind the
            // camera to 290 m ahead. Sorting by nearest point would put it first; by the middle,
            // the order is 10, 140, 180.
            RenderFixture.Renderer(s, "Ground", ground, new Material(Shader.Lit), new Vector3(0, -1.5f, 140));
            RenderFixture.Renderer(s, "Box", box, new Material(Shader.Lit), new Vector3(0, 0, 10));
            RenderFixture.Renderer(s, "Far", far, new Material(Shader.Lit), new Vector3(0, 0, 180));
        });
        f.Frame();
        Assert.Equal([box, ground, far], f.Graphics.PlannedViews[0].Opaque.Select(g => g.Instances[0].Mesh));
    }

    /// <summary>A cascade keeps a copy of its still casters and draws only what moves over it, so the still part's
    /// fingerprint must ignore what moves, and must change once a still caster moves or a moving one stops.</summary>
    [Fact]
    public void ShadowCasters_ThatMoveLately_AreDrawnAfterTheStillOnes_AndKeptOutOfTheStillFingerprint()
    {
        var mat = new Material(Shader.Lit);
        SceneObject box = null!, wheel = null!;
        using var f = new RenderFixture(s =>
        {
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Shadows = LightShadows.Hard }).Transform.LocalRotation = Rotations.Euler(50, 0, 0);
            box = RenderFixture.Renderer(s, "Box", MeshBuilder.BevelledBox(Vector3.One, 0.1f), mat, new Vector3(0, 0, 8));
            wheel = RenderFixture.Renderer(s, "Wheel", MeshBuilder.Cylinder(0.4f, 0.2f, 12), mat, new Vector3(2, 0, 8));
        });
        f.Graphics.Quality.ShadowCascades = 1;
        // Turns the wheel to the given angle, runs a frame and returns its shadow plan. Passing
        // the same angle again leaves the wheel still for that frame.
        ShadowPlan Plan(float turn)
        {
            wheel.Transform.LocalRotation = Rotations.Euler(turn, 0, 0);
            f.Frame();
            return f.Graphics.PlannedViews[0].Shadows;
        }
        var first = Plan(0);
        // MovingFrom is the index of the first moving group in the cascade's list, with the still
        // groups before it. When it equals the count, nothing is moving, as in this first frame.
        Assert.Equal(first.Casters[0].Count, first.MovingFrom[0]);
        ulong still = 0, all = 0;
        for (int i = 1; i <= 3; i++)
        {
            var plan = Plan(i * 10);
            var moving = plan.Casters[0].Skip(plan.MovingFrom[0]).SelectMany(g => g.Instances);
            Assert.Equal(wheel.Find<MeshRenderer>()!.Mesh, Assert.Single(moving).Mesh);
            // The first turn takes the wheel out of the still part and so changes that part's
            // fingerprint. Only from the second turn on are there two prints with the same still
            // casters to compare.
            if (i > 1)
            {
                Assert.Equal(still, plan.StillFingerprint[0]);
                Assert.NotEqual(all, plan.Fingerprint[0]);
            }
            (still, all) = (plan.StillFingerprint[0], plan.Fingerprint[0]);
        }

        box.Transform.LocalPosition += new Vector3(0.01f, 0, 0);
        // The box now counts as moving and leaves the still part, so a kept copy that still shows
        // it must not be reused.
        Assert.NotEqual(still, Plan(40).StillFingerprint[0]);
        // Left alone long enough, the wheel joins the still part (once).
        for (int i = 0; i < FramePlanner.MovingFrames; i++) Plan(40);
        var settled = Plan(40);
        Assert.Equal(settled.Casters[0].Count, settled.MovingFrom[0]);
        still = settled.StillFingerprint[0];
        // Once the wheel has joined the still part, further frames without movement must keep the
        // fingerprint, or the still copy would be redrawn each time.
        Assert.Equal(still, Plan(40).StillFingerprint[0]);
    }

    [Fact]
    public void StableFit_KeepsTheMapSizeWhileTheCameraTurns_CloseFitDoesNot()
    {
        var light = ShadowCascadeFitter.LightRotation(Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)));
        // The inverse of the light's rotation takes world directions into the light's own axes, in
        // which the boxes are fitted.
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(light));
        var stable = new HashSet<float>();
        var close = new HashSet<float>();
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            var rot = Rotations.Euler(10, yaw, 0);
            var (smin, smax) = ShadowCascadeFitter.FitBox(new Vector3(3, 1, 7), rot, 60, 16f / 9, 0.1f, 30f, toLight, ShadowProjection.StableFit, 1024, out var texel);
            // Rounding hides float noise, so the set holds one width only if the fit is the same
            // at all 24 headings. The close fit is rounded more coarsely, so that its variety
            // cannot come from noise.
            stable.Add(MathF.Round(smax.X - smin.X, 4));
            var (cmin, cmax) = ShadowCascadeFitter.FitBox(new Vector3(3, 1, 7), rot, 60, 16f / 9, 0.1f, 30f, toLight, ShadowProjection.CloseFit, 1024, out _);
            close.Add(MathF.Round(cmax.X - cmin.X, 2));
            // Snapped to whole texels, so the map does not crawl as the camera moves.
            Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder((smin.X + smax.X) * 0.5f, texel)), 2);
        }
        Assert.Single(stable);
        Assert.True(close.Count > 1);
    }

    [Fact]
    public void MainCamera_IsTheCameraOnTheTaggedObject()
    {
        using var f = new RenderFixture(s => s.Create("Other").Add(new Camera { Depth = -1 }));
        Assert.Equal("Main Camera", f.Graphics.MainCamera!.Object.Name);
        // The other camera is still in the scene, but MainCamera must become null and not fall
        // back to it. No frame runs in between, so the property has to notice the new tag when it
        // is read.
        f.Runtime.FindObject("Main Camera")!.Tag = "Untagged";
        Assert.Null(f.Graphics.MainCamera);
    }

    [Fact]
    public void CameraIntoRenderTarget_RendersOnce_AndReadsBackAtItsSize()
    {
        using var f = new RenderFixture();
        var cam = f.Graphics.MainCamera!;
        var rt = new RenderTarget(320, 200);
        cam.Clear = CameraClear.SolidColor;
        cam.BackgroundColor = Color.Red;
        cam.TargetTexture = rt;
        // Draws this camera at once, outside the frame loop. No Frame is run in this test, so the
        // one view counted by the backend at the end is this one.
        cam.Render();
        cam.TargetTexture = null;
        var pixels = f.Graphics.ReadPixels(rt);
        rt.Release();
        Assert.Equal(1, rt.RenderCount);
        Assert.Equal((320, 200), (pixels.Width, pixels.Height));
        // The scene has nothing to cover the background, so a pixel near the corner must come back
        // in the clear colour.
        Assert.Equal(Color.Red, pixels.GetPixel(10, 10));
        Assert.Equal(1, f.Backend.ViewsDrawn);
    }

    [Fact]
    public void LocalLights_AreLimitedByPixelLightCount_NearestAndBrightestFirst()
    {
        using var f = new RenderFixture(s =>
        {
            for (int i = 0; i < 12; i++) s.Create("Lamp", new Vector3(i - 6, 0, 5 + i)).Add(new Light { Kind = LightKind.Point, Range = 5 });
        });
        // Twelve lamps stand ahead of the camera and the limit is 4, so the count after the frame
        // shows the cut and not a shortage of lamps.
        f.Graphics.Quality.PixelLightCount = 4;
        f.Frame();
        Assert.Equal(4, f.Stats.LocalLights);
    }

    [Fact]
    public void EachGroup_GetsTheLocalLightsThatReachItsBox_AndEveryDirectionalLight()
    {
        var sphere = MeshBuilder.Sphere(0.5f);
        using var f = new RenderFixture(s =>
        {
            // The stronger light with shadows is taken as the sun and kept out of the local list.
            // The weaker directional light joins that list beside the lamp.
            s.Create("Sun").Add(new Light { Kind = LightKind.Directional, Intensity = 2f, Shadows = LightShadows.Hard });
            s.Create("Fill").Add(new Light { Kind = LightKind.Directional, Intensity = 0.3f });
            s.Create("Lamp", new Vector3(0, 0, 10)).Add(new Light { Kind = LightKind.Point, Range = 3f });
            RenderFixture.Renderer(s, "Under", sphere, new Material(Shader.Lit, "under"), new Vector3(0.5f, 0, 10));
            // Its centre is 3.4 m from the lamp, out of range, but its near side is 2.9 m away: lit.
            RenderFixture.Renderer(s, "Edge", sphere, new Material(Shader.Lit, "edge"), new Vector3(3.4f, 0, 10));
            RenderFixture.Renderer(s, "Far", sphere, new Material(Shader.Lit, "far"), new Vector3(0, 0, 20));
        });
        f.Frame();
        var view = f.Graphics.PlannedViews[0];
        var local = view.Lights.Local;
        // Bit n of a group's mask stands for entry n of the local list. The planner decides the
        // order of that list, so the bits are looked up here and not assumed.
        int lamp = 1 << local.FindIndex(l => l.Kind == LightKind.Point), fill = 1 << local.FindIndex(l => l.Kind == LightKind.Directional);
        int Mask(string material) => view.Opaque.Single(g => g.Material.Name == material).LightMask;
        Assert.Equal(lamp | fill, Mask("under"));
        Assert.Equal(lamp | fill, Mask("edge"));
        // This ball is 10 m from a lamp with a range of 3 m, so it keeps only the directional
        // fill, which has no range to fall outside of.
        Assert.Equal(fill, Mask("far"));
    }

    [Fact]
    public void NewScene_ResetsTheEnvironment()
    {
        using var f = new RenderFixture();
        f.Graphics.Environment.Sky = SkyMaterials.Night();
        f.Graphics.Environment.Fog = FogMode.Linear;
        // Loading the scene again must bring back the defaults, or the sky and fog of one scene
        // would leak into the next.
        f.Runtime.Scenes.LoadNow("Test");
        Assert.Null(f.Graphics.Environment.Sky);
        Assert.Equal(FogMode.None, f.Graphics.Environment.Fog);
    }
}
