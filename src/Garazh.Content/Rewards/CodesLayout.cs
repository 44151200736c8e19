using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using static Garazh.Content.Ui.Widgets;

namespace Garazh.Content.Rewards;

/// <summary>The look of the codes field: a dark field with its submit button, and the confirmation cards that
/// codes open (each with an OK button that closes it).</summary>
public static class CodesLayout
{
    public static readonly string Placeholder = Fa("کد را اینجا بنویس");
    public static readonly string Submit = Fa("ثبت کد");
    public static readonly string Hint = Fa("کدها با حروف بزرگ انگلیسی نوشته می شوند");
    public static readonly string Ok = Fa("باشه");

    public static InputField Field(SceneObject parent, string name, RectLayout layout)
    {
        var field = UiFactory.InputField(parent, name, layout, Placeholder, fontSize: 28f);
        field.CharacterLimit = 24;
        field.Object.Find<Image>()!.Sprite = PanelTextures.Rounded(layout.Size.X, layout.Size.Y, 12f, new Color(0.03f, 0.04f, 0.07f, 0.95f), new Color(0.05f, 0.06f, 0.1f, 0.95f), GarazhColors.Cyan with { A = 0.45f }, 0f, 1.5f);
        field.Object.Find<Image>()!.Color = Color.White;
        return field;
    }

    public static Button SubmitButton(SceneObject parent, string name, RectLayout layout) =>
        Button(parent, name, layout, Submit, ButtonLook.Primary, Icons.Arrow, FontSizes.Body);

    /// <summary>A hidden card saying what a gift code paid: a confirmation whose <paramref name="amount"/> label, left of
    /// its text, the code fills with "+amount".</summary>
    public static SceneObject PaidCard(SceneObject parent, string name, RectLayout layout, Sprite icon, string text, Color tint, out Label amount)
    {
        var card = Confirmation(parent, name, layout, icon, text, tint, textLeft: 330f, iconInColour: true);
        amount = Text(card, "Amount", RectLayout.At(Anchors.Left, new Vector2(166f, 0f), new Vector2(150f, 56f), pivot: new Vector2(0f, 0.5f)), "", FontSizes.Title, TextAlign.MiddleLeft, tint);
        return card;
    }

    /// <summary>A hidden card with an icon (tinted dark on its badge, unless it carries its own colours), a line of text and
    /// an OK button that hides it again.</summary>
    public static SceneObject Confirmation(SceneObject parent, string name, RectLayout layout, Sprite icon, string text, Color tint, float textLeft = 170f, bool iconInColour = false)
    {
        var size = layout.Size;
        var card = UiFactory.Child(parent, name, layout);
        card.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 16f, new Color(0.1f, 0.14f, 0.12f, 0.97f), new Color(0.04f, 0.07f, 0.06f, 0.97f), tint with { A = 0.7f }, 0.06f, 2f) });
        var badge = UiFactory.Image(card, "Badge", RectLayout.At(Anchors.Right, new Vector2(-18f, 0f), new Vector2(64f, 64f), pivot: new Vector2(1f, 0.5f)), null, tint);
        badge.Shape = ImageShape.Ellipse;
        Icon(badge.Object, "Icon", RectLayout.At(Anchors.Center, Vector2.Zero, new Vector2(iconInColour ? 50f : 38f, iconInColour ? 50f : 38f)), icon, iconInColour ? Color.White : new Color(0.05f, 0.08f, 0.06f));
        Text(card, "Text", RectLayout.Stretch(textLeft, 8f, 100f, 8f), text, FontSizes.Heading, TextAlign.MiddleRight).ShrinkToFit = true;
        var ok = Button(card, "Ok", RectLayout.At(Anchors.Left, new Vector2(18f, 0f), new Vector2(130f, 52f), pivot: new Vector2(0f, 0.5f)), Ok, ButtonLook.Go);
        ok.OnClick.AddListener(() => card.SetActive(false));
        card.SetActive(false);
        return card;
    }
}
