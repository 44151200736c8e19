namespace Garazh.Engine.UI;

/// <summary>The look of a control: disabled wins over pressed, pressed over hovered, hovered over focused.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
