/*
 * Builds each car design, adds the coarse meshes for distant drawing and compares every mesh with
 * its LowDetail copy. AddFarDetail has to finish before the meshes are read, so it is awaited,
 * with a one-minute limit that turns a hang into a failure.
 */
using Garazh.Content.Cars;
using Garazh.Engine.Rendering;
using Xunit.Abstractions;

namespace Garazh.Content.Tests.Cars;

public class CarFarDetailTests(ITestOutputHelper output)
{
    public static TheoryData<string> Designs => new(CarDesigns.All.Select(d => d.Id));

    /// <summary>The coarse copies must keep the car's size and materials, and be worth drawing: the fitted car far away
    /// at most half of its triangles.</summary>
    [Theory]
    [MemberData(nameof(Designs))]
    public async Task FarCopies_KeepTheShapeAndMaterials_WithFarFewerTriangles(string id)
    {
        var model = CarModels.Build(CarDesigns.All.Single(d => d.Id == id));
        await CarModels.AddFarDetail(model.Root).WaitAsync(TimeSpan.FromMinutes(1));
        int near = 0, far = 0;
        // Distinct counts a mesh shared by several renderers only once.
        foreach (var mesh in model.Root.FindAllInChildren<MeshRenderer>().Select(r => r.Mesh!).Distinct())
        {
            near += mesh.IndexCount / 3;
            var low = mesh.LowDetail;
            // A mesh without a coarse copy counts in full on the far side too, so leaving out
            // copies makes the final limit harder to meet.
            if (low == null) { far += mesh.IndexCount / 3; continue; }
            far += low.IndexCount / 3;
            Assert.Equal(mesh.SubMeshCount, low.SubMeshCount);
            // Each corner of the bounds may move by less than a tenth of the mesh's longest side:
            // under 0.4 for a mesh 4 units long.
            float cell = MathF.Max(mesh.Bounds.Size.X, MathF.Max(mesh.Bounds.Size.Y, mesh.Bounds.Size.Z)) / 10f;
            Assert.True((low.Bounds.Min - mesh.Bounds.Min).Length() < cell && (low.Bounds.Max - mesh.Bounds.Max).Length() < cell, $"{mesh.Name}: {mesh.Bounds} → {low.Bounds}");
            Assert.All(low.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        }
        output.WriteLine($"{id}: {near} triangles near, {far} far");
        Assert.True(far <= near / 2, $"{id}: {near} → {far}");
    }
}
