using System.Numerics;
using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Autopilot;

/// <summary>
/// Plays an <see cref="AutopilotInput"/> on the devices a person uses: the drive and tilt axes of the scripted
/// device, key taps for the thruster (a double tap), the special weapon, the switch and the repair, and a finger on
/// the HUD's aim control that presses, drags the aim stick and lifts. It writes nothing else.
/// </summary>
public sealed class AutopilotHands
{
    /// <summary>The finger id the aim gesture uses (clear of the ids a test or a player's touch screen starts with).</summary>
    public const int AimFingerId = 41;

    /// <summary>Canvas units of the aim stick's reach from the press point when the control has no stick of its own to measure.</summary>
    public const float AimStickReach = 80f;

    public const Key ThrusterKey = Key.Space, SpecialKey = Key.Q, SwitchKey = Key.E, RepairKey = Key.H;

    private readonly ScriptedInputSource _device;
    private SceneObject? _aimControl;
    private bool _fingerDown;
    private int _secondTapIn;
    private Vec2 _pressPoint;

    public AutopilotHands(ScriptedInputSource device)
    {
        _device = device;
    }

    /// <summary>True while the aim finger is on the control.</summary>
    public bool FingerDown => _fingerDown;

    /// <summary>Sets the devices for the next frame from the input.</summary>
    public void Apply(in AutopilotInput input)
    {
        _device.HoldAxis("drive", System.Math.Clamp(input.Drive, -1f, 1f));
        _device.HoldAxis("tilt", System.Math.Clamp(input.Tilt, -1f, 1f));
        if (_secondTapIn > 0 && --_secondTapIn == 0)
        {
            _device.TapKey(ThrusterKey);
        }
        else if (input.Thruster && _secondTapIn == 0)
        {
            // Down this frame, up the next, down again the frame after: a double tap well inside the tap timing.
            _device.TapKey(ThrusterKey);
            _secondTapIn = 2;
        }
        if (input.Special)
        {
            _device.TapKey(SpecialKey);
        }
        if (input.SwitchThruster)
        {
            _device.TapKey(SwitchKey);
        }
        if (input.Repair)
        {
            _device.TapKey(RepairKey);
        }
        ApplyAim(input);
    }

    /// <summary>Lets go of everything the hands hold: axes at rest, the aim finger lifted.</summary>
    public void Rest()
    {
        _device.HoldAxis("drive", 0f);
        _device.HoldAxis("tilt", 0f);
        _secondTapIn = 0;
        LiftFinger();
    }

    private void ApplyAim(in AutopilotInput input)
    {
        if (input.Aim != AimGesture.Hold)
        {
            LiftFinger();
            return;
        }
        if (!TryAimControl(out Canvas canvas, out RectTransform rect))
        {
            return;
        }
        Vec2 centre = rect.Rect.Center;
        if (!_fingerDown)
        {
            _pressPoint = ToScreen(canvas, rect, centre);
            _fingerDown = _device.TouchDown(AimFingerId, _pressPoint);
            return;
        }
        Vec2 stick = input.AimStick;
        float length = stick.Length();
        if (length > 1f)
        {
            stick /= length;
        }
        _device.TouchMove(AimFingerId, ToScreen(canvas, rect, centre + (stick * StickReach())));
    }

    /// <summary>How far the aim stick's handle travels: its own radius where the HUD has one, else the usual reach.</summary>
    private float StickReach() =>
        _aimControl?.GetComponent<DynamicJoystick>() is { Background: { } background } stick
            ? background.SizeDelta.X * 0.5f * stick.HandleRange
            : AimStickReach;

    private void LiftFinger()
    {
        if (_fingerDown)
        {
            _device.TouchUp(AimFingerId);
            _fingerDown = false;
        }
    }

    private bool TryAimControl(out Canvas canvas, out RectTransform rect)
    {
        if (_aimControl is null || !_aimControl.Exists)
        {
            _aimControl = MainManager.Instance?.GetManager<MainUIManager>()?.GetPanel<GamePlayPanel>()?.Object.FindDescendant("AimControl");
        }
        canvas = null!;
        rect = null!;
        if (_aimControl is not { ActiveInHierarchy: true } || _aimControl.RectTransform is not { } r || _aimControl.GetComponentInParent<Canvas>() is not { } c)
        {
            return false;
        }
        canvas = c;
        rect = r;
        return true;
    }

    private static Vec2 ToScreen(Canvas canvas, RectTransform rect, Vec2 local) =>
        Vector2.Transform(Vector2.Transform(local, rect.LocalToCanvas), canvas.CanvasToScreen);
}
