/*
 * Pins down the structure of the built car models that other code can rely on: wheel order, rim
 * and part options, paint materials, anchors, vertex count and the roster's prices. Most tests run
 * once per design and build a fresh model through Build; the paint test builds two sedans to
 * compare them, and the roster test reads only the design list. Along the car, +Z points to the
 * front and negative X is the left side.
 */
using System.Numerics;
using Garazh.Content.Cars;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Tests.Cars;

public class CarModelTests
{
    public static TheoryData<string> Designs => new(CarDesigns.All.Select(d => d.Id));

    /// <summary>
    /// Single throws if an id is missing or occurs twice, so a duplicate id fails here as well as
    /// in the roster test.
    /// </summary>
    static CarModel Build(string id) => CarModels.Build(CarDesigns.All.Single(d => d.Id == id));

    /// <summary>
    /// Wheel order and option order both matter: index 0 is front left, and child 0 of each wheel
    /// is the stock rim, the only one active. Each rim carries its own Tyre child, so switching
    /// rims switches the tyre with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Designs))]
    public void Wheels_HoldTheRimOptions_OnlyTheStockRimShown(string id)
    {
        var m = Build(id);
        Assert.Equal(["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"], m.Wheels.Select(w => w.Object.Name));
        Assert.True(m.Wheels[0].LocalPosition.X < 0 && m.Wheels[1].LocalPosition.X > 0 && m.Wheels[0].LocalPosition.Z > m.Wheels[2].LocalPosition.Z);
        foreach (var w in m.Wheels)
        {
            Assert.True(w.ChildCount >= 6);
            // RimNames must run parallel to the wheel's children, one name for each rim.
            Assert.Equal(m.RimNames.Count, w.ChildCount);
            // The wheel's centre sits one radius above the model's zero height, to three decimals,
            // which puts the tyre's lowest point on the ground.
            Assert.Equal(m.Design.WheelRadius, w.LocalPosition.Y, 3);
            Assert.Equal(Quaternion.Identity, w.LocalRotation);
            for (int i = 0; i < w.ChildCount; i++)
            {
                var rim = w.GetChild(i).Object;
                Assert.Equal(i == 0, rim.ActiveSelf);
                Assert.NotNull(rim.Find<MeshRenderer>());
                Assert.NotNull(rim.Transform.FindChild("Tyre")?.Object.Find<MeshRenderer>());
            }
        }
    }

    /// <summary>
    /// Every part category has a parent named after it, and all its options start inactive, so a
    /// new car shows no optional part.
    /// </summary>
    [Theory]
    [MemberData(nameof(Designs))]
    public void PartParents_HoldAtLeastFourHiddenOptions(string id)
    {
        var m = Build(id);
        Assert.Equal(Enum.GetValues<CarPartCategory>().Length, m.PartParents.Count);
        foreach (var (category, parent) in m.PartParents)
        {
            Assert.Equal(category.ToString(), parent.Object.Name);
            Assert.True(parent.ChildCount >= 4, $"{category}: {parent.ChildCount} options");
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var option = parent.GetChild(i).Object;
                Assert.False(option.ActiveSelf, $"{category} option {i} is shown");
                // Inactive objects must be included here, because the option itself has just been
                // found hidden.
                Assert.True(option.FindAllInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh!.VertexCount) > 0, $"{category} option {i} draws nothing");
            }
        }
    }

    /// <summary>
    /// Two cars of the same design must not share a channel material, or painting one would repaint
    /// the other.
    /// </summary>
    [Fact]
    public void PaintChannels_AreOwnAssetsOfEachInstance()
    {
        var a = CarModels.Build(CarDesigns.Sedan);
        var b = CarModels.Build(CarDesigns.Sedan);
        Material[] Channels(CarModel m) => [m.Body, m.Glass, m.Ring, m.Bale, m.Dod, m.Neon, m.Garage];
        Assert.Equal(7, Channels(a).Distinct().Count());
        Assert.Empty(Channels(a).Intersect(Channels(b)));
        Assert.Same(Shader.Lit, a.Body.Shader);
        Assert.Same(Shader.Glass, a.Glass.Shader);
        Assert.Same(Shader.Particle, a.Dod.Shader);
        Assert.Same(Shader.Neon, a.Neon.Shader);
        Assert.True(a.Dod.HasProperty("_TintColor") && a.Neon.HasProperty("_MainColor"));
        // Owning a material is not enough: a channel that no renderer uses would change nothing on
        // the car when painted.
        var used = a.Root.FindAllInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.SharedMaterials).ToHashSet();
        Assert.Contains(a.Body, used);
        Assert.Contains(a.Glass, used);
        Assert.Contains(a.Ring, used);
        Assert.Contains(a.Neon, used);
        Assert.Contains(a.Garage, used);
        Assert.Contains(a.Bale, used);
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Anchors_ArePresentInsideTheCar(string id)
    {
        var m = Build(id);
        var root = m.Root.Transform;
        // These anchors must hang under the model's root, so that they move with the car.
        Transform[] singles = [m.SteeringWheel, m.DriverSeat, m.CentreOfMass, m.FrontPlate, m.RearPlate, m.FrontPlateText, m.RearPlateText, m.FrontPlateCode, m.RearPlateCode, m.RearWindowText];
        Assert.All(singles, t => Assert.True(t.IsChildOf(root)));
        Assert.Equal("SteeringWheel", m.SteeringWheel.Object.Name);
        Assert.Equal(Quaternion.Identity, m.SteeringWheel.LocalRotation);
        Assert.Equal(2, m.HeadLamps.Count);
        Assert.Equal(2, m.TailLamps.Count);
        Assert.Equal(3, m.BrakeLamps.Count);
        Assert.Equal(2, m.ReverseLamps.Count);
        Assert.Equal(4, m.Indicators.Count);
        Assert.NotEmpty(m.ExhaustOutlets);
        Assert.Equal(10, m.CargoAnchors.Count);
        Assert.True(m.HeadLamps[0].Position.Z > 0 && m.TailLamps[0].Position.Z < 0);
        Assert.True(m.HeadLamps[0].Forward.Z > 0.9f && m.TailLamps[0].Forward.Z < -0.9f);
        Assert.True(m.FrontPlate.Forward.Z < -0.9f, "a plate label reads along its -Z, out of the nose");
        var size = m.Dimensions;
        // Cargo and the centre of mass must lie within half the width on either side and above the
        // ground, at most 0.1 over the roof.
        Assert.All(m.CargoAnchors.Append(m.CentreOfMass), t => Assert.True(MathF.Abs(t.Position.X) < size.Width / 2 && t.Position.Y > 0 && t.Position.Y < size.Height + 0.1f));
        // The exhaust options are inactive, so their outlets are found only with includeInactive;
        // each must point backwards.
        Assert.All(m.PartParent(CarPartCategory.Exhausts).Object.FindAllInChildren<Transform>(includeInactive: true).Where(t => t.Object.Name == "Outlet"), t => Assert.True(t.Forward.Z < 0));
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void StockCar_StaysWithinTheVertexBudget(string id)
    {
        var m = Build(id);
        // Only what a stock car shows is counted, and a mesh used by four wheels counts four
        // times, unlike in a count of distinct meshes.
        int shown = m.Root.FindAllInChildren<MeshRenderer>().Where(r => r.Object.ActiveInHierarchy).Sum(r => r.Mesh!.VertexCount);
        Assert.InRange(shown, 1000, 15000);
    }

    [Fact]
    public void Roster_RunsFromAFreeStarterToTheDreamCar_WithDistinctBodies()
    {
        var all = CarDesigns.All;
        Assert.Equal(8, all.Count);
        Assert.Equal(0, all[0].Price);
        // Zipping the list with itself shifted by one gives the seven neighbouring pairs. Prices
        // must rise strictly, so with the first at 0 no other car is free.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.First.Price < p.Second.Price));
        Assert.Equal(8, all.Select(d => d.Kind).Distinct().Count());
        Assert.Equal(8, all.Select(d => d.Id).Distinct().Count());
        Assert.All(all, d => Assert.InRange(d.WheelRadius, 0.29f, 0.39f));
    }
}
