namespace Garazh.Content.Ui;

/// <summary>Text sizes of the menus, in reference pixels of the 1280×720 layout.</summary>
public static class FontSizes
{
    public const float Display = 44f;
    public const float Title = 32f;
    public const float Heading = 25f;
    public const float Button = 24f;
    public const float Body = 20f;
    public const float Small = 16f;
    public const float Tiny = 13f;
}
