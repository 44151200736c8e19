namespace Garazh.Content.Cars;

/// <summary>How a rim's face is made.</summary>
public enum RimStyle { Steel, FiveSpoke, MultiSpoke, Mesh, DeepDish, Turbine, SplitSpoke, Beadlock, Blade }
