namespace Garazh.Content.Ui;

/// <summary>What a menu button is for, and so how it looks: amber buys, green goes, glass does everything else.</summary>
public enum ButtonLook { Glass, Primary, Go, Danger }
