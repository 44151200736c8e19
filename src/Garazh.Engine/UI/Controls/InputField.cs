using System.Numerics;
using System.Text;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>
/// A one-line text entry. Focusing it (click, Tab) starts an edit: typed characters of any script are
/// inserted at the caret (Persian shows joined and right to left while typing), Backspace and Delete
/// remove, the arrow keys, Home and End move the caret, Ctrl+A selects all. Enter, or losing the focus,
/// ends the edit and runs <see cref="OnEndEdit"/>; Escape puts back the text the edit started with first.
/// Every change of the text, typed or set from code, runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed partial class InputField : Selectable, ITextDisplay
{
    string text = "";
    string editStart = "";
    int caret, anchor;
    bool editing;
    float lastChange;
    KeyRepeat backRepeat, deleteRepeat;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Most characters (UTF-16 units) the field holds; 0 for no limit. Text set from code is cut to it too.</summary>
    public int CharacterLimit { get; set; }
    public InputContent ContentType { get; set; } = InputContent.Any;
    /// <summary>Shown, dimmed, while the field is empty.</summary>
    public string Placeholder { get; set; } = "";
    /// <summary>The paragraph direction: found from the text by default (Persian right to left, Latin left to right).</summary>
    public TextDirection Direction { get; set; }
    public float FontSize { get; set; } = 24f;
    public Color TextColor { get; set; } = Color.White;
    public Color PlaceholderColor { get; set; } = new(1f, 1f, 1f, 0.4f);
    public Color CaretColor { get; set; } = new(1f, 0.85f, 0.3f);
    public Color SelectionColor { get; set; } = new(0.3f, 0.55f, 0.95f, 0.5f);
    /// <summary>Room between the field's edge and its text, reference pixels.</summary>
    public float Padding { get; set; } = 10f;

    public bool IsEditing => editing;
    /// <summary>The caret as an index into <see cref="Text"/> (logical order).</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = anchor = Math.Clamp(value, 0, text.Length);
    }
    public (int Start, int End) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    protected internal override bool TakesText => editing;

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        anchor = Math.Clamp(anchor, 0, text.Length);
        lastChange = Now;
        if (notify) Notify(() => OnValueChanged.Invoke(value), "value changed");
    }

    float Now => IsLive ? Clock.UnscaledTime : 0f;

    /// <summary>Starts editing (the field must be focused to receive keys; focusing it does this).</summary>
    public void BeginEdit(bool selectAll = true)
    {
        if (editing || !Interactable) return;
        editing = true;
        editStart = text;
        if (selectAll) SelectAll();
        else caret = anchor = text.Length;
        lastChange = Now;
    }

    /// <summary>Ends the edit and runs <see cref="OnEndEdit"/> with the text.</summary>
    public void EndEdit()
    {
        if (!editing) return;
        editing = false;
        anchor = caret;
        var t = text;
        Notify(() => OnEndEdit.Invoke(t), "end edit");
    }

    protected internal override void OnFocus(bool byPointer) => BeginEdit(selectAll: !byPointer);

    protected internal override void OnBlur() => EndEdit();

    protected internal override void OnPointerDown(Vector2 point)
    {
        BeginEdit(selectAll: false);
        caret = anchor = IndexAt(point);
        lastChange = Now;
    }

    protected internal override void OnSubmit()
    {
        if (editing) EndEdit();
        else BeginEdit(selectAll: true);
    }

    protected internal override bool OnCancel()
    {
        if (!editing) return false;
        SetText(editStart, notify: true);
        EndEdit();
        return true;
    }

    protected internal override bool OnMove(NavDirection direction)
    {
        if (!editing || direction is not (NavDirection.Left or NavDirection.Right)) return false;
        // Left moves toward the left of the text as shown: backward in left-to-right text, forward in right-to-left.
        bool forward = (direction == NavDirection.Right) != Shaping.ParagraphRightToLeft;
        MoveCaret(forward ? +1 : -1, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));
        return true;
    }

    protected internal override void OnFocusedFrame()
    {
        if (!editing) return;
        var input = Input;
        float dt = Clock.UnscaledDeltaTime;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (ctrl && input.GetKeyDown(Key.A)) SelectAll();
        if (input.GetKeyDown(Key.Home)) MoveCaretTo(0, shift);
        if (input.GetKeyDown(Key.End)) MoveCaretTo(text.Length, shift);
        if (backRepeat.Step(input.GetKey(Key.Backspace) ? 1 : 0, dt) != 0) Erase(backward: true);
        if (deleteRepeat.Step(input.GetKey(Key.Delete) ? 1 : 0, dt) != 0) Erase(backward: false);
        var typed = input.TypedText;
        if (typed.Length > 0 && !ctrl) Type(typed);
    }

    /// <summary>Inserts typed text at the caret as the keyboard would: control characters are dropped, a line break ends the edit.</summary>
    public void Type(string typed)
    {
        var add = new StringBuilder();
        foreach (var rune in typed.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
            {
                Insert(add.ToString());
                add.Clear();
                EndEdit();
                return;
            }
            if (Rune.IsControl(rune)) continue;
            if (ContentType == InputContent.Digits && !Rune.IsDigit(rune)) continue;
            add.Append(rune.ToString());
        }
        Insert(add.ToString());
    }

    void Insert(string s)
    {
        if (s.Length == 0) return;
        var (start, end) = Selection;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - (text.Length - (end - start));
            if (room <= 0) return;
            if (s.Length > room) s = CutToRunes(s, room);
            if (s.Length == 0) return;
        }
        var next = text[..start] + s + text[end..];
        caret = anchor = start + s.Length;
        SetText(next, notify: true);
    }

    static string CutToRunes(string s, int maxUnits)
    {
        int n = 0;
        foreach (var r in s.EnumerateRunes())
        {
            if (n + r.Utf16SequenceLength > maxUnits) break;
            n += r.Utf16SequenceLength;
        }
        return s[..n];
    }

    void Erase(bool backward)
    {
        var (start, end) = Selection;
        if (start == end)
        {
            if (backward && start > 0) start = Step(start, -1);
            else if (!backward && end < text.Length) end = Step(end, +1);
            else return;
        }
        caret = anchor = start;
        SetText(text[..start] + text[end..], notify: true);
    }

    void MoveCaret(int step, bool extend)
    {
        var (start, end) = Selection;
        if (!extend && start != end) caret = step < 0 ? start : end;
        else caret = Math.Clamp(Step(caret, step), 0, text.Length);
        if (!extend) anchor = caret;
        lastChange = Now;
    }

    void MoveCaretTo(int at, bool extend)
    {
        caret = at;
        if (!extend) anchor = caret;
        lastChange = Now;
    }

    /// <summary>One character over, never landing inside a surrogate pair.</summary>
    int Step(int at, int step)
    {
        at = Math.Clamp(at + step, 0, text.Length);
        if (at > 0 && at < text.Length && char.IsLowSurrogate(text[at]) && char.IsHighSurrogate(text[at - 1])) at += step;
        return Math.Clamp(at, 0, text.Length);
    }
}
