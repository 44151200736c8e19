using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Flow;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Scenes.Garage;

/// <summary>
/// The player's corner under the garage's badge: the player's name with a pencil, and in its place
/// while editing a field and a tick that keeps the name. The two views are switched by name (<see cref="PanelManager"/>);
/// a hint under it that asks for a name goes by itself after 12 s.
/// </summary>
internal static class ProfileCorner
{
    const float Width = 166f, Height = 30f;

    public static void Build(GarageScreen s)
    {
        var corner = UiFactory.Child(s.Canvas, "Profile", TopLeft(20f, 66f, Width, Height));
        var views = corner.Add(new PanelManager());
        var name = corner.Add(new DisplayText());

        var shown = Pill(corner, "Shown");
        Icon(shown, "Icon", TopLeft(6f, 4f, 22f, 22f), ExtraIcons.Person, GarazhColors.Cyan);
        var label = UiFactory.RtlLabel(shown, "Name", TopLeft(32f, 1f, Width - 62f, 28f), "", FontSizes.Small, TextAlign.MiddleLeft, GarazhColors.Text);
        label.ShrinkToFit = true;
        label.ShadowColor = GarazhColors.TextShadow;
        IconButton(shown, "Edit", TopRight(-3f, 3f, 24f, 24f), ExtraIcons.Pencil, tint: GarazhColors.Amber).OnClick.AddListener(() =>
        {
            views.Manager("Edit");
            name.Edit();
        });

        var edit = Pill(corner, "Edit");
        var field = UiFactory.InputField(edit, "Field", TopLeft(4f, 2f, Width - 36f, 26f), Fa("نام تو"), fontSize: 16f);
        IconButton(edit, "Save", TopRight(-3f, 3f, 24f, 24f), PlayIcons.Tick, ButtonLook.Go).OnClick.AddListener(() =>
        {
            name.Create();
            views.Manager("Shown");
        });
        edit.SetActive(false);

        name.obj_text = label;
        name.display = field;
        name.Saved += () => views.Manager("Shown");
        views.Panels = [shown, edit];

        var hint = Text(s.Canvas, "NameHint", TopLeft(Width + 28f, 70f, 150f, 22f), Fa("نامت را اینجا بنویس"), FontSizes.Tiny, TextAlign.MiddleLeft, GarazhColors.Muted);
        // It stands over the showroom's lit pillars: a shadow keeps it readable there.
        hint.ShadowColor = GarazhColors.TextShadow;
        hint.Object.Add(new destoryy());
    }

    static SceneObject Pill(SceneObject parent, string name)
    {
        var pill = UiFactory.Child(parent, name, RectLayout.Stretch());
        pill.Add(new Image { Sprite = PanelTextures.Rounded(Width, Height, 15f, new Engine.Rendering.Color(0.1f, 0.12f, 0.17f, 0.92f), new Engine.Rendering.Color(0.04f, 0.05f, 0.08f, 0.92f), new Engine.Rendering.Color(1f, 1f, 1f, 0.14f)) });
        return pill;
    }
}
