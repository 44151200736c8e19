/*
 * Fits lamps to a car and checks that VehicleLight drives both the light source and the glow of
 * the glass from the car's state. Lamp builds a child object with a glass renderer, a spot light
 * and the VehicleLight that ties them together. The tests change the car directly or through
 * scripted keys and axes, then step frames before reading the lamps.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Vehicles.Tests;

public class LightTests
{
    /// <summary>
    /// An indicator's side comes from its position: the test below tells left from right only by
    /// the sign of x.
    /// </summary>
    static VehicleLight Lamp(SceneObject car, VehicleLightKind kind, float x = -0.6f, float z = 2f)
    {
        var o = car.AddChild(kind.ToString());
        o.Transform.LocalPosition = new(x, 0.7f, z);
        var glass = o.Add(new MeshRenderer { Mesh = MeshBuilder.Box(0.4f, 0.1f, 0.05f), SharedMaterial = new Material(Shader.Lit, "lamp") });
        o.Add(new Light { Kind = LightKind.Spot, Intensity = 4f });
        return o.Add(new VehicleLight { Kind = kind, Glass = glass });
    }

    [Fact]
    public void HeadLight_TakesAColour_AndItsGlassGlowsWithIt()
    {
        using var track = new TestTrack();
        var car = track.Car();
        var head = Lamp(car.Object, VehicleLightKind.HeadLight);
        track.Frames(1);
        head.Color = new Color(0.2f, 0.4f, 1f);
        car.HeadlightsOn = true;
        track.Frames(1);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), head.Light!.Color);
        Assert.True(head.Light.Enabled && head.Light.Intensity == 4f);
        var glow = head.Glass!.MaterialFor(0)!.GetColor("_EmissionColor");
        // The glow keeps the order of the lamp's colour channels, and blue above 1 shows that it
        // is brighter than the colour itself, whose blue is exactly 1.
        Assert.True(glow.B > glow.G && glow.G > glow.R && glow.B > 1f, glow.ToString());
        Assert.NotSame(head.Glass.SharedMaterial, null);
    }

    [Fact]
    public void Lamps_AnswerTheDriving_HeadLightsOnTheLKey()
    {
        using var track = new TestTrack();
        // The car takes its controls from the scripted input here, so the pedals and keys go
        // through the player's own path.
        var car = track.Car(driven: false);
        var head = Lamp(car.Object, VehicleLightKind.HeadLight);
        var brake = Lamp(car.Object, VehicleLightKind.BrakeLight, z: -2f);
        var reverse = Lamp(car.Object, VehicleLightKind.ReverseLight, z: -2f);
        var left = Lamp(car.Object, VehicleLightKind.Indicator, x: -0.8f);
        var right = Lamp(car.Object, VehicleLightKind.Indicator, x: 0.8f);
        car.CanControl = true;
        var input = (Garazh.Engine.Input.ScriptedInput)track.Runtime.Input.Source;
        track.Seconds(0.5f);
        Assert.False(head.IsOn || brake.IsOn || reverse.IsOn);

        input.Press(Garazh.Engine.Input.Key.L);
        track.Frames(1);
        input.Release(Garazh.Engine.Input.Key.L);
        track.Frames(1);
        Assert.True(head.IsOn && car.HeadlightsOn);
        // With the head lights on and no braking, the brake lamp serves as a tail lamp at its
        // lower level.
        Assert.Equal(brake.TailLevel, brake.Level);

        input.SetAxis("Vertical", -1f);
        track.Seconds(2f);
        Assert.True(car.IsReversing && reverse.IsOn);
        input.SetAxis("Vertical", 1f);
        // Only three frames pass, so the car is still rolling backwards and the forward pedal acts
        // as a brake, which lights the lamp fully.
        track.Frames(3);
        Assert.Equal(1f, brake.Level);
        input.ClearAxis("Vertical");

        car.Indicators = VehicleIndicators.Left;
        bool leftLit = false, rightLit = false;
        // Indicators blink, so one reading could fall in a dark phase; each side is gathered over
        // a whole second instead.
        for (int i = 0; i < 60; i++) { track.Frames(1); leftLit |= left.IsOn; rightLit |= right.IsOn; }
        Assert.True(leftLit && !rightLit);
    }
}
