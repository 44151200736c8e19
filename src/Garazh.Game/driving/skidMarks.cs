using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Driving;

/// <summary>
/// On a wheel collider's object: lays a skid mark while the tyre slides sideways (|slip| of at least
/// <see cref="skidAt"/>) or, on a rear wheel, while it turns slowly under throttle; one quad a frame, joined to the
/// last, each a "Mark" of its own that lives five seconds. Tyre smoke flows while it marks faster than 5 m/s. It also
/// turns each frame's drop in suspension force into a bump signal for a sound. A wheel in the air marks nothing,
/// breaks the mark and gives no bump.
/// </summary>
public sealed class skidMarks : Component
{
    /// <summary>Metres per second above which a marking wheel smokes.</summary>
    public const float SmokeSpeed = 5f;
    /// <summary>Lift of the mark above the ground, metres.</summary>
    public const float Lift = 0.01f;

    public float bumpMinForce = 4000f;
    public float bumpMaxForse = 18000f;
    float bumpMinVolume = 0.2f;
    float bumpMaxVolume = 0.6f;
    public car? car1;
    public float minToSlip = 150f;
    public bool rear;
    public float skidAt = 5.5f;
    public float markWidth = 0.2f;
    public Material? skidMaterial;
    public SceneObject? skidSmoke;
    public float currentfrictionValue;
    int skidding;
    readonly Vector3[] lastPos = new Vector3[2];
    WheelHit hit;
    float force;
    float stress;
    bool enableEmission;
    ParticleEffect? em;
    public bool skid;
    public bool bump;
    public float bumpPitch;
    public float bumpVolume;

    WheelCollider? wheel;
    RigidBody? body;
    MarkPool? pool;

    public override void OnStart()
    {
        em = skidSmoke?.Find<ParticleEffect>();
        wheel = Find<WheelCollider>();
        body = Object.FindInParents<RigidBody>();
    }

    public override void OnFrame()
    {
        if (car1 == null || !car1.controlled || wheel == null) return;
        bool grounded = wheel.GetGroundHit(out hit);
        if (!grounded)
        {
            // Nothing under the tyre: no mark (the next one starts afresh), no bump, no smoke.
            currentfrictionValue = 0f;
            stress = 0f;
            force = 0f;
            bump = false;
            skidding = 0;
            skid = false;
            SetSmoke(false);
            return;
        }
        currentfrictionValue = MathF.Abs(hit.SidewaysSlip);
        stress = force - hit.Force;
        force = hit.Force;
        BumpPlay(stress);

        bool marks = skidAt <= currentfrictionValue
            || (wheel.Rpm < minToSlip && Input.GetAxis("Vertical") > 0f && rear && hit.Collider != null);
        if (marks)
        {
            SkidMesh();
            skid = true;
        }
        else
        {
            skidding = 0;
            skid = false;
        }
        SetSmoke(marks && body != null && body.Velocity.Length() > SmokeSpeed);
    }

    void SetSmoke(bool on)
    {
        enableEmission = on;
        if (em != null) em.EmissionEnabled = enableEmission;
    }

    public void BumpPlay(float SuspensionStress)
    {
        float t = Math.Clamp((SuspensionStress - bumpMinForce) / (bumpMaxForse - bumpMinForce), 0f, 1f);
        if (t > 0f)
        {
            bumpPitch = t;
            bumpVolume = bumpMinVolume + (bumpMaxVolume - bumpMinVolume) * t;
            bump = true;
        }
        else bump = false;
    }

    public void SkidMesh()
    {
        var p = hit.Point;
        var r = Transform.Rotation;
        var minus = p + Vector3.Transform(new Vector3(-markWidth, Lift, 0f), r);
        var plus = p + Vector3.Transform(new Vector3(markWidth, Lift, 0f), r);
        Vector3 v0, v1;
        if (skidding == 1)
        {
            v0 = lastPos[1];
            v1 = lastPos[0];
        }
        else
        {
            v0 = plus;
            v1 = minus;
            skidding = 1;
        }
        lastPos[0] = minus;
        lastPos[1] = plus;
        if (pool == null || !pool.IsLive) pool = MarkPool.Of(Runtime);
        pool.Lay(skidMaterial, v0, v1, minus, plus);
    }
}
