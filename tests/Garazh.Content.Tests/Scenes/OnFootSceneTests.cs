/*
 * Drives the change between car and walker in the city scene by scripted keys and clicks, then
 * reads positions and control flags between the scripts. Getting out hides the main camera, shows
 * the walker and takes control from the car; getting in reverses all three. The scripts depend on
 * the state the previous one left, so their order matters. Both tests first run 90 frames so that
 * the car is at rest.
 */
using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Input;
using Garazh.Game.Driving;
using Garazh.Vehicles;

namespace Garazh.Content.Tests.Scenes;

/// <summary>Out of the car in the real city, headless: beside the door, a walk, back to the car by the button, and in again.</summary>
[Collection(GarageCollection.Name)]
public sealed class OnFootSceneTests : IDisposable
{
    readonly GarageHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void AWalker_InARaceStartRing_OpensNoStartPrompt()
    {
        h.Session.Load(MapTorviScene.Name);
        h.Session.Step(90);
        Assert.Null(h.Play("press F\nframes 2\nexpect-active Character"));
        var zone = h.At("Drag Race/Drag Start");
        var walker = h.At("Character");
        // The walker is set straight into the ring, 1.4 m below the zone's centre, instead of
        // walking there.
        walker.Transform.Position = zone.Transform.Position with { Y = zone.Transform.Position.Y - 1.4f };
        h.Session.Step(10);
        // Checks that the walker is still within 1 m of the centre on the ground plane after 10
        // frames. Had it been pushed out, the closed prompt would prove nothing.
        Assert.True(Vector3.Distance(walker.Transform.Position with { Y = 0f }, zone.Transform.Position with { Y = 0f }) < 1f);
        Assert.False(h.At("Drag Race/Drag Start Gate/Prompt").ActiveSelf, "a walker opened the race's start prompt");
    }

    [Fact]
    public void GettingOut_NeedsTheCarStopped_ParksIt_PutsTheWalkerByTheDoor_AndGettingBackInNeedsToBeNear()
    {
        h.Session.Load(MapTorviScene.Name);
        h.Session.Step(90);
        var door = h.Runtime.FindFirst<CarDoor>()!;
        var car = VehiclePackage.Of(h.Runtime).ActivePlayerVehicle!;
        var walker = h.At("Character");

        // Not while the car is moving.
        Assert.Null(h.Play("""
            hold W
            frames 60
            press F
            frames 2
            release W
            expect-inactive Character
            hold S
            frames 40
            release S
            frames 150
            """));
        // The script brakes for 40 frames and then waits 150. This makes sure the car is slow
        // enough for the door, so the next F tests getting out and not the refusal again.
        Assert.True(car.SpeedKmh <= door.maxExitKmh, $"still moving at {car.SpeedKmh} km/h");

        Assert.Null(h.Play("""
            press F
            frames 2
            expect-active Character
            expect-inactive Main Camera
            expect-active Canvas/BackToCar
            """));
        Assert.False(car.CanControl);
        var toCar = walker.Transform.Position - car.Transform.Position;
        // The dot product with Right measures the sideways offset: a walker 2 m to the car's left
        // gives -2. The range therefore asks for 1 to 3 m on the left.
        Assert.InRange(Vector3.Dot(toCar, car.Transform.Right), -3f, -1f); // the driver's side
        // The pointer is locked while walking, which is why the next script holds LeftAlt before
        // it clicks the button.
        Assert.True(h.Runtime.Input.CursorLocked);

        // Away from the car the key does nothing; the marker button (the pointer freed by left alt) brings the walker back.
        Assert.Null(h.Play("""
            mark Character
            hold S
            frames 180
            release S
            expect-moved Character 8
            press F
            frames 2
            expect-active Character
            hold LeftAlt
            frames 1
            click Canvas/BackToCar
            release LeftAlt
            frames 2
            """));
        // The button only brings the walker within the door's reach; the F in the next script does
        // the getting in.
        Assert.True(Vector3.Distance(walker.Transform.Position, car.Transform.Position) < door.reach);
        var parked = car.Transform.Position;

        Assert.Null(h.Play("""
            press F
            frames 2
            expect-inactive Character
            expect-active Main Camera
            expect-inactive Canvas/BackToCar
            """));
        Assert.True(car.CanControl);
        Assert.False(h.Runtime.Input.CursorLocked);
        // The position was taken before getting in, so this covers any rolling during the change
        // back to the car.
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.3f, "the parked car rolled away");
    }
}
