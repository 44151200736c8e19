using Garazh.Engine.Input;

namespace Garazh.Vehicles;

/// <summary>
/// Reads the player's devices for the input mode in force. The keyboard counts in every mode (a desktop
/// always has one); the gamepad and the steering wheel (a wheel reports as a pad: wheel on the left stick,
/// pedals on the triggers) add to it, touch adds the on-screen controls and custom adds the game's own input.
/// </summary>
public static class VehiclePlayerInput
{
    /// <summary>Pedals, steering and held buttons, read in every physics step.</summary>
    public static void ReadContinuous(InputSystem input, VehiclePackage package, ref VehicleInputState s)
    {
        float vertical = input.GetAxis("Vertical");
        s.Throttle = MathF.Max(vertical, 0f);
        s.Brake = MathF.Max(-vertical, 0f);
        s.Steer = input.GetAxis("Horizontal");
        s.Handbrake = input.GetButton(VehicleKeys.Handbrake);
        s.Nitro = input.GetButton(VehicleKeys.Nitro) || package.NitroButtonHeld;
        s.Clutch = input.GetButton(VehicleKeys.Clutch);
        switch (package.InputMode)
        {
            case VehicleInputMode.Gamepad or VehicleInputMode.SteeringWheel:
                // The pad's stick already feeds the axes; the triggers are the pedals.
                float gas = input.GetPadTrigger(PadAxis.RightTrigger), stop = input.GetPadTrigger(PadAxis.LeftTrigger);
                if (gas > 0.02f || stop > 0.02f)
                {
                    s.Throttle = MathF.Max(s.Throttle, gas);
                    s.Brake = MathF.Max(s.Brake, stop);
                }
                s.Handbrake |= input.GetPadButton(VehicleKeys.PadHandbrake);
                s.Nitro |= input.GetPadButton(VehicleKeys.PadNitro);
                s.Clutch |= input.GetPadButton(VehicleKeys.PadClutch);
                break;
            case VehicleInputMode.Touch:
                Merge(ref s, package.TouchInput);
                break;
            case VehicleInputMode.Custom:
                Merge(ref s, package.CustomInput);
                break;
        }
    }

    /// <summary>One-shot keys (gear changes, lamps), read once per frame.</summary>
    public static void ReadKeys(InputSystem input, VehiclePackage package, VehicleController car)
    {
        bool pad = package.InputMode is VehicleInputMode.Gamepad or VehicleInputMode.SteeringWheel;
        if (input.GetButtonDown(VehicleKeys.ShiftUp) || pad && input.GetPadButtonDown(VehicleKeys.PadShiftUp)) car.Controls.ShiftUp = true;
        if (input.GetButtonDown(VehicleKeys.ShiftDown) || pad && input.GetPadButtonDown(VehicleKeys.PadShiftDown)) car.Controls.ShiftDown = true;
        if (input.GetButtonDown(VehicleKeys.Headlights) || pad && input.GetPadButtonDown(VehicleKeys.PadHeadlights)) car.HeadlightsOn = !car.HeadlightsOn;
        var extra = package.InputMode switch
        {
            VehicleInputMode.Touch => package.TouchInput,
            VehicleInputMode.Custom => package.CustomInput,
            _ => default,
        };
        car.Controls.ShiftUp |= extra.ShiftUp;
        car.Controls.ShiftDown |= extra.ShiftDown;
        if (package.InputMode == VehicleInputMode.Touch) package.TouchInput.ShiftUp = package.TouchInput.ShiftDown = false;
        if (package.InputMode == VehicleInputMode.Custom) package.CustomInput.ShiftUp = package.CustomInput.ShiftDown = false;
    }

    static void Merge(ref VehicleInputState s, in VehicleInputState extra)
    {
        s.Throttle = MathF.Max(s.Throttle, extra.Throttle);
        s.Brake = MathF.Max(s.Brake, extra.Brake);
        if (MathF.Abs(extra.Steer) > MathF.Abs(s.Steer)) s.Steer = extra.Steer;
        s.Handbrake |= extra.Handbrake;
        s.Nitro |= extra.Nitro;
        s.Clutch |= extra.Clutch;
    }
}
