using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>Builds a car of the roster as a detached object tree with its own materials.</summary>
public static class CarModels
{
    public static CarModel Build(CarDesign design)
    {
        var b = new CarBuild(design);
        var a = new CarAnchors();
        new BodyLoft(b.Shape, b.M, b.Static).Build();
        FrontEnd.Build(b, a);
        RearEnd.Build(b, a);
        SideDetails.Build(b);
        Interior.Build(b, a);
        Underglow.Build(b);
        var body = b.Root.AddChild("Body");
        body.Transform.SetSiblingIndex(0);
        b.Static.AttachTo(body, design.Name + " body");
        var (wheels, rims) = Wheels.Build(b);
        var parts = CarParts.Build(b, a);
        var dims = Dimensions(b);
        var com = b.Anchor("CentreOfMass", new Vector3(0, dims.CentreOfMassHeight, ComZ(design)), Quaternion.Identity);
        Cargo.Build(b, a);
        return new CarModel
        {
            Design = design, Root = b.Root,
            Body = b.M.Body, Glass = b.M.Glass, Ring = b.M.Ring, Bale = b.M.Bale, Dod = b.M.Dod, Neon = b.M.Neon, Garage = b.M.Garage,
            HeadLampGlow = b.M.HeadLamp, TailLampGlow = b.M.TailLamp, IndicatorGlow = b.M.Indicator, ReverseGlow = b.M.Reverse,
            Wheels = wheels, RimNames = rims, PartParents = parts,
            SteeringWheel = a.SteeringWheel!, DriverSeat = a.DriverSeat!, CentreOfMass = com,
            FrontPlate = a.FrontPlate!, RearPlate = a.RearPlate!, FrontPlateText = a.FrontPlateText!, RearPlateText = a.RearPlateText!,
            FrontPlateCode = a.FrontPlateCode!, RearPlateCode = a.RearPlateCode!, RearWindowText = a.RearWindowText!,
            HeadLamps = a.HeadLamps, TailLamps = a.TailLamps, BrakeLamps = a.BrakeLamps, ReverseLamps = a.ReverseLamps,
            Indicators = a.Indicators, ExhaustOutlets = a.ExhaustOutlets, CargoAnchors = a.Cargo, Dimensions = dims,
        };
    }

    /// <summary>Cars are seen far away all over the city (traffic, parked cars, opponents): every mesh of the fitted model
    /// big enough to gain gets a coarse version for when it is a few dozen pixels on screen (round, evenly meshed parts
    /// such as tyres only gain on a coarser grid). Made on a worker, so building a world does not wait for it; until it
    /// is there the car is drawn whole. Copies of the model share the meshes, so they share the coarse versions too.</summary>
    public static Task AddFarDetail(SceneObject root)
    {
        var meshes = root.FindAllInChildren<MeshRenderer>().Select(r => r.Mesh).OfType<Mesh>().Where(m => m.VertexCount >= FarDetailFrom).Distinct().ToList();
        return Task.Run(() =>
        {
            foreach (var mesh in meshes)
            {
                int version = mesh.Version;
                var low = MeshSimplifier.Simplify(mesh, FarDetailCells) ?? MeshSimplifier.Simplify(mesh, FarDetailCells / 2);
                if (low != null) mesh.SetLowDetail(low, version);
            }
        });
    }

    const int FarDetailFrom = 200, FarDetailCells = 16;

    /// <summary>Mid-engined cars carry their weight behind the middle, trucks and front-engined cars a little ahead of it.</summary>
    static float ComZ(CarDesign d) => d.Kind switch
    {
        CarKind.Sports => -0.12f,
        CarKind.Pickup or CarKind.Van => 0.15f,
        _ => 0.08f,
    };

    static CarDimensions Dimensions(CarBuild b)
    {
        var d = b.D;
        var s = b.Shape;
        float height = s.Height;
        float ride = d.Bottom[0f];
        float com = d.ComHeight ?? MathF.Round(height * 0.36f, 2);
        float top = d.Belt[0f];
        var colliderSize = new Vector3(s.MaxHalfWidth * 2f - 0.04f, top - ride, d.Length - 0.06f);
        var colliderCentre = new Vector3(0, (top + ride) / 2f, (d.FrontZ + d.RearZ) / 2f);
        return new CarDimensions(d.Length, s.MaxHalfWidth * 2f, height, d.Wheelbase, s.TrackFront, s.TrackRear,
            d.WheelRadius, d.TyreWidth, ride, d.Mass, com, colliderCentre, colliderSize);
    }
}
