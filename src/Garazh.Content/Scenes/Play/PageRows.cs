using System.Numerics;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes;

/// <summary>Rows for the pages of the pause panel: a caption on the right and controls laid out leftward from it.</summary>
public static class PageRows
{
    public const float RowHeight = 64f, RowGap = 14f, CaptionWidth = 250f;

    /// <summary>Row <paramref name="index"/> (from the top) of <paramref name="page"/>, with its caption; fill it from
    /// the right with <see cref="Slot"/>.</summary>
    public static SceneObject Row(SceneObject page, string name, int index, string caption)
    {
        var row = UiFactory.Child(page, name, RectLayout.Row(0f, 10f + index * (RowHeight + RowGap), RowHeight, 0f, 0f));
        Widgets.Text(row, "Caption", RectLayout.At(Anchors.Right, new Vector2(-8f, 0f), new Vector2(CaptionWidth, RowHeight), pivot: new Vector2(1f, 0.5f)),
            caption, FontSizes.Heading, TextAlign.MiddleRight);
        return row;
    }

    /// <summary>The layout of control <paramref name="slot"/> of a row, counted leftward from the caption.</summary>
    public static RectLayout Slot(int slot, float width = 140f, float gap = 12f) =>
        RectLayout.At(Anchors.Right, new Vector2(-(CaptionWidth + 24f) - slot * (width + gap), 0f), new Vector2(width, RowHeight - 8f), pivot: new Vector2(1f, 0.5f));
}
