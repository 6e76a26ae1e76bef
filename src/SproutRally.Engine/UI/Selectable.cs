using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Base of the widgets a player operates (button, toggle, slider, input field): the interactable flag, the
/// normal/hover/pressed/disabled looks shown as a tint on <see cref="TargetGraphic"/>, and the focus. A widget is
/// interactable only when its flag, every enclosing canvas group and its active state all allow it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered;
    private bool _pressed;

    /// <summary>When false the widget ignores the pointer and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic whose tint shows the state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tints of the four looks.</summary>
    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>True when the flag, the canvas groups and the active state all allow interaction.</summary>
    public bool IsInteractable => Interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    /// <summary>The look shown now.</summary>
    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled :
        _pressed ? SelectionState.Pressed :
        _hovered ? SelectionState.Highlighted : SelectionState.Normal;

    /// <summary>True while this widget has the focus.</summary>
    public bool IsSelected => Exists && UIModule.Of(World).Selected == this;

    internal bool GroupsAllowInteraction { get; set; } = true;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        UpdateLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        UpdateLook();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable && eventData.Button == Input.MouseButton.Left)
        {
            _pressed = true;
        }
        UpdateLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateLook();
    }

    /// <summary>Runs when the widget gains the focus.</summary>
    protected internal virtual void OnSelected()
    {
    }

    /// <summary>Runs when the focus moves elsewhere (or is cleared).</summary>
    protected internal virtual void OnDeselected()
    {
    }

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        UpdateLook();
    }

    protected internal override void OnDeactivate()
    {
        _hovered = false;
        _pressed = false;
        if (IsSelected)
        {
            UIModule.Of(World).SetSelected(null);
        }
    }

    protected internal override void OnLateTick() => UpdateLook();

    /// <summary>Puts the state's tint on the target graphic.</summary>
    protected void UpdateLook()
    {
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = Colors.For(State);
        }
    }

    /// <summary>Maps a game-image pixel into this widget's rect space (pivot origin, y up); false off any canvas.</summary>
    protected bool ScreenToLocal(Vec2 screen, out Vec2 local) => Canvas.ScreenToLocal(Object.RectTransform, screen, out local);
}
