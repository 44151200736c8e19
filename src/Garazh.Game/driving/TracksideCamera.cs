using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Driving;

/// <summary>
/// The television view: while its object is active the main camera stands on the camera post nearest the car that
/// sees it (a stand, a garage or a crest between the camera and the car rules a post out while it is in the way),
/// this object's world height above the post's foot (so a height slider on this object lifts every post's camera),
/// follows the car and zooms so it keeps about the same size on the screen. The field of view it found is given back
/// when the view is left.
/// </summary>
public sealed class TracksideCamera : Component
{
    public Transform? target;
    /// <summary>The feet of the camera posts.</summary>
    public Vector3[] posts = [];
    /// <summary>Metres of the scene the view keeps across its height around the car.</summary>
    public float frameSize = 9f;
    public float minFieldOfView = 8f, maxFieldOfView = 55f;
    /// <summary>A post nearer by less than this many metres than the one in use does not take over.</summary>
    public float switchMargin = 15f;

    int post = -1;
    float savedFov = -1f;
    Camera? camera;
    RigidBody? targetBody;

    public int Post => post;

    /// <summary>Without a target the view joins the camera cycle of the game's own car in the scene, as its last view.</summary>
    public override void OnStart()
    {
        if (target != null) return;
        var owner = Runtime.FindFirst<car>();
        if (owner == null) return;
        target = owner.Transform;
        owner.cams = [.. owner.cams, Object];
        Object.SetActive(false);
    }

    public override void OnEnable()
    {
        post = -1;
        camera = null;
        targetBody = target?.Object.FindInParents<RigidBody>() ?? target?.Object.FindInChildren<RigidBody>();
    }

    public override void OnDisable()
    {
        if (camera != null && savedFov > 0f) camera.FieldOfView = savedFov;
        camera = null;
        savedFov = -1f;
    }

    public override void OnAfterFrame()
    {
        var main = Runtime.Graphics.MainCamera;
        if (target == null || main == null || posts.Length == 0) return;
        if (camera != main)
        {
            camera = main;
            savedFov = main.FieldOfView;
        }
        var car = target.Position;
        int nearest = Nearest(car);
        if (post < 0 || !Sees(post, car) || (nearest != post && Distance(nearest, car) + switchMargin < Distance(post, car))) post = nearest;
        var eye = Eye(post);
        var to = car + new Vector3(0f, 0.7f, 0f) - eye;
        float range = MathF.Max(1f, to.Length());
        main.FieldOfView = Math.Clamp(2f * MathF.Atan(frameSize * 0.5f / range) * Rotations.Rad2Deg, minFieldOfView, maxFieldOfView);
        main.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(to, Vector3.UnitY));
    }

    /// <summary>The nearest post that sees the car; the nearest of all when none does.</summary>
    int Nearest(Vector3 p)
    {
        int best = -1, any = 0;
        for (int k = 0; k < posts.Length; k++)
        {
            if (Distance(k, p) < Distance(any, p)) any = k;
            if ((best < 0 || Distance(k, p) < Distance(best, p)) && Sees(k, p)) best = k;
        }
        return best >= 0 ? best : any;
    }

    Vector3 Eye(int k) => posts[k] + new Vector3(0f, Transform.Position.Y, 0f);

    /// <summary>Whether nothing solid but the car itself stands between post <paramref name="k"/>'s camera and the car.</summary>
    bool Sees(int k, Vector3 car)
    {
        var eye = Eye(k);
        var to = car + new Vector3(0f, 0.7f, 0f) - eye;
        float range = to.Length();
        if (range < 2f) return true;
        return !Runtime.Physics.Raycast(eye, to, out var hit, range - 1.5f, ignoreBody: targetBody);
    }

    float Distance(int k, Vector3 p) => Vector3.Distance(posts[k], p);
}
