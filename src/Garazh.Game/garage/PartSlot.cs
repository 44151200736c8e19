using Garazh.Engine.Core;
using Garazh.Game.CarBuild;

namespace Garazh.Game.Garage;

/// <summary>
/// Where a part category's options hang on a car: the part parent is the object that carries the category's
/// marker component. The car's builder puts the marker on, the dressers find the parent by it.
/// </summary>
public sealed class PartSlot
{
    readonly Func<SceneObject, Component?> find;
    readonly Func<Component> make;

    PartSlot(Func<SceneObject, Component?> find, Func<Component> make)
    {
        this.find = find;
        this.make = make;
    }

    /// <summary>The slot marked by a component of its own type (<see cref="SpoilersParent"/> and its kin).</summary>
    public static PartSlot Of<TMarker>() where TMarker : Component, new() =>
        new(car => car.FindInChildren<TMarker>(), () => new TMarker());

    /// <summary>The slot of a category without a marker type of its own: a <see cref="PartParent"/> naming it.</summary>
    public static PartSlot Named(string category) =>
        new(car => car.FindAllInChildren<PartParent>().FirstOrDefault(p => p.category == category), () => new PartParent { category = category });

    /// <summary>The part parent on <paramref name="car"/>: the first active object carrying the marker, depth first
    /// from the car's own object; null when the car has none.</summary>
    public Transform? Find(SceneObject car) => find(car)?.Transform;

    /// <summary>Makes <paramref name="parent"/> this slot's part parent.</summary>
    public void Mark(SceneObject parent) => parent.Add(make());
}
