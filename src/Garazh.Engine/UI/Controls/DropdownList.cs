/*
 * Builds the option list of an open dropdown as a child object with its own canvas, scroll view
 * and one button per option. Build reads the owner's options, sizes and colours once, so later
 * changes to them don't reach a list already built. Clicks go back through the owner's Choose, and
 * cancelling through its Hide.
 */
using System.Numerics;
using Garazh.Engine.Core;

namespace Garazh.Engine.UI;

/// <summary>The open list of a <see cref="Dropdown"/>: a layer of its own with one button per option; Escape closes it.</summary>
internal sealed class DropdownList : Component, IUiCancelHandler
{
    Dropdown owner = null!;

    public bool Cancel()
    {
        owner.Hide();
        return true;
    }

    public static SceneObject Build(Dropdown owner, SceneObject under, bool upward)
    {
        const float Padding = 4f;
        int count = owner.Options.Count;
        float itemHeight = owner.ItemHeight;
        // At least one row counts as visible even if MaxVisibleItems is zero or negative. With 12
        // options, a limit of 5 and 30-unit rows, the list is 150 tall over content of 360.
        float height = Math.Min(count, Math.Max(1, owner.MaxVisibleItems)) * itemHeight;

        var list = under.AddChild("List");
        list.Add(new RectLayout
        {
            AnchorMin = new Vector2(0f, upward ? 0f : 1f),
            AnchorMax = new Vector2(1f, upward ? 0f : 1f),
            Pivot = new Vector2(0.5f, upward ? 1f : 0f),
            Size = new Vector2(0f, height),
            AnchoredPosition = new Vector2(0f, upward ? -2f : 2f),
        });
        list.Add(new Canvas { SortOrder = Dropdown.ListSortOrder, CapturesNavigation = true });
        list.Add(new Image { Color = owner.ListColor });
        list.Add(new ScrollView { Horizontal = false, Vertical = true });
        list.Add(new DropdownList { owner = owner });

        var content = list.AddChild("Content");
        content.Add(RectLayout.Row(0f, 0f, count * itemHeight, Padding, Padding));
        for (int i = 0; i < count; i++)
        {
            // The lambda needs its own copy: it would otherwise share i, and every click would
            // choose count.
            int index = i;
            var item = content.AddChild($"Item {i}");
            item.Add(RectLayout.Row(0f, i * itemHeight + 1f, itemHeight - 2f));
            item.Add(new Image { Color = i == owner.Value ? owner.ChosenItemColor : owner.ItemColor });
            item.Add(new Button()).OnClick.AddListener(() => owner.Choose(index));
            bool rtl = RtlText.ContainsRightToLeft(owner.Options[i]);
            item.AddChild("Text").Add(RectLayout.Stretch(12f, 0f, 12f, 0f)).Object.Add(new Label
            {
                Text = owner.Options[i],
                FontSize = owner.FontSize,
                Color = owner.TextColor,
                Alignment = rtl ? TextAlign.MiddleRight : TextAlign.MiddleLeft,
            });
        }
        var view = list.Find<ScrollView>()!;
        view.Content = content.Find<RectLayout>();
        // Items are added in option order, so Value doubles as child index; the check skips an
        // empty list.
        if (owner.Value < count) view.Reveal(content.Transform.GetChild(owner.Value).Object);
        return list;
    }
}
