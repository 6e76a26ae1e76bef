using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// widget's rect (left to right, or bottom to top when <see cref="Vertical"/>). The fill rect spans from the start
/// to the value and the handle sits at the value, both by their anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _held;
    private float _valueAtPress;

    /// <summary>Listeners called with the new value whenever it changes (not on <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Listeners called once the player has settled on a value: when the pointer that pressed the slider lets go (or
    /// the slider is deactivated under it) with a value other than the one it was pressed at, and on every notifying
    /// change made while no pointer holds it. A drag changes the value every frame but commits it once.
    /// </summary>
    public UIEvent<float> OnValueCommitted { get; } = new();

    /// <summary>True while a pointer that pressed the slider is held down.</summary>
    public bool IsHeld => _held;

    /// <summary>Stretched from the start to the value (anchors), or null.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value, or null.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Runs bottom to top instead of left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>); a change notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_minValue, _maxValue, _value);
        set => Value = MathUtil.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable)
        {
            return;
        }
        eventData.UseDragThreshold = false;
        _held = true;
        _valueAtPress = _value;
        SetFromPointer(eventData.Position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Set(_value, notify: false);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        Release();
    }

    /// <summary>Ends a press: commits the value when it moved since the press.</summary>
    private void Release()
    {
        if (!_held)
        {
            return;
        }
        _held = false;
        if (_value != _valueAtPress)
        {
            OnValueCommitted.Invoke(_value);
        }
    }

    private void SetFromPointer(Vec2 screen)
    {
        RectTransform? rt = Object.RectTransform;
        if (rt is null || !ScreenToLocal(screen, out Vec2 local))
        {
            return;
        }
        UIRect r = rt.Rect;
        float t = Vertical ? MathUtil.InverseLerp(r.Y, r.YMax, local.Y) : MathUtil.InverseLerp(r.X, r.XMax, local.X);
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = System.Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        bool changed = v != _value;
        _value = v;
        PlaceParts();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
            if (!_held)
            {
                OnValueCommitted.Invoke(v);
            }
        }
    }

    private void PlaceParts()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vec2.Zero;
            FillRect.AnchorMax = Vertical ? new Vec2(1f, t) : new Vec2(t, 1f);
            FillRect.SizeDelta = Vec2.Zero;
            FillRect.AnchoredPosition = Vec2.Zero;
        }
        if (HandleRect is not null)
        {
            Vec2 a = Vertical ? new Vec2(0.5f, t) : new Vec2(t, 0.5f);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = a;
            HandleRect.AnchoredPosition = Vec2.Zero;
        }
    }
}
