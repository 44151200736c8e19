using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Races;

namespace Garazh.Content.Scenes;

/// <summary>The pieces races and runs are made of: the countdown signs, the glowing start gates with their prompt,
/// result panels, and the quit chip shown while a run is on.</summary>
public static class RaceUi
{
    public sealed record Signs(SceneObject C1, SceneObject C2, SceneObject C3, SceneObject Go);

    /// <summary>"3", "2", "1" and "GO" in big discs at the top of the screen (hidden; the countdown shows them).</summary>
    public static Signs CountdownSigns(SceneObject hudCanvas)
    {
        var group = UiFactory.Child(hudCanvas, "Countdown", RectLayout.At(Anchors.Top, new Vector2(0f, 150f), new Vector2(200f, 200f), pivot: Anchors.Top));
        SceneObject Sign(string name, string text, Color colour)
        {
            var o = UiFactory.Child(group, name, RectLayout.Stretch());
            o.Add(new Image { Sprite = PanelTextures.Rounded(200f, 200f, 100f, GarazhColors.PanelTop, GarazhColors.PanelBottom, colour, 0.08f, 5f), RaycastTarget = false });
            Widgets.Text(o, "Text", RectLayout.Stretch(), text, 110f, TextAlign.MiddleCenter, colour);
            o.SetActive(false);
            return o;
        }
        return new Signs(Sign("C1", "3", GarazhColors.Amber), Sign("C2", "2", GarazhColors.Amber), Sign("C3", "1", GarazhColors.Amber), Sign("GO", "GO", GarazhColors.Go));
    }

    /// <summary>A glowing ring on the road at a start point with a beam of light beside it, seen from afar; the beam
    /// stands to the left of the way the run goes, so the chase camera of a car in the ring does not look into it. The
    /// prompt canvas is a child, so hiding the gate (the start point's <c>StartObject</c>) hides both.</summary>
    public static SceneObject StartGate(SceneObject parent, string name, Vector3 position, float heading, Color colour)
    {
        var gate = parent.AddChild(name);
        gate.Transform.LocalPosition = position;
        var glow = new Material(Shader.Additive, name + " glow");
        glow.SetColor("_TintColor", colour with { A = 0.7f });
        var beam = new Material(Shader.Additive, name + " beam");
        beam.SetColor("_TintColor", colour with { A = 0.35f });
        gate.AddChild("Ring").Add(new MeshRenderer
        {
            Mesh = MeshBuilder.Lathe([new(2.9f, 0.02f), new(3.05f, 0.16f), new(3.35f, 0.16f), new(3.5f, 0.02f)], 40),
            SharedMaterial = glow, CastShadows = false, ReceiveShadows = false,
        });
        var column = gate.AddChild("Beam");
        float h = heading * Rotations.Deg2Rad;
        column.Transform.LocalPosition = new Vector3(-MathF.Cos(h), 0f, MathF.Sin(h)) * 6f + new Vector3(0f, 19f, 0f);
        column.Add(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.45f, 35f, 16), SharedMaterial = beam, CastShadows = false, ReceiveShadows = false });
        return gate;
    }

    /// <summary>A trigger box on the player's-zones layer at <paramref name="centre"/>, turned to <paramref name="heading"/>.</summary>
    public static SceneObject Zone(SceneObject parent, string name, Vector3 centre, float heading, Vector3 size, bool playerOnly = true)
    {
        var zone = parent.AddChild(name);
        zone.Transform.SetLocalPositionAndRotation(centre, Rotations.Euler(0f, heading, 0f));
        if (playerOnly) zone.Layer = PlayLayers.PlayerZones;
        zone.Add(new BoxCollider { Size = size, IsTrigger = true });
        return zone;
    }

    /// <summary>The prompt shown while the player stands at a start point: what the run is, and its start button.</summary>
    public static SceneObject StartPrompt(SceneObject gate, string title, string text, out Button start)
    {
        var canvas = gate.AddChild("Prompt");
        canvas.Add(new Canvas { SortOrder = 20 });
        var size = new Vector2(520f, 170f);
        // High in the middle, over the road ahead: clear of the buttons down the left, the map top right, the start-of-drive
        // hints and the banner at the bottom centre, and of the car itself.
        var card = Widgets.Panel(canvas, "Card", RectLayout.At(Anchors.Top, new Vector2(0f, 150f), size, pivot: Anchors.Top), radius: 18f).Object;
        Widgets.Icon(card, "Icon", RectLayout.At(Anchors.TopRight, new Vector2(-22f, 18f), new Vector2(40f, 40f), pivot: Anchors.TopRight), Icons.Flag, GarazhColors.Amber);
        Widgets.Text(card, "Title", RectLayout.At(Anchors.TopRight, new Vector2(-72f, 14f), new Vector2(420f, 48f), pivot: Anchors.TopRight), title, FontSizes.Title, TextAlign.MiddleRight);
        var body = Widgets.Text(card, "Text", RectLayout.At(Anchors.TopRight, new Vector2(-24f, 66f), new Vector2(470f, 34f), pivot: Anchors.TopRight), text, FontSizes.Body, TextAlign.MiddleRight, GarazhColors.Muted);
        body.ShrinkToFit = true;
        start = Widgets.Button(card, "Start", RectLayout.At(Anchors.Bottom, new Vector2(0f, -16f), new Vector2(240f, 54f), pivot: Anchors.Bottom), Widgets.Fa("شروع"), ButtonLook.Go, Icons.Arrow);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A result card (hidden) centred on its own canvas: a title, a line, the watch-for-a-reward button, and room
    /// for buttons in "Buttons".</summary>
    public static SceneObject ResultPanel(SceneObject canvas, string name, string title, string text, Color titleColour)
    {
        var size = new Vector2(560f, 300f);
        var panel = UiFactory.Child(canvas, name, RectLayout.Stretch());
        panel.Add(new Image { Color = new Color(0f, 0f, 0f, 0.35f) });
        var card = Widgets.Panel(panel, "Card", RectLayout.At(Anchors.Center, Vector2.Zero, size), radius: 20f).Object;
        Widgets.Text(card, "Title", RectLayout.Row(0f, 24f, 70f, 24f, 24f), title, FontSizes.Display, TextAlign.MiddleCenter, titleColour);
        Widgets.Text(card, "Text", RectLayout.Row(0f, 100f, 40f, 24f, 24f), text, FontSizes.Heading, TextAlign.MiddleCenter, GarazhColors.Muted);
        UiFactory.Child(card, "Buttons", RectLayout.Row(1f, -92f, 64f, 24f, 24f));
        RaceAdverts.Watch(card);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Button <paramref name="slot"/> of <paramref name="count"/> in a result card's button row, right to left.</summary>
    public static Button ResultButton(SceneObject panel, string name, int slot, int count, string caption, ButtonLook look, Sprite? icon = null)
    {
        var row = panel.Transform.FindChild("Card/Buttons")!.Object;
        float width = (512f - (count - 1) * 14f) / count;
        return Widgets.Button(row, name, RectLayout.At(Anchors.Right, new Vector2(-slot * (width + 14f), 0f), new Vector2(width, 60f), pivot: new Vector2(1f, 0.5f)),
            caption, look, icon, size: new Vector2(width, 60f));
    }

    /// <summary>The chip under the timer while a run is on, with the button that gives the run up.</summary>
    public static SceneObject QuitChip(SceneObject hudCanvas, string name, LevelRun run)
    {
        var chip = UiFactory.Child(hudCanvas, name, RectLayout.At(Anchors.Top, new Vector2(0f, 84f), new Vector2(150f, 44f), pivot: Anchors.Top));
        Widgets.Button(chip, "Quit", RectLayout.Stretch(), Widgets.Fa("انصراف"), ButtonLook.Danger, fontSize: FontSizes.Body, size: new Vector2(150f, 44f)).OnClick.AddListener(run.Quit);
        chip.SetActive(false);
        return chip;
    }
}
