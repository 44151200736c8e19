namespace Garazh.Content.Ui;

/// <summary>The outline of a maker's badge.</summary>
public enum BadgeShape { Circle, Shield, Hexagon, Diamond }
