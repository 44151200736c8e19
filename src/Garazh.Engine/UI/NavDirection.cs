namespace Garazh.Engine.UI;

/// <summary>A step of keyboard or gamepad navigation between controls.</summary>
public enum NavDirection { None, Left, Right, Up, Down }
