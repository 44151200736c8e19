using Garazh.Content.Roster;
using Garazh.Content.Sounds;
using Garazh.Engine.Core;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Content.Scenes;

/// <summary>What the player's car gets in the city beyond the vehicle package's own effects: skid marks from its
/// wheels' contacts and the game's crash sounds. Fitted when the spawner has made the car.</summary>
public static class PlayerCarEffects
{
    public static void Fit(SceneObject car)
    {
        var controller = car.Find<VehicleController>();
        if (controller == null) return;
        foreach (var wheel in controller.WheelColliders)
            wheel?.Object.Add(new VehicleSkidMarks { skidMaterial = CircuitCar.SkidMaterial });
        car.Add(new collisionSound { masterMixer = CrashSounds.Mixer, middleSound = CrashSounds.Middle, greatSound = CrashSounds.Great });
    }
}
