using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;

namespace Garazh.Content.Ui;

/// <summary>
/// The game's styled UI pieces, built from the engine's components so that play scripts and the game
/// reach them the usual way: a button is an image and a button on one object, its caption a label
/// on the child "Text" and its icon an image on the child "Icon". Sizes come from the layout
/// rectangle (give <c>size</c> when the rectangle stretches).
/// </summary>
public static class Widgets
{
    /// <summary>A Persian caption typed in logical order, as it is stored and drawn: joined forms in display order.
    /// It reads right to left even where it starts with a Latin word or a number.</summary>
    public static string Fa(string logical) => RtlText.Shape(logical, TextDirection.RightToLeft);

    public static SceneObject Group(SceneObject parent, string name, RectLayout layout) => UiFactory.Child(parent, name, layout);

    /// <summary>A rectangle of size (w, h) whose top-left corner sits (x, y) from its parent's top-left corner.</summary>
    public static RectLayout TopLeft(float x, float y, float w, float h) => RectLayout.At(Anchors.TopLeft, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A rectangle of size (w, h) whose top-right corner sits (x, y) from its parent's top-right corner (x ≤ 0 moves it left).</summary>
    public static RectLayout TopRight(float x, float y, float w, float h) => RectLayout.At(Anchors.TopRight, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A rounded glass panel; it catches the pointer, so it covers what lies below.</summary>
    public static Image Panel(SceneObject parent, string name, RectLayout layout, float radius = 14f, Vector2? size = null)
    {
        var s = size ?? layout.Size;
        return UiFactory.Child(parent, name, layout).Add(new Image { Sprite = PanelTextures.Panel(s.X, s.Y, radius) });
    }

    /// <summary>A label with a soft shadow, for text over the showroom.</summary>
    public static Label Text(SceneObject parent, string name, RectLayout layout, string text, float size = FontSizes.Body,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var label = UiFactory.Label(parent, name, layout, text, size, align, color ?? GarazhColors.Text);
        label.ShadowColor = GarazhColors.TextShadow;
        return label;
    }

    public static Image Icon(SceneObject parent, string name, RectLayout layout, Sprite sprite, Color? tint = null) =>
        UiFactory.Image(parent, name, layout, sprite, tint ?? Color.White, preserveAspect: true);

    /// <summary>A rounded button with its caption centred; an icon, when given, sits at the caption's leading (right) side.</summary>
    public static Button Button(SceneObject parent, string name, RectLayout layout, string caption, ButtonLook look = ButtonLook.Glass,
        Sprite? icon = null, float fontSize = FontSizes.Button, Vector2? size = null)
    {
        var s = size ?? layout.Size;
        var o = UiFactory.Child(parent, name, layout);
        o.Add(new Image { Sprite = Face(look, s), Color = GarazhColors.Idle });
        var button = o.Add(new Button());
        float iconSize = MathF.Min(s.Y * 0.56f, 40f);
        float pad = s.Y * 0.3f;
        if (icon != null)
            Icon(o, "Icon", RectLayout.At(Anchors.Right, new Vector2(-pad, 0f), new Vector2(iconSize, iconSize)), icon, look == ButtonLook.Glass ? GarazhColors.Cyan : Color.White);
        if (caption.Length > 0)
        {
            float right = icon != null ? pad + iconSize + 6f : 10f;
            var label = Text(o, "Text", RectLayout.Stretch(icon != null ? pad * 0.5f : 10f, 2f, right, 2f), caption, fontSize,
                TextAlign.MiddleCenter, look == ButtonLook.Primary ? new Color(0.16f, 0.09f, 0.02f) : GarazhColors.Text);
            label.ShrinkToFit = true;
            if (look == ButtonLook.Primary) label.ShadowColor = new Color(1f, 1f, 1f, 0.25f);
        }
        return button;
    }

    /// <summary>A square or round button that is only an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, RectLayout layout, Sprite icon, ButtonLook look = ButtonLook.Glass, Color? tint = null)
    {
        var s = layout.Size;
        var o = UiFactory.Child(parent, name, layout);
        o.Add(new Image { Sprite = Face(look, s, radius: MathF.Min(s.X, s.Y) * 0.5f), Color = GarazhColors.Idle });
        var button = o.Add(new Button());
        float inner = MathF.Min(s.X, s.Y) * 0.56f;
        Icon(o, "Icon", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(inner, inner)), icon, tint ?? Color.White);
        return button;
    }

    /// <summary>An amber outline over <paramref name="parent"/>, hidden at first, that marks the choice in use; it lets clicks through.</summary>
    public static SceneObject Outline(SceneObject parent, Vector2 size)
    {
        var outline = UiFactory.Image(parent, "Fitted", RectLayout.Stretch(), PanelTextures.Rounded(size.X, size.Y, MathF.Min(12f, size.Y * 0.3f), Color.Clear, Color.Clear, GarazhColors.Amber, 0f, edgeWidth: 3f));
        outline.RaycastTarget = false;
        outline.Object.SetActive(false);
        return outline.Object;
    }

    /// <summary>A scroll view filling <paramref name="parent"/> that scrolls its child "Content" up and down; returns the content,
    /// <paramref name="height"/> tall at first (its owner sets the height it needs).</summary>
    public static RectLayout VerticalScroll(SceneObject parent, string name, float height)
    {
        var o = UiFactory.Child(parent, name, RectLayout.Stretch());
        var view = o.Add(new ScrollView { Horizontal = false, Vertical = true });
        var content = UiFactory.Child(o, "Content", new RectLayout { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, Size = new Vector2(0f, height) });
        view.Content = content.Find<RectLayout>();
        return view.Content!;
    }

    /// <summary>The picture of a button of this look and size.</summary>
    public static Sprite Face(ButtonLook look, Vector2 size, float? radius = null)
    {
        float r = radius ?? MathF.Min(12f, size.Y * 0.3f);
        return look switch
        {
            ButtonLook.Primary => PanelTextures.Rounded(size.X, size.Y, r, new Color(1f, 0.86f, 0.38f), GarazhColors.AmberDeep, new Color(1f, 0.95f, 0.7f, 0.5f), 0.12f),
            ButtonLook.Go => PanelTextures.Rounded(size.X, size.Y, r, new Color(0.36f, 0.95f, 0.55f), GarazhColors.GoDeep, new Color(0.8f, 1f, 0.85f, 0.45f), 0.1f),
            ButtonLook.Danger => PanelTextures.Rounded(size.X, size.Y, r, GarazhColors.Danger, GarazhColors.DangerDeep, new Color(1f, 0.8f, 0.8f, 0.4f), 0.08f),
            _ => PanelTextures.Rounded(size.X, size.Y, r, GarazhColors.Glass, GarazhColors.GlassDeep, new Color(0.6f, 0.85f, 1f, 0.28f), 0.07f),
        };
    }
}
