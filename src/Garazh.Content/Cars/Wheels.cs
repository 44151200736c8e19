using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>
/// The four wheel transforms. Each holds every rim option as a child in the car's rim order
/// (stock first, only it shown); an option carries its rim and, as its own child, the tyre sized to
/// that rim. Left wheels turn their options round so the faces look outward. Meshes are shared by the
/// four wheels, so each shown rim and its tyre draw instanced.
/// </summary>
internal static class Wheels
{
    static readonly string[] Names = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    public static (List<Transform> Wheels, List<string> Rims) Build(CarBuild b)
    {
        var d = b.D;
        var rims = RimDesigns.For(d);
        var rimMeshes = new List<(Mesh Mesh, Material[] Mats)>();
        var tyres = new Dictionary<float, (Mesh, Material[])>();
        foreach (var r in rims)
        {
            rimMeshes.Add((RimBuilder.Build(r, d.WheelRadius, d.TyreWidth, b.M, out var mats), mats));
            if (!tyres.ContainsKey(r.Size))
                tyres[r.Size] = (TyreBuilder.Build(d.WheelRadius, d.TyreWidth, d.WheelRadius * r.Size, b.M, out var tm), tm);
        }
        var wheels = new List<Transform>();
        for (int w = 0; w < 4; w++)
        {
            var wheel = b.Root.AddChild(Names[w]);
            wheel.Transform.LocalPosition = b.Shape.WheelCentres[w];
            bool left = w % 2 == 0;
            for (int i = 0; i < rims.Count; i++)
            {
                var option = wheel.AddChild(rims[i].Name);
                if (left) option.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
                option.Add(new MeshRenderer { Mesh = rimMeshes[i].Mesh, SharedMaterials = rimMeshes[i].Mats });
                var (tm, tmats) = tyres[rims[i].Size];
                option.AddChild("Tyre").Add(new MeshRenderer { Mesh = tm, SharedMaterials = tmats });
                option.SetActive(i == 0);
            }
            wheels.Add(wheel.Transform);
        }
        return (wheels, rims.Select(r => r.Name).ToList());
    }
}
