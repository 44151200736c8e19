using System.Collections;
using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>
/// A part category's menu: each time it opens it offers one button per option that the selected car carries (cars
/// differ), made from <see cref="sample"/> as needed and laid out in a grid on <see cref="content"/> after the
/// optional removal button, refreshes what each shows, and then fills in the options' pictures one per frame.
/// </summary>
public sealed class PartMenu : Component
{
    public PartCategory? category;
    /// <summary>An option button; it carries a <see cref="PartOptionButton"/>.</summary>
    public Template? sample;
    public RectLayout? content;
    /// <summary>The "no part" button in the first cell; none for the rims.</summary>
    public PartOptionButton? removal;
    public int columns = 3;
    public Vector2 cell = new(100f, 100f);
    public float gap = 8f;
    /// <summary>The picture of option (car, option); null keeps the button's own picture.</summary>
    public Func<Runtime, int, int, Sprite?>? pictures;

    readonly List<PartOptionButton> buttons = new();
    int shownCount;
    TimedRoutine? filling;

    /// <summary>The option buttons made so far; the first <see cref="ShownCount"/> are in use.</summary>
    public IReadOnlyList<PartOptionButton> Buttons => buttons;
    public int ShownCount => shownCount;

    public override void OnEnable()
    {
        Rebuild();
        if (pictures != null) filling = StartRoutine(FillPictures());
    }

    public override void OnDisable()
    {
        StopRoutine(filling);
        filling = null;
    }

    /// <summary>Options the selected car carries in this category, never more than the shop can own.</summary>
    public static int OptionCount(GarageManager g, PartCategory c)
    {
        if (g.SelectedCarInfo is not { } info) return 0;
        int count;
        if (c.IsRim) count = info.ringsParents.Length > 0 ? info.ringsParents.Min(w => w?.ChildCount ?? 0) : 0;
        else count = c.Parent(info)?.ChildCount ?? 0;
        return Math.Min(count, c.Owned(g).Length > 0 ? c.Owned(g).Length : c.Size);
    }

    void Rebuild()
    {
        var g = GarageManager.instance;
        if (g == null || category == null) return;
        shownCount = OptionCount(g, category);
        if (sample == null && shownCount > 0)
        {
            Log.Warning($"The {category.Name} menu has no option button to copy; it shows no options.");
            shownCount = 0;
        }
        while (buttons.Count < shownCount) buttons.Add(MakeButton(buttons.Count));
        foreach (var b in buttons)
            if (b.picture != null && b.pictured != (g.selectedCar, b.index)) b.picture.Sprite = b.placeholder;
        int first = removal != null ? 1 : 0;
        if (removal != null) Place(removal.Object, 0);
        for (int k = 0; k < buttons.Count; k++)
        {
            bool used = k < shownCount;
            buttons[k].Object.SetActive(used);
            if (used) Place(buttons[k].Object, first + k);
        }
        if (content != null)
        {
            int rows = (first + shownCount + columns - 1) / columns;
            content.Size = content.Size with { Y = MathF.Max(0f, rows * (cell.Y + gap) - gap) };
        }
        RefreshStates();
    }

    /// <summary>Shows each button's owned, price and on-the-car state as the garage has it now.</summary>
    public void RefreshStates()
    {
        var g = GarageManager.instance;
        if (g == null) return;
        removal?.Refresh(g);
        for (int k = 0; k < shownCount; k++) buttons[k].Refresh(g);
    }

    PartOptionButton MakeButton(int k)
    {
        var o = sample!.Build();
        o.Name = $"Option {k}";
        var option = o.Find<PartOptionButton>() ?? o.Add(new PartOptionButton());
        option.category = category;
        option.index = k;
        option.menu = this;
        o.Find<Button>()?.OnClick.AddListener(option.Choose);
        o.Transform.SetParent(content != null ? content.Transform : Transform, worldPositionStays: false);
        return option;
    }

    void Place(SceneObject o, int cellIndex)
    {
        if (o.Find<RectLayout>() is not { } layout) return;
        int col = cellIndex % columns, row = cellIndex / columns;
        // Right to left, like the captions: the first cell is the top right one.
        layout.AnchorMin = layout.AnchorMax = layout.Pivot = Anchors.TopRight;
        layout.Size = cell;
        layout.AnchoredPosition = new Vector2(-col * (cell.X + gap), row * (cell.Y + gap));
    }

    IEnumerator FillPictures()
    {
        var g = GarageManager.instance;
        if (g == null || pictures == null) yield break;
        int car = g.selectedCar;
        for (int k = 0; k < shownCount; k++)
        {
            var b = buttons[k];
            if (b.pictured == (car, k) || b.picture == null) continue;
            var sprite = pictures(Runtime, car, k);
            if (sprite != null) b.picture.Sprite = sprite;
            b.pictured = (car, k);
            yield return null;
        }
    }
}
