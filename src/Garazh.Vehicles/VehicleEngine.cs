namespace Garazh.Vehicles;

/// <summary>
/// The engine's figures: its rpm range and the shape of its torque curve. The curve is authored as
/// shares of the peak torque at shares of <see cref="MaxRpm"/>, so the game can raise the peak at run
/// time (<see cref="VehicleController.MaxEngineTorque"/>) and the shape stays the car's own.
/// </summary>
public sealed class VehicleEngine
{
    /// <summary>Revolutions per minute at rest; the engine never turns slower while running.</summary>
    public float IdleRpm = 900f;
    /// <summary>The red line: the rev limiter cuts the fuel above it.</summary>
    public float MaxRpm = 7000f;
    /// <summary>Where the automatic clutch holds the engine while the car pulls away.</summary>
    public float LaunchRpm = 2600f;
    /// <summary>Torque that a closed throttle drags against the wheels at the red line, as a share of the peak.</summary>
    public float EngineBraking = 0.18f;
    /// <summary>Flywheel and crank, kg·m²: what a clutch let in on high revs throws at the wheels.</summary>
    public float FlywheelInertia = 0.12f;
    /// <summary>How fast a free (declutched) engine revs up, rpm per second at full throttle.</summary>
    public float RevRate = 9000f;

    /// <summary>Pairs of (share of <see cref="MaxRpm"/>, share of peak torque), in rising rpm order.
    /// The default peaks at 60 % of the range, like a lively petrol four.</summary>
    public (float Rpm, float Torque)[] TorqueCurve =
    [
        (0f, 0.45f), (0.13f, 0.62f), (0.3f, 0.84f), (0.5f, 0.98f), (0.6f, 1f), (0.8f, 0.93f), (1f, 0.76f),
    ];

    /// <summary>Share of peak torque (0..1) at <paramref name="rpm"/>, linear between the curve's points.</summary>
    public float TorqueShare(float rpm)
    {
        var curve = TorqueCurve;
        if (curve.Length == 0) return 1f;
        float x = rpm / MathF.Max(MaxRpm, 1f);
        if (x <= curve[0].Rpm) return curve[0].Torque;
        for (int i = 1; i < curve.Length; i++)
        {
            if (x > curve[i].Rpm) continue;
            var (x0, y0) = curve[i - 1];
            var (x1, y1) = curve[i];
            return x1 > x0 ? y0 + (y1 - y0) * (x - x0) / (x1 - x0) : y1;
        }
        return curve[^1].Torque;
    }

    /// <summary>The largest power of the curve per newton-metre of peak torque, in watts (rpm × torque share × 2π / 60).</summary>
    public float PeakPowerPerNm()
    {
        float best = 0f;
        for (int i = 0; i <= 40; i++)
        {
            float rpm = IdleRpm + (MaxRpm - IdleRpm) * i / 40f;
            best = MathF.Max(best, TorqueShare(rpm) * rpm * MathF.Tau / 60f);
        }
        return best;
    }
}
