using Garazh.Engine.Core;

namespace Garazh.Game.CarBuild;

/// <summary>Marks the object whose children are this category's options; the car loader finds the part parent by it.</summary>
public sealed class hlightsParent : Component { }
