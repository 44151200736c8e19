using System.Numerics;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// A choice among texts. It shows the chosen option; a click (or Enter) opens the list of options
/// below it (above when there is no room), on a layer of its own over everything else, and a click
/// outside, Escape or the east button closes it. Choosing sets <see cref="Value"/>.
/// </summary>
/// <remarks>The open list is made of ordinary objects under this one: "List/Content/Item 0", "Item 1", …,
/// each a button with a label, so a play script can click an option by its path.</remarks>
public sealed class Dropdown : Selectable, ITextDisplay
{
    /// <summary>Sort order of an open list (its click-catching backdrop sits one below).</summary>
    public const int ListSortOrder = 30000;

    int value;
    string shownCaption = "";
    Core.SceneObject? list, blocker;

    public UiEvent<int> OnValueChanged { get; } = new();
    /// <summary>The option texts, in order. Call <see cref="RefreshShownValue"/> after changing them.</summary>
    public List<string> Options { get; } = new();

    /// <summary>The index of the chosen option, kept inside the options; setting it notifies when it changes and refreshes the caption.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>A label that shows the chosen option; when null the dropdown draws the caption itself.</summary>
    public Label? CaptionLabel { get; set; }
    public float FontSize { get; set; } = 22f;
    public Color TextColor { get; set; } = Color.White;
    public Color ArrowColor { get; set; } = new(0.85f, 0.88f, 0.95f);
    public Color ListColor { get; set; } = new(0.1f, 0.11f, 0.14f, 0.98f);
    public Color ItemColor { get; set; } = new(0.17f, 0.19f, 0.24f);
    public Color ChosenItemColor { get; set; } = new(0.22f, 0.38f, 0.6f);
    /// <summary>Height of one option in the list, reference pixels.</summary>
    public float ItemHeight { get; set; } = 38f;
    public int MaxVisibleItems { get; set; } = 6;

    public bool IsOpen => list != null;
    /// <summary>The caption as last refreshed.</summary>
    public string ShownCaption => shownCaption;

    string ITextDisplay.Text => shownCaption;

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
    }

    /// <summary>Shows the text of the chosen option on the caption.</summary>
    public void RefreshShownValue()
    {
        shownCaption = value >= 0 && value < Options.Count ? Options[value] : "";
        if (CaptionLabel != null) CaptionLabel.Text = shownCaption;
    }

    void Set(int v, bool notify)
    {
        v = Math.Clamp(v, 0, Math.Max(0, Options.Count - 1));
        bool changed = v != value;
        value = v;
        RefreshShownValue();
        if (changed && notify) Notify(() => OnValueChanged.Invoke(v), "value changed");
    }

    protected internal override void OnPointerClick()
    {
        if (IsOpen) Hide();
        else Show(byKeyboard: false);
    }

    protected internal override void OnSubmit()
    {
        if (IsOpen) Hide();
        else Show(byKeyboard: true);
    }

    protected internal override bool OnCancel()
    {
        if (!IsOpen) return false;
        Hide();
        return true;
    }

    /// <summary>Opens the list of options.</summary>
    public void Show() => Show(byKeyboard: true);

    void Show(bool byKeyboard)
    {
        if (IsOpen || !IsLive || !Interactable || Options.Count == 0) return;
        var ui = Runtime.Ui;
        var canvasObject = TopCanvasObject();
        if (canvasObject == null) return;

        blocker = canvasObject.AddChild("Blocker");
        blocker.Add(RectLayout.Stretch());
        blocker.Add(new Canvas { SortOrder = ListSortOrder - 1 });
        blocker.Add(new Image { Color = new Color(0f, 0f, 0f, 0.001f) });
        blocker.Add(new Button()).OnClick.AddListener(Hide);

        list = DropdownList.Build(this, Object, OpensUpward());
        var items = list.FindAllInChildren<Button>();
        if (byKeyboard && value < items.Count) ui.Focus(items[value], byPointer: false);
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        bool hadFocus = IsLive && Runtime.Ui.Focused is { } f && list != null && f.Object.Transform.IsChildOf(list.Transform);
        bool visible = IsLive && Runtime.Ui.FocusVisible;
        Close(ref list);
        Close(ref blocker);
        if (hadFocus) Runtime.Ui.Focus(this, byPointer: !visible);
    }

    internal void Choose(int index)
    {
        bool visible = IsLive && Runtime.Ui.FocusVisible;
        Hide();
        Value = index;
        if (IsLive) Runtime.Ui.Focus(this, byPointer: !visible);
    }

    static void Close(ref Core.SceneObject? o)
    {
        if (o == null) return;
        o.SetActive(false);
        o.Destroy();
        o = null;
    }

    Core.SceneObject? TopCanvasObject()
    {
        Core.SceneObject? top = null;
        for (var o = Object; o != null; o = o.Parent)
            if (o.Find<Canvas>() != null) top = o;
        return top;
    }

    bool OpensUpward()
    {
        var ui = Runtime.Ui;
        var top = TopCanvasObject();
        if (top == null || !ui.TryGetSpace(Object, out var own) || !ui.TryGetSpace(top, out var root)) return false;
        float height = (Math.Min(Options.Count, MaxVisibleItems) * ItemHeight + 2f) * own.TextScale;
        var r = own.ScreenRect;
        return r.Bottom + height > root.ScreenRect.Bottom && r.Y - height >= root.ScreenRect.Y;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Close(ref list);
        Close(ref blocker);
    }

    protected internal override void Draw(UiDrawContext ui)
    {
        var r = ui.Space.Rect;
        float arrow = MathF.Min(r.Height * 0.32f, 14f);
        var c = new Vector2(r.Right - r.Height * 0.5f, r.Y + r.Height * 0.5f);
        float dir = IsOpen ? -1f : 1f;
        Span<Vector2> tri = [new(c.X - arrow, c.Y - arrow * 0.5f * dir), new(c.X + arrow, c.Y - arrow * 0.5f * dir), new(c.X, c.Y + arrow * 0.6f * dir)];
        ui.DrawTriangles(null, tri, default, ArrowColor * Tint);
        if (CaptionLabel != null || shownCaption.Length == 0) return;
        float px = FontSize * ui.TextScale;
        var screen = ui.ScreenRect;
        var size = ui.Painter.MeasureText(shownCaption, px);
        float pad = 12f * ui.TextScale;
        bool rtl = RtlText.ContainsRightToLeft(shownCaption);
        float x = rtl ? screen.Right - screen.Height - size.X : screen.X + pad;
        ui.TextAt(shownCaption, new Vector2(x, screen.Y + (screen.Height - size.Y) * 0.5f), px, TextColor * Tint);
    }
}
