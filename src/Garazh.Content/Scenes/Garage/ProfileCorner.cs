using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>
/// The player's corner of the top bar, beside the garage's name: the player's name with a pencil, and in its place
/// while editing a field and a tick that keeps the name. The two views are switched by name (<see cref="PanelManager"/>);
/// a hint under it that asks for a name goes by itself after 12 s.
/// </summary>
internal static class ProfileCorner
{
    const float Width = 260f, Height = 44f;

    public static void Build(GarageScreen s)
    {
        var corner = UiFactory.Child(s.Canvas, "Profile", TopLeft(190f, 16f, Width, Height));
        var views = corner.Add(new PanelManager());
        var name = corner.Add(new DisplayText());

        var shown = Pill(corner, "Shown");
        Icon(shown, "Icon", TopLeft(8f, 6f, 32f, 32f), ExtraIcons.Person, GarazhColors.Cyan);
        var label = UiFactory.RtlLabel(shown, "Name", TopLeft(46f, 2f, Width - 96f, 40f), "", 22f, TextAlign.MiddleLeft, GarazhColors.Text);
        label.ShrinkToFit = true;
        label.ShadowColor = GarazhColors.TextShadow;
        IconButton(shown, "Edit", TopRight(-5f, 5f, 34f, 34f), ExtraIcons.Pencil, tint: GarazhColors.Amber).OnClick.AddListener(() => views.Manager("Edit"));

        var edit = Pill(corner, "Edit");
        var field = UiFactory.InputField(edit, "Field", TopLeft(6f, 4f, Width - 52f, 36f), Fa("نام تو"), fontSize: 20f);
        IconButton(edit, "Save", TopRight(-5f, 5f, 34f, 34f), PlayIcons.Tick, ButtonLook.Go).OnClick.AddListener(() =>
        {
            name.Create();
            views.Manager("Shown");
        });
        edit.SetActive(false);

        name.obj_text = label;
        name.display = field;
        views.Panels = [shown, edit];

        var hint = Text(s.Canvas, "NameHint", TopLeft(200f, 62f, Width, 22f), Fa("نامت را اینجا بنویس"), FontSizes.Tiny, TextAlign.MiddleLeft, GarazhColors.Muted);
        hint.Object.Add(new destoryy());
    }

    static SceneObject Pill(SceneObject parent, string name)
    {
        var pill = UiFactory.Child(parent, name, RectLayout.Stretch());
        pill.Add(new Image { Sprite = PanelTextures.Rounded(Width, Height, 22f, new Engine.Rendering.Color(0.1f, 0.12f, 0.17f, 0.92f), new Engine.Rendering.Color(0.04f, 0.05f, 0.08f, 0.92f), new Engine.Rendering.Color(1f, 1f, 1f, 0.14f)) });
        return pill;
    }
}
