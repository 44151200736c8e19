/*
 * Times one scene of sliding cars twice, with skid marks on and then off, and prints the two costs
 * and their difference. Run registers Build under the name Marks, and Measure loads that scene by
 * name, so both passes begin with newly built cars at the same places. Measure sets the marking
 * threshold, runs the warm-up frames, then hands its Frame function to FrameMeter. The only state
 * shared outside the calls is noCamera, which Run has to set before a load because Build reads it.
 */
using System.Numerics;
using Garazh.Bench;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Game.Driving;

/// <summary>
/// Four cars sliding sideways so that all sixteen wheels lay a mark every frame, for ten seconds after the pool is
/// warm: <c>dotnet run -c Release --project bench/Garazh.Bench -- marks [window]</c>. The same frames are run again
/// with marking switched off; the difference is what the marks cost (laying, fading, returning, planning and, in a
/// window, drawing). Bytes are what the marking frames allocate on the managed heap.
/// </summary>
public static class SkidMarkBench
{
    /// <summary>
    /// At the fixed step of 1/60 s, 480 warm-up frames are 8 s and 600 measured frames are 10 s of
    /// game time.
    /// </summary>
    const int Cars = 4, WarmFrames = 480, Frames = 600;
    static bool noCamera;

    public static int Run(string[] args)
    {
        // Only the first argument can ask for a window, while nocamera is accepted in any
        // position.
        bool window = args.Length > 0 && args[0] == "window";
        noCamera = args.Contains("nocamera");
        using var bench = BenchWindow.Either(window, "marks bench", BenchWindow.Scenes(scenes => scenes.Add("Marks", Build)));
        if (bench == null) return 4;
        var runtime = bench.Runtime;
        var on = Measure(runtime, marking: true, out int live, out int made);
        var off = Measure(runtime, marking: false, out _, out _);
        // Milliseconds become microseconds, then are shared among the 16 wheels: a difference of
        // 0.08 ms gives 80 / 16 = 5 µs. Noise can make it negative when the two passes are close.
        double perMark = (on.MsPerFrame - off.MsPerFrame) * 1000.0 / (Cars * 4);
        Console.WriteLine($"{(window ? "window" : "headless")}: {Cars} cars, {Cars * 4} wheels marking every frame, {live} marks on the ground ({made} mark objects made)");
        Console.WriteLine($"  marking   {on.MsPerFrame,7:0.000} ms/frame  {on.BytesPerFrame,8:0.0} B/frame ({on.BytesPerFrame * Frames:0} B in the {Frames} frames)  gen0 {on.Gen0Collections}");
        Console.WriteLine($"  no marks  {off.MsPerFrame,7:0.000} ms/frame  {off.BytesPerFrame,8:0.0} B/frame  gen0 {off.Gen0Collections}");
        Console.WriteLine($"  marks cost {on.MsPerFrame - off.MsPerFrame:0.000} ms/frame ({perMark:0.0} µs per wheel and frame)  draw calls {runtime.Graphics.Stats.DrawCalls}");
        return 0;
    }

    static FrameCost Measure(Runtime runtime, bool marking, out int live, out int made)
    {
        runtime.Scenes.LoadNow("Marks");
        runtime.RunFrame(1f / 60f);
        var cars = runtime.FindAll<car>();
        // Marking is switched by threshold alone, so the skidMarks components stay in the scene in
        // both passes and their presence cancels out of the difference.
        foreach (var m in runtime.FindAll<skidMarks>()) m.skidAt = marking ? 5.5f : 1e9f;
        void Frame()
        {
            // Velocity is written again before every frame, so friction and gravity can't build up
            // a change and the slide stays steady. The cars face along z, which makes the 7 on x
            // the sideways part. Over 1080 frames (18 s) they travel about 126 units on x, well
            // inside ground that reaches 1000 each way.
            foreach (var c in cars)
            {
                var body = c.Object.Find<RigidBody>()!;
                body.Velocity = new Vector3(7f, 0f, 2f);
                body.AngularVelocity = Vector3.Zero;
            }
            runtime.RunFrame(1f / 60f);
        }
        for (int i = 0; i < WarmFrames; i++) Frame();
        // Build adds no pool, so it is looked up after the warm-up and may be null; the counts are
        // then reported as 0.
        var pool = runtime.FindFirst<MarkPool>();
        int before = pool?.MadeCount ?? 0;
        var cost = FrameMeter.Measure(Frames, Frame);
        if (pool != null && pool.MadeCount != before) Console.WriteLine($"  (the pool grew by {pool.MadeCount - before} marks while measured)");
        live = pool?.LiveCount ?? 0;
        made = pool?.MadeCount ?? 0;
        return cost;
    }

    static void Build(SceneBuilder scene)
    {
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = SkyMaterials.Day();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(50f, -30f, 0f);
        env.Sun = sun.Add(new Light { Kind = LightKind.Directional, Intensity = 2f, Shadows = LightShadows.Hard });
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, just under the cars'
        // starting height of 0.05.
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
        var grey = new Material(Shader.Lit, "ground") { Color = new Color(0.35f, 0.36f, 0.33f) };
        ground.Add(new MeshRenderer { Mesh = MeshBuilder.Box(2000f, 1f, 2000f), SharedMaterial = grey, CastShadows = false });
        var cam = scene.Create("Main Camera", Environment.GetEnvironmentVariable("FAR") == "1" ? new Vector3(-120f, 90f, -140f) : new Vector3(-12f, 9f, -14f));
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalRotation = Rotations.Euler(28f, 40f, 0f);
        if (!noCamera) cam.Add(new Camera { FieldOfView = 60f, Far = 500f });
        for (int k = 0; k < Cars; k++) scene.Add(Car(new Vector3(k * 6f, 0.05f, 0f)));
    }

    /// <summary>A plain box car on four wheel colliders with the game's own controller and a skid-mark layer on each wheel.</summary>
    static SceneObject Car(Vector3 at)
    {
        var root = new SceneObject("Bench Car");
        root.Transform.LocalPosition = at;
        root.Add(new RigidBody { Mass = 1200f });
        var body = root.AddChild("Body");
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        body.Add(new BoxCollider { Size = new Vector3(1.7f, 0.6f, 4f) });
        var paint = new Material(Shader.Lit, "car") { Color = new Color(0.8f, 0.2f, 0.1f) };
        body.Add(new MeshRenderer { Mesh = MeshBuilder.Box(1.7f, 0.6f, 4f), SharedMaterial = paint });
        // Created before the wheels because each skidMarks needs a reference to it, but added to
        // the root only after its four wheel fields are filled.
        var c = new car { controlled = true };
        WheelCollider Wheel(string name, float x, float z, bool rear)
        {
            var mount = root.AddChild(name);
            mount.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            var w = mount.Add(new WheelCollider());
            mount.Add(new skidMarks { car1 = c, rear = rear, skidMaterial = CircuitCar.SkidMaterial });
            return w;
        }
        c.WheelFrontLeft = Wheel("FL", -0.8f, 1.3f, false);
        c.WheelFrontRight = Wheel("FR", 0.8f, 1.3f, false);
        c.WheelRearLeft = Wheel("RL", -0.8f, -1.3f, true);
        c.WheelRearRight = Wheel("RR", 0.8f, -1.3f, true);
        root.Add(c);
        return root;
    }
}
