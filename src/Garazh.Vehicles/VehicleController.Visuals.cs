/*
 * Runs the per-frame side of the car. CaptureWheelRest stores each wheel's pose relative to its
 * collider, and OnFrame adds it back to the collider's live pose, so the capture has to come
 * first. OnFrame then rates each tyre's slide through UpdateSkid, sets lamp levels through
 * UpdateLights and switches the nitrous flames. Per-wheel arrays share the index order front-left,
 * front-right, rear-left, rear-right.
 */
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles;

// Per frame: the player's one-shot keys, the wheel transforms on their colliders, lamps, tyre smoke and flames.
public sealed partial class VehicleController
{
    /// <summary>Tyre smoke particles per second from a fully sliding tyre.</summary>
    const float SmokeRate = 45f;

    /// <summary>
    /// Identity until captured, so a wheel skipped by the capture simply takes its collider's
    /// rotation.
    /// </summary>
    readonly Quaternion[] wheelRest = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    readonly Vector3[] wheelOffset = new Vector3[4];
    float blinkClock;

    Transform? WheelTransform(int i) => i switch { 0 => WheelFL, 1 => WheelFR, 2 => WheelRL, _ => WheelRR };

    /// <summary>Records how each wheel transform sits against its collider's mount, so its own rest rotation and any
    /// sideways offset survive while it follows the suspension, steering and spin.</summary>
    void CaptureWheelRest()
    {
        RefreshWheels();
        for (int i = 0; i < 4; i++)
        {
            var t = WheelTransform(i);
            var w = wheels[i];
            if (t == null || w == null) continue;
            var mount = w.Transform.Rotation;
            wheelRest[i] = Quaternion.Normalize(Quaternion.Inverse(mount) * t.Rotation);
            var local = Vector3.Transform(t.Position - w.Transform.TransformPoint(w.Center), Quaternion.Inverse(mount));
            // Height is dropped because the collider's pose already supplies it in OnFrame;
            // keeping it would count the suspension twice.
            wheelOffset[i] = new Vector3(local.X, 0f, local.Z);
        }
    }

    public override void OnFrame()
    {
        if (canControl && !InputHeld && !ExternalInput && package != null) VehiclePlayerInput.ReadKeys(Runtime.Input, package, this);
        RefreshWheels();
        float dt = Clock.DeltaTime;
        // Must be cleared before the loop, since UpdateSkid only ever raises it.
        MaxSkid = 0f;
        for (int i = 0; i < 4; i++)
        {
            var w = wheels[i];
            if (w == null) { WheelSkid[i] = 0f; continue; }
            var t = WheelTransform(i);
            if (t != null)
            {
                w.GetWorldPose(out var p, out var q);
                var mount = w.Transform.Rotation;
                t.SetPositionAndRotation(p + Vector3.Transform(wheelOffset[i], mount), q * wheelRest[i]);
            }
            UpdateSkid(i, w);
        }
        UpdateLights(dt);
        for (int i = 0; i < NitroFlames.Length; i++)
        {
            var flame = NitroFlames[i];
            if (flame == null) continue;
            if (IsNitroActive && !flame.IsPlaying) flame.Play();
            else if (!IsNitroActive && flame.IsPlaying) flame.Stop();
        }
    }

    void UpdateSkid(int i, WheelCollider w)
    {
        float skid = 0f;
        if (w.GetGroundHit(out var hit))
        {
            // Slip below 0.3 forward or 9 sideways counts as grip. Forward slip 0.8 gives 0.5 *
            // 1.6 = 0.8, sideways slip 16 gives 7 / 14 = 0.5, and the larger, 0.8, is used.
            float along = MathF.Max(0f, MathF.Abs(hit.ForwardSlip) - 0.3f) * 1.6f;
            float across = MathF.Max(0f, MathF.Abs(hit.SidewaysSlip) - 9f) / 14f;
            // A tyre that is barely moving does not smoke however its slip reads.
            float speed = MathF.Max(MathF.Abs(w.Rpm) * w.Radius * 0.10472f, SpeedKmh / 3.6f);
            // Speed is the larger of tread speed (0.10472 turns rpm into rad/s) and ground speed,
            // so wheelspin at a standstill still counts. It fades the slide in up to 3 m/s: 1.5
            // m/s halves it.
            skid = MathF.Min(1.5f, MathF.Max(along, across)) * Math.Clamp(speed / 3f, 0f, 1f);
        }
        WheelSkid[i] = skid;
        if (skid > MaxSkid) MaxSkid = skid;
        var smoke = i < TyreSmoke.Length ? TyreSmoke[i] : null;
        if (smoke == null) return;
        // In the air the emitter stays at its last contact point, and a skid of 0 brings its rate
        // to 0.
        if (w.IsGrounded) smoke.Transform.Position = hit.Point + hit.Normal * 0.1f;
        smoke.Rate = MathF.Max(0f, skid - 0.15f) * SmokeRate;
        if (!smoke.IsPlaying) smoke.Play();
    }

    void UpdateLights(float dt)
    {
        // The remainder keeps the clock within one blink of about 0.667 s, lit for the first half.
        blinkClock = (blinkClock + dt) % (1f / 1.5f);
        bool blinkOn = blinkClock < 0.5f / 1.5f;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            float level = l.Kind switch
            {
                VehicleLightKind.HeadLight => HeadlightsOn ? 1f : 0f,
                VehicleLightKind.BrakeLight => IsBraking || IsHandbraking ? 1f : HeadlightsOn ? l.TailLevel : 0f,
                VehicleLightKind.ReverseLight => IsReversing ? 1f : 0f,
                _ => IndicatorLit(l) && blinkOn ? 1f : 0f,
            };
            l.Level = level;
        }
    }

    bool IndicatorLit(VehicleLight l)
    {
        if (Indicators == VehicleIndicators.Off) return false;
        if (Indicators == VehicleIndicators.Hazard) return true;
        // In the car's own space left is negative X, so a lamp exactly on the centre line lights
        // only for hazard.
        float x = Transform.InverseTransformPoint(l.Transform.Position).X;
        return Indicators == VehicleIndicators.Left ? x < 0f : x > 0f;
    }

    /// <summary>Plays or stops one of the car's three exhaust effects; a missing one is ignored.</summary>
    public static void SetEffect(ParticleEffect? effect, bool play)
    {
        if (effect == null) return;
        if (play) effect.Play();
        else effect.Stop();
    }
}
