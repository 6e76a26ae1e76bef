namespace SproutRally.Engine.UI;

/// <summary>An on/off widget: a click flips <see cref="IsOn"/>, which shows or hides the check graphic and reports the new value.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Listeners called with the new value whenever it changes (not on <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic enabled exactly while the toggle is on (the check mark), or null.</summary>
    public Graphic? CheckGraphic { get; set; }

    /// <summary>The state; setting a different value notifies the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners (to show a saved value).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable && eventData.Button == Input.MouseButton.Left)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowCheck();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowCheck();
            return;
        }
        _isOn = value;
        ShowCheck();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheck()
    {
        if (CheckGraphic is not null)
        {
            CheckGraphic.Enabled = _isOn;
        }
    }
}
