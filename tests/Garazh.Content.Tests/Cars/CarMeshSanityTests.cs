/*
 * Builds each car design and checks that no vertex position or normal holds a NaN or an infinity.
 * Inactive objects are included, so the hidden tuning options are covered as well as the parts on
 * show.
 */
using Garazh.Content.Cars;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Tests.Cars;

public class CarMeshSanityTests
{
    public static TheoryData<string> Designs => new(CarDesigns.All.Select(d => d.Id));

    [Theory]
    [MemberData(nameof(Designs))]
    public void Meshes_HaveFinitePositionsAndNormals(string id)
    {
        var model = CarModels.Build(CarDesigns.All.Single(d => d.Id == id));
        foreach (var r in model.Root.FindAllInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = r.Mesh!;
            Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{r.Object.Name}: {v}"));
            Assert.All(mesh.Normals, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{r.Object.Name} normal: {v}"));
        }
    }
}
