using System.Numerics;
using Garazh.Engine.Physics;

namespace Garazh.Vehicles;

// Engine, clutch, gearbox, brakes and steering, once per physics step.
public sealed partial class VehicleController
{
    /// <summary>Below this speed (m/s) a held brake at a standstill selects reverse, and a car without throttle is held.</summary>
    const float StandstillSpeed = 0.6f;
    const float AirDensity = 1.225f;
    const float Gravity = 9.81f;

    float sinceNitro = 10f;
    float lastThrottle;
    float clutchPedal = 1f;
    float cachedMaxSpeed = -1f, cachedMaxTorque = -1f, cachedRadius = -1f, cachedMass = -1f, cachedTop = -1f;
    float handbrakeMemory;
    float stillOnBrake;

    public override void OnPhysicsStep()
    {
        var body = Body;
        if (body == null) return;
        RefreshWheels();
        float dt = Clock.DeltaTime;
        var settings = (package ??= VehiclePackage.Of(Runtime)).Settings;
        if (!ExternalInput)
        {
            if (canControl && !InputHeld) VehiclePlayerInput.ReadContinuous(Runtime.Input, package, ref Controls);
            else Controls = default;
        }

        var up = Transform.Up;
        var forward = Transform.Forward;
        var velocity = body.Velocity;
        float vLong = Vector3.Dot(velocity, forward);
        float vLat = Vector3.Dot(velocity, Transform.Right);
        ForwardSpeed = vLong;
        SpeedKmh = velocity.Length() * 3.6f;
        UpdateGearing(body.Mass);

        float throttle = Math.Clamp(Controls.Throttle, 0f, 1f);
        float brake = HeldAtLine ? 0f : Math.Clamp(Controls.Brake, 0f, 1f);
        ChooseGear(settings, ref throttle, ref brake, vLong);
        AppliedThrottle = throttle;
        AppliedBrake = brake;
        IsHandbraking = Controls.Handbrake;
        handbrakeMemory = IsHandbraking ? 1.2f : MathF.Max(0f, handbrakeMemory - dt);

        UpdateBoost(throttle, dt);
        float driveTorque = EngineStep(settings, throttle, dt);
        ApplyWheelTorques(driveTorque, brake, vLong, dt);
        Steer(vLong, vLat, dt);
        Assist(body, up, forward, velocity, vLong, vLat);
        lastThrottle = throttle;
    }

    void RefreshWheels()
    {
        wheels[0] = ColliderFL;
        wheels[1] = ColliderFR;
        wheels[2] = ColliderRL;
        wheels[3] = ColliderRR;
        float sum = 0f;
        int n = 0;
        for (int i = 0; i < 4; i++)
            if (wheels[i] is { } w && IsDriven(i)) { sum += w.Radius; n++; }
        DrivenRadius = n > 0 ? sum / n : 0.34f;
    }

    bool IsDriven(int wheel) => Drive switch
    {
        VehicleDriveType.FrontWheels => wheel < 2,
        VehicleDriveType.RearWheels => wheel >= 2,
        _ => true,
    };

    /// <summary>Works out the final drive and the drag area in use whenever the figures they depend on change.</summary>
    void UpdateGearing(float mass)
    {
        float top = Gearbox.Ratios.Length > 0 ? Gearbox.Ratios[^1] : 1f;
        if (MaxSpeed == cachedMaxSpeed && MaxEngineTorque == cachedMaxTorque && DrivenRadius == cachedRadius && mass == cachedMass && top == cachedTop) return;
        (cachedMaxSpeed, cachedMaxTorque, cachedRadius, cachedMass, cachedTop) = (MaxSpeed, MaxEngineTorque, DrivenRadius, mass, top);
        float vmax = MathF.Max(MaxSpeed, 20f) / 3.6f;
        // Top gear reaches the red line a little past the top speed, so the limiter, not the rev limiter, ends the run.
        FinalDrive = Gearbox.FinalDrive > 0f
            ? Gearbox.FinalDrive
            : Engine.MaxRpm * MathF.Tau / 60f * DrivenRadius / (vmax * 1.06f) / MathF.Max(top, 0.1f);
        float power = MathF.Max(MaxEngineTorqueNm, 1f) * Engine.PeakPowerPerNm() * Gearbox.Efficiency;
        float budget = (0.92f * power - RollingResistance * mass * Gravity * vmax) / (0.5f * AirDensity * vmax * vmax * vmax);
        EffectiveDragArea = Math.Clamp(budget, 0.05f, MathF.Max(DragArea, 0.05f));
    }

    void ChooseGear(VehicleSettings settings, ref float throttle, ref float brake, float vLong)
    {
        var box = Gearbox;
        float dt = Clock.DeltaTime;
        if (box.ShiftTimer > 0f) box.ShiftTimer = MathF.Max(0f, box.ShiftTimer - dt);
        else box.SinceShift += dt;
        if (!settings.AutomaticGear && !AlwaysAutomatic)
        {
            if (Controls.ShiftUp) box.Shift(box.Gear + 1);
            if (Controls.ShiftDown) box.Shift(box.Gear - 1);
            Controls.ShiftUp = Controls.ShiftDown = false;
            return;
        }
        Controls.ShiftUp = Controls.ShiftDown = false;
        bool still = MathF.Abs(vLong) < StandstillSpeed;
        // Reverse comes after the brake has held the car still for a moment, so stopping does not back it up.
        stillOnBrake = still && brake > 0.1f && throttle < 0.05f ? stillOnBrake + dt : 0f;
        if (HeldAtLine) { if (box.Gear <= 0) box.Shift(1); }
        else if (box.Gear >= 0 && stillOnBrake > 0.35f) box.Shift(-1);
        else if (box.Gear < 0 && still && throttle > 0.1f && brake < 0.05f) box.Shift(1);
        else if (box.Gear == 0) box.Shift(1);

        // In reverse the pedals swap: the brake pedal backs the car up, the accelerator stops it.
        if (box.Gear < 0)
        {
            (throttle, brake) = (brake, throttle);
            return;
        }
        if (box.IsShifting || box.SinceShift < 0.5f) return;
        if (still && box.Gear > 1) { box.Shift(1); return; }
        // A sliding car keeps its gear: dropping one mid-slide would spin the driven wheels up.
        if (IsHandbraking || handbrakeMemory > 0f || MaxSkid > 0.6f) return;
        float rpm = RpmAtSpeed(vLong, box.Gear);
        bool grounded = DrivenGrounded();
        if (box.Gear < box.ForwardGears && rpm > box.ShiftUpShare * Engine.MaxRpm && grounded) box.Shift(box.Gear + 1);
        else if (box.Gear > 1)
        {
            float down = (throttle > 0.7f ? box.ShiftDownShare + 0.14f : box.ShiftDownShare) * Engine.MaxRpm;
            if (rpm < down && RpmAtSpeed(vLong, box.Gear - 1) < 0.85f * Engine.MaxRpm) box.Shift(box.Gear - 1);
        }
    }

    /// <summary>Engine speed that road speed <paramref name="vLong"/> makes in <paramref name="gear"/> with no slip.</summary>
    float RpmAtSpeed(float vLong, int gear) =>
        MathF.Abs(vLong) / MathF.Max(DrivenRadius, 0.05f) * 60f / MathF.Tau * MathF.Abs(Gearbox.RatioOf(gear)) * FinalDrive;

    bool DrivenGrounded()
    {
        for (int i = 0; i < 4; i++)
            if (IsDriven(i) && wheels[i] is { IsGrounded: true }) return true;
        return false;
    }

    void UpdateBoost(float throttle, float dt)
    {
        bool want = UseNitro && Controls.Nitro && throttle > 0.1f && Gearbox.Gear > 0 && NitroAmount > 0f;
        IsNitroActive = want;
        if (want)
        {
            NitroAmount = MathF.Max(0f, NitroAmount - dt / MathF.Max(NitroCapacity, 0.1f));
            sinceNitro = 0f;
        }
        else
        {
            sinceNitro += dt;
            if (sinceNitro > 1.5f) NitroAmount = MathF.Min(1f, NitroAmount + dt / MathF.Max(NitroRefillTime, 0.1f));
        }

        float target = 0f;
        if (UseTurbo) target = throttle * Math.Clamp((Rpm - 0.3f * Engine.MaxRpm) / (0.35f * Engine.MaxRpm), 0f, 1f);
        float rate = target > TurboPressure ? dt / MathF.Max(TurboSpool, 0.05f) : dt / 0.25f;
        TurboPressure = UseTurbo ? TurboPressure + Math.Clamp(target - TurboPressure, -rate, rate) : 0f;
        if (UseTurbo && lastThrottle > 0.5f && throttle < 0.2f && TurboPressure > 0.45f) TurboBlowOffs++;
    }

    /// <summary>Engine speed and the torque the gearbox hands to the driven wheels together, N·m (negative backwards).</summary>
    float EngineStep(VehicleSettings settings, float throttle, float dt)
    {
        var engine = Engine;
        int gear = Gearbox.Gear;
        float ratio = Gearbox.RatioOf(gear) * FinalDrive;
        float coupled = MathF.Abs(DrivenWheelRpm() * ratio);
        float free = engine.IdleRpm + throttle * (engine.MaxRpm - engine.IdleRpm);
        bool cut = gear == 0 || Gearbox.IsShifting || HeldAtLine || IsHandbraking && Drive != VehicleDriveType.FrontWheels;
        bool automaticClutch = settings.AutomaticClutch || AlwaysAutomatic;

        float engagement;
        float rpm;
        if (automaticClutch)
        {
            clutchPedal = 1f;
            engagement = cut ? 0f : 1f;
            // Pulling away the clutch slips and holds the engine near its launch speed.
            float launch = engine.IdleRpm + throttle * (engine.LaunchRpm - engine.IdleRpm);
            // Through a shift the engine falls to what the new gear asks; declutched it revs freely.
            float target = Gearbox.IsShifting ? MathF.Max(coupled, engine.IdleRpm) : cut ? free : MathF.Max(coupled, launch);
            rpm = Approach(Rpm, target, engine.RevRate * dt * (cut ? 1f : 3f));
            if (!cut && coupled > launch) rpm = coupled;
        }
        else
        {
            // The pedal goes down at once and comes up over a sixth of a second.
            clutchPedal = Controls.Clutch ? 0f : Approach(clutchPedal, 1f, dt * 6f);
            engagement = cut ? 0f : clutchPedal;
            // Engaged, the driver slips the clutch off the line as the automatic would; a clutch let in on high
            // revs hands the flywheel's speed to the wheels as it falls.
            float launch = engine.IdleRpm + throttle * (engine.LaunchRpm - engine.IdleRpm);
            float target = free + (MathF.Max(coupled, launch) - free) * engagement;
            rpm = Approach(Rpm, target, engine.RevRate * dt * (0.5f + 0.7f * engagement));
        }
        float kick = automaticClutch || engagement <= 0f ? 0f : MathF.Max(0f, Rpm - rpm) * MathF.Tau / 60f / dt * engine.FlywheelInertia;
        Rpm = Math.Clamp(rpm, engine.IdleRpm, engine.MaxRpm * 1.02f);
        ClutchEngagement = engagement;
        if (engagement <= 0f || ratio == 0f) return 0f;

        float torque;
        if (throttle > 0.02f)
        {
            torque = MaxEngineTorqueNm * engine.TorqueShare(Rpm) * throttle;
            torque *= 1f + TurboBoost * TurboPressure;
            if (IsNitroActive) torque *= 1f + NitroTorqueBoost;
            if (coupled >= engine.MaxRpm) torque = 0f;
            torque = (torque + kick) * SpeedLimit(gear);
        }
        else torque = -engine.EngineBraking * MaxEngineTorqueNm * Math.Clamp((Rpm - engine.IdleRpm) / (engine.MaxRpm - engine.IdleRpm), 0f, 1f);
        // Reverse pulls at part throttle: a reversing car should not light up its tyres.
        if (gear < 0 && torque > 0f) torque *= 0.6f;
        return torque * ratio * Gearbox.Efficiency * engagement;
    }

    /// <summary>Share of the drive left near the top speed: full up to 1.5 km/h below it, none half a km/h above it.</summary>
    float SpeedLimit(int gear)
    {
        float limit = gear < 0 ? MaxReverseSpeed : MaxSpeed;
        return Math.Clamp((limit + 0.5f - SpeedKmh) / 2f, 0f, 1f);
    }

    float DrivenWheelRpm()
    {
        float sum = 0f;
        int n = 0;
        for (int i = 0; i < 4; i++)
            if (IsDriven(i) && wheels[i] is { } w) { sum += w.Rpm; n++; }
        return n > 0 ? sum / n : 0f;
    }

    void ApplyWheelTorques(float driveTorque, float brake, float vLong, float dt)
    {
        int driven = 0;
        for (int i = 0; i < 4; i++)
            if (IsDriven(i) && wheels[i] != null) driven++;
        bool hold = AppliedThrottle < 0.02f && brake < 0.02f && MathF.Abs(vLong) < StandstillSpeed && !IsHandbraking;
        for (int i = 0; i < 4; i++)
        {
            var w = wheels[i];
            if (w == null) continue;
            bool rear = i >= 2;
            float motor = 0f;
            if (IsDriven(i) && driven > 0 && !(rear && IsHandbraking))
            {
                motor = driveTorque / driven * TractionShare(i, w, driveTorque, dt);
            }
            float brakeTorque = brake * (rear ? RearBrakeTorque : FrontBrakeTorque);
            // A light anti-lock: a wheel that starts to lock lets most of its brake go for the step.
            if (brakeTorque > 0f && w.GetGroundHit(out var hit) && hit.ForwardSlip * MathF.Sign(vLong) < -0.2f) brakeTorque *= 0.35f;
            if (rear && IsHandbraking) brakeTorque += HandbrakeTorque;
            if (hold) brakeTorque = MathF.Max(brakeTorque, HoldTorque);
            if (HeldAtLine) brakeTorque = MathF.Max(brakeTorque, (rear ? RearBrakeTorque : FrontBrakeTorque) + HoldTorque);
            w.MotorTorque = motor;
            w.BrakeTorque = brakeTorque;
            if (rear)
            {
                var side = w.SidewaysFriction;
                float target = IsHandbraking ? HandbrakeGrip : 1f;
                side.Stiffness = Approach(side.Stiffness, target, dt * (IsHandbraking ? 4f : 3f));
                w.SidewaysFriction = side;
            }
        }
    }

    /// <summary>Traction control: how much of its drive a spinning wheel keeps.</summary>
    float TractionShare(int i, WheelCollider w, float driveTorque, float dt)
    {
        float target = 1f;
        if (TractionControl > 0f && w.GetGroundHit(out var hit))
        {
            float slip = hit.ForwardSlip * MathF.Sign(driveTorque);
            target = 1f - TractionControl * 0.85f * Math.Clamp((slip - 0.1f) / 0.25f, 0f, 1f);
        }
        traction[i] = Approach(traction[i], target, dt * (target < traction[i] ? 12f : 3f));
        return traction[i];
    }

    void Steer(float vLong, float vLat, float dt)
    {
        float share = Math.Clamp(SpeedKmh / MathF.Max(SteerFalloffSpeed, 1f), 0f, 1f);
        share = share * (2f - share);
        float max = SteerAngleLow + (SteerAngleHigh - SteerAngleLow) * share;
        SteerLimit = max;
        float wish = Math.Clamp(Controls.Steer, -1f, 1f);
        // Steering into a slide may go past the speed's limit, by as much as the car slides, to catch it.
        float slide = MathF.Abs(vLong) > 3f ? MathF.Atan2(vLat, MathF.Abs(vLong)) * 57.29578f : 0f;
        if (wish != 0f && MathF.Sign(wish) == MathF.Sign(slide)) max = MathF.Min(SteerAngleLow, MathF.Max(max, MathF.Abs(slide) + SteerAngleHigh));
        SteerAngle = Approach(SteerAngle, wish * max, SteerSpeed * SteerAngleLow * dt);
        float a = SteerAngle;
        // A touch of Ackermann: the inner wheel turns more.
        if (wheels[0] != null) wheels[0]!.SteerAngle = a * (a < 0f ? 1.08f : 0.94f);
        if (wheels[1] != null) wheels[1]!.SteerAngle = a * (a > 0f ? 1.08f : 0.94f);
    }

    static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
