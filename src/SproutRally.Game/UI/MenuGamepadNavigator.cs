using System.Numerics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.UI;

/// <summary>
/// Lets a gamepad work the menus: the d-pad or the left stick moves a highlight between the controls of the topmost
/// screen, the south button presses the highlighted one (or flips a box), left and right move a highlighted slider,
/// the east button closes the topmost screen that has a close button, and Start pauses a run. In a run with only the
/// HUD up the gamepad drives the car, so nothing is highlighted there.
/// </summary>
public sealed class MenuGamepadNavigator : IEngineModule
{
    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Real seconds between repeated steps while the stick is held.</summary>
    public const float RepeatSeconds = 0.25f;

    /// <summary>How much one step moves a slider (of its whole range).</summary>
    public const float SliderStep = 0.1f;

    private static readonly UILayerType[] LayersTopDown = [UILayerType.Top, UILayerType.Middle, UILayerType.Bottom];

    private readonly List<Selectable> _candidates = new();
    private readonly List<Selectable> _scratch = new();
    private Selectable? _current;
    private SceneObject? _highlight;
    private bool _highlightPlaced;
    private Vec2 _heldDirection;
    private float _repeatAt;

    /// <summary>The highlighted control; null when none is.</summary>
    public Selectable? Current => _current is { Exists: true } ? _current : null;

    /// <summary>The world's navigator, added on first use.</summary>
    public static MenuGamepadNavigator Of(GameWorld world) => world.GetModule<MenuGamepadNavigator>() ?? world.AddModule(new MenuGamepadNavigator());

    void IEngineModule.PollInput(GameWorld world)
    {
        InputSystem? input = world.GetModule<InputModule>()?.Input;
        MainUIManager? ui = MainManager.Instance?.GetManager<MainUIManager>();
        if (input is null || ui is null || !input.IsGamepadConnected)
        {
            Highlight(null);
            return;
        }
        UIBasePanel? panel = TopmostShownPanel(ui);
        if (panel is null or GamePlayPanel)
        {
            Highlight(null);
            if (panel is GamePlayPanel && input.WasGamepadButtonPressed(GamepadButton.Start))
            {
                FocusLossPause.PauseRunInProgress();
            }
            return;
        }
        if (panel is ControlsPanel { Waiting: not null })
        {
            // The controls screen is waiting for the button to bind; every press belongs to it.
            return;
        }
        if (input.WasGamepadButtonPressed(GamepadButton.East))
        {
            ui.TopmostClosablePanel()?.Close();
            return;
        }
        CollectCandidates(ui);
        if (_current is not null && !_candidates.Contains(_current))
        {
            _current = null;
        }
        Vec2 direction = DirectionPressed(input, world.Time.UnscaledTime);
        if (direction != Vec2.Zero)
        {
            if (_current is Slider slider && direction.Y == 0f)
            {
                float range = slider.MaxValue - slider.MinValue;
                slider.Value = System.Math.Clamp(slider.Value + (direction.X * SliderStep * range), slider.MinValue, slider.MaxValue);
            }
            else
            {
                _current = _current is null ? First() : Nearest(_current, direction) ?? _current;
            }
        }
        if (input.WasGamepadButtonPressed(GamepadButton.South))
        {
            _current ??= First();
            Activate(_current);
        }
        Highlight(_current);
    }

    /// <summary>The shown panel drawn above the others: layers from the top down, later children first.</summary>
    private static UIBasePanel? TopmostShownPanel(MainUIManager ui)
    {
        foreach (UILayerType layer in LayersTopDown)
        {
            if (ui.GetLayerRoot(layer) is not { } root)
            {
                continue;
            }
            for (int c = root.ChildCount - 1; c >= 0; c--)
            {
                UIBasePanel? panel = root.GetChild(c).Object.GetComponent<UIBasePanel>();
                if (panel is { IsShown: true } && panel.CanvasGroup is not { Alpha: <= 0f })
                {
                    return panel;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The controls of the shown screens from the top down, as far as the first one that dims what lies beneath (a
    /// dialog): the garage is several screens shown together, a dialog is a screen of its own. The HUD never counts.
    /// </summary>
    private void CollectCandidates(MainUIManager ui)
    {
        _candidates.Clear();
        foreach (UILayerType layer in LayersTopDown)
        {
            if (ui.GetLayerRoot(layer) is not { } root)
            {
                continue;
            }
            for (int c = root.ChildCount - 1; c >= 0; c--)
            {
                UIBasePanel? panel = root.GetChild(c).Object.GetComponent<UIBasePanel>();
                if (panel is not { IsShown: true } || panel is GamePlayPanel || panel.CanvasGroup is { Alpha: <= 0f })
                {
                    continue;
                }
                panel.Object.GetComponentsInChildren(_scratch);
                for (int i = 0; i < _scratch.Count; i++)
                {
                    Selectable s = _scratch[i];
                    if (s.IsInteractable && s is not InputField && s.Object.RectTransform is not null)
                    {
                        _candidates.Add(s);
                    }
                }
                _scratch.Clear();
                if (panel.Object.Transform.Find("Dimmer") is not null)
                {
                    return;
                }
            }
        }
    }

    /// <summary>The top-left control: highest first, then leftmost.</summary>
    private Selectable? First()
    {
        Selectable? best = null;
        Vec2 bestAt = default;
        foreach (Selectable s in _candidates)
        {
            Vec2 at = CentreOf(s);
            if (best is null || at.Y > bestAt.Y + 1f || (MathF.Abs(at.Y - bestAt.Y) <= 1f && at.X < bestAt.X))
            {
                best = s;
                bestAt = at;
            }
        }
        return best;
    }

    /// <summary>The control closest in the direction, favouring ones straight ahead over ones off to the side.</summary>
    private Selectable? Nearest(Selectable from, Vec2 direction)
    {
        Vec2 origin = CentreOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in _candidates)
        {
            if (s == from)
            {
                continue;
            }
            Vec2 d = CentreOf(s) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }
            float aside = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            float score = along + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static Vec2 CentreOf(Selectable s)
    {
        RectTransform rect = s.Object.RectTransform!;
        UIRect r = rect.Rect;
        return Vector2.Transform(new Vec2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f)), rect.LocalToCanvas);
    }

    /// <summary>A d-pad press, or the stick leaning past the threshold (repeating while held); zero for none.</summary>
    private Vec2 DirectionPressed(InputSystem input, float now)
    {
        if (input.WasGamepadButtonPressed(GamepadButton.DpadUp))
        {
            return Vec2.UnitY;
        }
        if (input.WasGamepadButtonPressed(GamepadButton.DpadDown))
        {
            return -Vec2.UnitY;
        }
        if (input.WasGamepadButtonPressed(GamepadButton.DpadLeft))
        {
            return -Vec2.UnitX;
        }
        if (input.WasGamepadButtonPressed(GamepadButton.DpadRight))
        {
            return Vec2.UnitX;
        }
        Vec2 stick = input.LeftStick;
        Vec2 lean = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (MathF.Abs(stick.X) >= StickThreshold ? new Vec2(MathF.Sign(stick.X), 0f) : Vec2.Zero)
            : (MathF.Abs(stick.Y) >= StickThreshold ? new Vec2(0f, MathF.Sign(stick.Y)) : Vec2.Zero);
        if (lean == Vec2.Zero)
        {
            _heldDirection = Vec2.Zero;
            return Vec2.Zero;
        }
        if (lean != _heldDirection || now >= _repeatAt)
        {
            _heldDirection = lean;
            _repeatAt = now + RepeatSeconds;
            return lean;
        }
        return Vec2.Zero;
    }

    private static void Activate(Selectable? control)
    {
        switch (control)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    /// <summary>Lays a translucent gold plate over the highlighted control (above it, letting the pointer through).</summary>
    private void Highlight(Selectable? control)
    {
        if (control is null || !control.Exists)
        {
            if (_highlight is { Exists: true } && _highlight.ActiveSelf)
            {
                _highlight.SetActive(false);
            }
            return;
        }
        if (_highlight is null || !_highlight.Exists)
        {
            _highlight = SceneObject.Create(control.World, "GamepadHighlight", control.Object, rect: true);
            _highlightPlaced = false;
            _highlight.AddComponent(new Image { Color = new Rgba(1f, 0.82f, 0.25f, 0.45f), CornerRadius = 24f, RaycastTarget = false });
        }
        if (_highlight.Transform.Parent != control.Transform || !_highlightPlaced)
        {
            _highlight.Transform.SetParent(control.Transform, keepWorldPlacement: false);
            RectTransform rect = _highlight.RectTransform!;
            rect.Stretch();
            rect.OffsetMin = new Vec2(-8f, -8f);
            rect.OffsetMax = new Vec2(8f, 8f);
            _highlightPlaced = true;
        }
        if (!_highlight.ActiveSelf)
        {
            _highlight.SetActive(true);
        }
    }
}
