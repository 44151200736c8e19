namespace Garazh.Content.Cars;

/// <summary>The outline of a maker's badge.</summary>
public enum EmblemShape { Circle, Shield, Hexagon, Mountain, Diamond, Bolt, Wings, Star }
