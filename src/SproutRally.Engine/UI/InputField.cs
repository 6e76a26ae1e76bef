using SproutRally.Engine.Input;

namespace SproutRally.Engine.UI;

/// <summary>
/// A single-line text entry. Pressing it gives it the focus; while focused it takes typed text at the caret,
/// Backspace and Delete, the arrow keys, Home and End, and Ctrl+V to paste. Enter submits; editing ends once, when
/// Enter is pressed or the focus leaves (a press elsewhere, Escape), and <see cref="OnEndEdit"/> reports the text.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;
    private bool _editing;
    private float _blinkStart;

    /// <summary>Shows the text (its text is set by the field).</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty and not being edited, or null.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The caret bar (placed and blinked by the field), or null for none.</summary>
    public Image? Caret { get; set; }

    /// <summary>Longest text accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Seconds per caret blink phase.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.5f;

    /// <summary>Called with the text after every edit (not on <see cref="SetTextWithoutNotify"/>).</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called once with the text when editing ends (Enter, focus lost, Escape).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Called with the text when Enter is pressed, before <see cref="OnEndEdit"/>.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>True while editing.</summary>
    public bool IsFocused => _editing;

    /// <summary>Caret index in the text.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The text; setting it notifies value-change listeners when it differs.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text without calling any listener.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing from code (the field takes the focus).</summary>
    public void Focus() => UIModule.Of(World).SetSelected(this);

    /// <summary>Ends editing from code; reports the end of the edit if it was editing.</summary>
    public void Unfocus()
    {
        if (IsSelected)
        {
            UIModule.Of(World).SetSelected(null);
        }
        else
        {
            EndEdit();
        }
    }

    protected internal override void OnSelected()
    {
        if (!IsInteractable)
        {
            return;
        }
        _editing = true;
        CaretPosition = _text.Length;
        _blinkStart = World.Time.UnscaledTime;
        Refresh();
    }

    protected internal override void OnDeselected() => EndEdit();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        EndEdit();
    }

    protected internal override void OnTick()
    {
        if (!_editing)
        {
            return;
        }
        InputSystem? input = InputModule.Of(World).Input;
        if (input is null)
        {
            return;
        }
        bool ctrl = input.IsKeyHeld(Key.LeftCtrl) || input.IsKeyHeld(Key.RightCtrl) || input.IsKeyHeld(Key.LeftMeta) || input.IsKeyHeld(Key.RightMeta);
        ReadOnlySpan<char> typed = input.TypedText;
        if (!typed.IsEmpty && !ctrl)
        {
            Insert(typed);
        }
        if (ctrl && input.WasKeyPressed(Key.V))
        {
            string clip = input.GetClipboardText();
            int newline = clip.IndexOfAny(['\r', '\n']);
            Insert(newline >= 0 ? clip.AsSpan(0, newline) : clip.AsSpan());
        }
        if (input.WasKeyPressed(Key.Backspace) && CaretPosition > 0)
        {
            CaretPosition--;
            SetText(_text.Remove(CaretPosition, 1), notify: true, keepCaret: true);
        }
        if (input.WasKeyPressed(Key.Delete) && CaretPosition < _text.Length)
        {
            SetText(_text.Remove(CaretPosition, 1), notify: true, keepCaret: true);
        }
        if (input.WasKeyPressed(Key.LeftArrow))
        {
            MoveCaret(CaretPosition - 1);
        }
        if (input.WasKeyPressed(Key.RightArrow))
        {
            MoveCaret(CaretPosition + 1);
        }
        if (input.WasKeyPressed(Key.Home))
        {
            MoveCaret(0);
        }
        if (input.WasKeyPressed(Key.End))
        {
            MoveCaret(_text.Length);
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.NumpadEnter))
        {
            OnSubmit.Invoke(_text);
            Unfocus();
        }
        else if (input.WasKeyPressed(Key.Escape))
        {
            Unfocus();
        }
    }

    protected internal override void OnLateTick()
    {
        base.OnLateTick();
        PlaceCaret();
    }

    private void Insert(ReadOnlySpan<char> typed)
    {
        Span<char> accepted = stackalloc char[typed.Length];
        int n = 0;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (!char.IsControl(c))
            {
                accepted[n++] = c;
            }
        }
        if (CharacterLimit > 0)
        {
            n = System.Math.Min(n, System.Math.Max(0, CharacterLimit - _text.Length));
        }
        if (n == 0)
        {
            return;
        }
        string next = string.Concat(_text.AsSpan(0, CaretPosition), accepted[..n], _text.AsSpan(CaretPosition));
        CaretPosition += n;
        SetText(next, notify: true, keepCaret: true);
    }

    private void MoveCaret(int index)
    {
        CaretPosition = System.Math.Clamp(index, 0, _text.Length);
        _blinkStart = World.Time.UnscaledTime;
    }

    private void EndEdit()
    {
        if (!_editing)
        {
            return;
        }
        _editing = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string? value, bool notify, bool keepCaret = false)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }
        bool changed = value != _text;
        _text = value;
        CaretPosition = keepCaret ? System.Math.Clamp(CaretPosition, 0, _text.Length) : _text.Length;
        _blinkStart = OwnerIsReady ? World.Time.UnscaledTime : 0f;
        Refresh();
        if (changed && notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private bool OwnerIsReady => Exists;

    private void Refresh()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = _text;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0 && !_editing;
        }
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (Caret is null)
        {
            return;
        }
        bool visible = _editing && OwnerIsReady && ((int)((World.Time.UnscaledTime - _blinkStart) / MathF.Max(0.05f, CaretBlinkSeconds)) % 2 == 0);
        Caret.Enabled = visible;
        if (!visible || TextLabel is null || Caret.Object.RectTransform is not { } caretRect || TextLabel.Object.RectTransform is not { } labelRect)
        {
            return;
        }
        // The caret is placed in the label's space: anchored at the label's pivot, offset by the measured prefix.
        float x = TextLabel.CaretX(Rendering.RenderModule.Of(World).Fonts, CaretPosition);
        caretRect.AnchorMin = labelRect.Pivot;
        caretRect.AnchorMax = labelRect.Pivot;
        caretRect.AnchoredPosition = new Vec2(x, caretRect.AnchoredPosition.Y);
    }
}
