using System.Numerics;
using Garazh.Engine.Animation;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Driving;

namespace Garazh.Content.Cars;

/// <summary>
/// The driver seated at a car's wheel for the cockpit view: a body in a racing suit with legs to the pedals, two
/// arms of upper arm, forearm and gloved hand (the IK pass bends them at the elbows), and fingers that close on the
/// rim or open as the animator's "rightOpen" and "leftOpen" say. No head: the cockpit camera sits where the eyes are.
/// The hand goals and their reference poses are children of the steering wheel's turning pivot, so they turn with the
/// rim; <see cref="hands"/> moves the goals among them.
/// </summary>
public static class DriverFigure
{
    /// <summary>Rim radius of the cars' steering wheels (the centre of the rim's tube), metres.</summary>
    public const float RimRadius = 0.175f;
    /// <summary>Where the eyes are from the seat: 0.18 m over the shoulders and a little behind them.</summary>
    public static readonly Vector3 EyeFromSeat = new(0f, 0.8f, -0.26f);
    /// <summary>The least room between the eyes and the top of the car, metres.</summary>
    public const float RoofClearance = 0.2f;

    static readonly Material Suit = Lit("driver suit", new Color(0.72f, 0.1f, 0.08f), 0.35f);
    static readonly Material Trim = Lit("driver trim", new Color(0.92f, 0.92f, 0.94f), 0.35f);
    static readonly Material Glove = Lit("driver glove", new Color(0.07f, 0.07f, 0.08f), 0.2f);
    static readonly Mesh Palm = MeshBuilder.BevelledBox(new Vector3(0.032f, 0.085f, 0.1f), 0.012f, 2);
    static readonly Mesh Fingers = MeshBuilder.BevelledBox(new Vector3(0.026f, 0.08f, 0.085f), 0.011f, 2);
    static readonly Mesh Thumb = MeshBuilder.Capsule(0.013f, 0.07f, 8, 2);

    static Material Lit(string name, Color c, float gloss)
    {
        var m = new Material(Shader.Lit, name) { Color = c };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>Turns the model's steering wheel on a pivot whose Y axis is the column (toward the driver), seats the
    /// driver and wires <see cref="hands"/>; returns the driver's root and the pivot the car should turn.</summary>
    public static (SceneObject Driver, Transform SteerPivot, Vector3 Eye) Seat(CarModel model)
    {
        var root = model.Root;
        var wheel = model.SteeringWheel;
        var column = wheel.Parent!;
        // Pivot Y = the column's −Z (toward the driver), X = the car's right, Z = twelve o'clock on the rim.
        var pivot = column.Object.AddChild("Steer Pivot").Transform;
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        wheel.SetParent(pivot, worldPositionStays: true);

        var seat = root.Transform.InverseTransformPoint(model.DriverSeat.Position);
        // The eyes stay under the roof of the lower cars: there the driver sits lower (reclined in a bucket seat), so
        // the cockpit camera keeps its height over the shoulders instead of sinking into the chest between the arms.
        var eye = seat + EyeFromSeat;
        float sink = MathF.Max(0f, eye.Y - (model.Dimensions.Height - RoofClearance));
        seat.Y -= sink;
        eye.Y -= sink;
        var driver = root.AddChild("Driver");
        driver.Transform.LocalPosition = seat;
        Body(driver);

        var animator = driver.Add(new Animator
        {
            Rig = new AnimatorRig
            {
                LeftArm = new ArmRig("LeftArm", "LeftArm/LeftForeArm", "LeftArm/LeftForeArm/LeftHand"),
                RightArm = new ArmRig("RightArm", "RightArm/RightForeArm", "RightArm/RightForeArm/RightHand"),
            },
        });
        animator.AddBool(hands.RightOpen);
        animator.AddBool(hands.LeftOpen);
        HandLayer(animator, "Right", hands.RightOpen, -1);
        HandLayer(animator, "Left", hands.LeftOpen, 1);

        Transform Target(string name, int side, float clock, float lift)
        {
            var t = pivot.Object.AddChild(name).Transform;
            var (p, q) = Pose(side, clock, lift);
            t.SetLocalPositionAndRotation(p, q);
            return t;
        }
        var h = new hands
        {
            // The goals start where each hand holds the rim, a little above a quarter to three.
            rightIkTarget = Target("Right Hand Goal", 1, 75f, 0f),
            rightIkTarget2 = Target("Right Hand 2", 1, 0f, 0.06f),
            rightIkTarget3 = Target("Right Hand 3", 1, -75f, 0f),
            rightIkTarget4 = Target("Right Hand 4", 1, 110f, 0.07f),
            rightIkTarget5 = Target("Right Hand 5", 1, 130f, 0f),
            leftIkTarget = Target("Left Hand Goal", -1, -75f, 0f),
            leftIkTarget2 = Target("Left Hand 2", -1, 0f, 0.06f),
            leftIkTarget3 = Target("Left Hand 3", -1, 75f, 0f),
            leftIkTarget4 = Target("Left Hand 4", -1, -110f, 0.07f),
            leftIkTarget5 = Target("Left Hand 5", -1, -130f, 0f),
        };
        var shoulderR = new Vector3(0.2f, 0.56f, -0.12f);
        var shoulderL = new Vector3(-0.2f, 0.56f, -0.12f);
        Arm(driver, "Right", shoulderR, h.rightIkTarget.Position - root.Transform.Position, 1);
        Arm(driver, "Left", shoulderL, h.leftIkTarget.Position - root.Transform.Position, -1);
        var hintR = driver.AddChild("Right Elbow Hint");
        hintR.Transform.LocalPosition = shoulderR + new Vector3(0.4f, -0.45f, 0.15f);
        var hintL = driver.AddChild("Left Elbow Hint");
        hintL.Transform.LocalPosition = shoulderL + new Vector3(-0.4f, -0.45f, 0.15f);
        h.hintRight = hintR.Transform;
        h.hintLeft = hintL.Transform;
        driver.Add(h);
        return (driver, pivot, eye);
    }

    /// <summary>A hand pose on the rim at <paramref name="clock"/> degrees (clockwise from twelve, seen by the driver), lifted
    /// <paramref name="lift"/> off it toward the driver: the wrist a little below the grip, fingers along the rim upward.</summary>
    static (Vector3 Position, Quaternion Rotation) Pose(int side, float clock, float lift)
    {
        float a = clock * MathF.PI / 180f;
        var rim = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * RimRadius;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (clock - 90f * side) * MathF.PI / 180f);
        var along = Vector3.Transform(Vector3.UnitZ, q);
        return (rim - along * 0.055f + new Vector3(0f, 0.03f + lift, 0f), q);
    }

    static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        var o = parent.AddChild(name);
        o.Transform.SetLocalPositionAndRotation(at, turn ?? Quaternion.Identity);
        if (scale is { } s) o.Transform.LocalScale = s;
        o.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }

    static void Body(SceneObject driver)
    {
        var lean = Rotations.Euler(-12f, 0f, 0f);
        Part(driver, "Torso", MeshBuilder.BevelledBox(new Vector3(0.4f, 0.56f, 0.24f), 0.08f, 3), Suit, new Vector3(0f, 0.3f, -0.08f), lean);
        Part(driver, "Collar", MeshBuilder.Cylinder(0.07f, 0.08f, 12), Trim, new Vector3(0f, 0.6f, -0.14f), lean);
        Part(driver, "Stripe", MeshBuilder.BevelledBox(new Vector3(0.41f, 0.05f, 0.25f), 0.02f, 2), Trim, new Vector3(0f, 0.42f, -0.1f), lean);
        foreach (int side in new[] { -1, 1 })
        {
            var hip = new Vector3(side * 0.11f, 0.06f, 0.02f);
            // Thighs forward along the seat, shins down to the pedals.
            Part(driver, side < 0 ? "Left Thigh" : "Right Thigh", MeshBuilder.Capsule(0.075f, 0.5f, 10, 3), Suit, hip + new Vector3(0f, 0.02f, 0.22f), Rotations.Euler(84f, 0f, 0f));
            Part(driver, side < 0 ? "Left Shin" : "Right Shin", MeshBuilder.Capsule(0.06f, 0.5f, 10, 3), Suit, hip + new Vector3(0f, -0.12f, 0.62f), Rotations.Euler(-30f, 0f, 0f));
        }
    }

    /// <summary>An arm from the shoulder toward where its hand starts: bones of 0.56 of that reach each, so the elbow bends.</summary>
    static void Arm(SceneObject driver, string side, Vector3 shoulder, Vector3 handInCar, int sign)
    {
        var reach = handInCar - (driver.Transform.LocalPosition + shoulder);
        float length = Math.Clamp(reach.Length() * 0.56f, 0.22f, 0.36f);
        var upper = driver.AddChild(side + "Arm");
        upper.Transform.LocalPosition = shoulder;
        // Start bent down and forward; the IK pass takes it from there.
        upper.Transform.LocalRotation = Rotations.Euler(-40f, 0f, 0f);
        var fore = upper.AddChild(side + "ForeArm");
        fore.Transform.LocalPosition = new Vector3(0f, -length, 0f);
        Part(fore, "Cuff", MeshBuilder.Cylinder(0.05f, 0.05f, 10), Glove, new Vector3(0f, -length + 0.03f, 0f));
        var hand = fore.AddChild(side + "Hand");
        hand.Transform.LocalPosition = new Vector3(0f, -length, 0f);
        // The sleeve is bound with the arm straight, then the elbow takes its starting bend.
        Sleeve(driver, side, upper, fore, hand, length);
        fore.Transform.LocalRotation = Rotations.Euler(-70f, 0f, 0f);
        // The hand's frame: fingers along +Z, palm toward the rim's centre (−X for the right hand, +X for the left).
        Part(hand, "Palm", Palm, Glove, new Vector3(0f, 0f, 0.045f));
        Part(hand, "Thumb", Thumb, Glove, new Vector3(-sign * 0.022f, -0.035f, 0.04f), Rotations.Euler(60f, sign * 20f, 0f));
        var fingers = hand.AddChild("Fingers");
        fingers.Transform.LocalPosition = new Vector3(0f, 0f, 0.092f);
        Part(fingers, "Mesh", Fingers, Glove, new Vector3(0f, 0f, 0.04f));
    }

    /// <summary>
    /// One sleeve from the shoulder to the wrist, skinned to the torso, the upper arm, the forearm and the hand: around the
    /// elbow each ring follows both arm bones, near the shoulder and the wrist the torso and the hand join in, so with
    /// four or two bones per vertex the elbow bends round and with one it creases. Built along the straight arm.
    /// </summary>
    static void Sleeve(SceneObject driver, string side, SceneObject upper, SceneObject fore, SceneObject hand, float length)
    {
        const float shoulderRadius = 0.042f, wristRadius = 0.034f;
        float reach = 2f * length;
        // The profile runs from the wrist (bottom) up to the shoulder, in the upper arm's frame (the arm along −Y).
        var profile = new List<Vector2>();
        for (int i = 0; i <= 3; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / 3;
            profile.Add(new Vector2(MathF.Cos(a) * wristRadius, -reach + MathF.Sin(a) * wristRadius));
        }
        const int rings = 14;
        for (int i = 1; i < rings; i++)
        {
            float t = 1f - (float)i / rings;
            profile.Add(new Vector2(wristRadius + (shoulderRadius - wristRadius) * (1f - t), -reach * t));
        }
        for (int i = 0; i <= 3; i++)
        {
            float a = MathF.PI / 2 * i / 3;
            profile.Add(new Vector2(MathF.Cos(a) * shoulderRadius, MathF.Sin(a) * shoulderRadius));
        }
        profile[0] = profile[0] with { X = 0f };
        profile[^1] = profile[^1] with { X = 0f };
        var tube = MeshBuilder.Lathe(profile, 12, smooth: true, side + " sleeve");

        var skin = driver.AddChild(side + "Sleeve");
        var toSkin = upper.Transform.LocalToWorld * skin.Transform.WorldToLocal;
        var vertices = tube.Vertices;
        var normals = tube.Normals;
        var weights = new BoneWeights[vertices.Length];
        Span<(int, float)> influences = stackalloc (int, float)[4];
        for (int v = 0; v < vertices.Length; v++)
        {
            float t = Math.Clamp(-vertices[v].Y / reach, 0f, 1f);
            influences[0] = (0, Square(MathF.Max(0f, 1f - t / 0.3f)));
            influences[1] = (1, MathF.Max(0f, 1f - MathF.Abs(t - 0.25f) / 0.5f));
            influences[2] = (2, MathF.Max(0f, 1f - MathF.Abs(t - 0.75f) / 0.5f));
            influences[3] = (3, Square(MathF.Max(0f, 1f - (1f - t) / 0.3f)));
            weights[v] = BoneWeights.From(influences);
            vertices[v] = Vector3.Transform(vertices[v], toSkin);
            normals[v] = Vector3.Normalize(Vector3.TransformNormal(normals[v], toSkin));
        }
        tube.Vertices = vertices;
        tube.Normals = normals;
        skin.Add(new MeshRenderer { SharedMaterial = Suit });
        var skinned = skin.Add(new SkinnedMesh { BindMesh = tube, Bones = [driver.Transform, upper.Transform, fore.Transform, hand.Transform], Weights = weights });
        skinned.CaptureBindPoses();
    }

    static float Square(float x) => x * x;

    /// <summary>A layer per hand: the fingers closed round the rim, or open while the hand crosses over.</summary>
    static void HandLayer(Animator animator, string side, string parameter, int curl)
    {
        string path = $"{side}Arm/{side}ForeArm/{side}Hand/Fingers";
        var layer = animator.AddLayer(side + " Hand");
        layer.AddState("Grip", new AnimationClip(side + " grip").LocalEulerAngles(path, [(0f, new Vector3(0f, curl * 80f, 0f))]));
        layer.AddState("Open", new AnimationClip(side + " open").LocalEulerAngles(path, [(0f, new Vector3(0f, curl * 8f, 0f))]));
        layer.AddTransition("Grip", "Open", 0.12f, AnimatorCondition.IsTrue(parameter));
        layer.AddTransition("Open", "Grip", 0.12f, AnimatorCondition.IsFalse(parameter));
    }
}
