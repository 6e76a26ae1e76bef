using SproutRally.Engine.Input;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// Turns the car's action set into the input flags of <see cref="CarDataController"/>: thruster use and switching,
/// the aim hints, and, each frame, the drive and tilt inputs from the keyboard, the gamepad and the scripted axes.
/// </summary>
public sealed class PlayerInputController : Engine.Scene.Behaviour, ICarLogicControllerHub
{
    private PlayerInputAction? _inputActions;
    private Controls.ControlBindings? _bindings;
    private readonly Action _rebuild;

    public PlayerInputController() => _rebuild = RebuildActions;

    /// <summary>The car's hub; null until the hub registers this controller.</summary>
    public CarLogicControllerHub? Hub { get; set; }

    /// <summary>The car's action set; null before the first frame or without an input system.</summary>
    public PlayerInputAction? InputActions => _inputActions;

    /// <summary>When set, the frame tick writes drive and tilt from the bound devices; the touch joystick clears it while held.</summary>
    public bool WritesDriveInput = true;

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => CarLogicControllerHub.Register(this, hub);

    /// <summary>Nothing to set up.</summary>
    public void InstantiateController()
    {
    }

    /// <summary>Nothing to reset.</summary>
    public void RestData()
    {
    }

    protected override void OnFirstFrame()
    {
        if (World.GetModule<InputModule>() is null)
        {
            return;
        }
        _bindings = Controls.ControlBindings.Of(World);
        _bindings.Changed += _rebuild;
        BuildActions();
    }

    protected override void OnDestroyed()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= _rebuild;
        }
        ReleaseActions();
    }

    /// <summary>Builds the action set with the player's bindings, enables it and attaches the handlers.</summary>
    private void BuildActions()
    {
        InputSystem? input = World.GetModule<InputModule>()?.Input;
        if (input is null)
        {
            return;
        }
        string json = _bindings?.ApplyTo(PlayerInputAction.Json) ?? PlayerInputAction.Json;
        _inputActions = new PlayerInputAction(input, json);
        _inputActions.Enable();
        _inputActions.SwitchThruster.Started += HandelSwitchThruster;
        _inputActions.UseThruster.Performed += HandelUseThruster;
        _inputActions.Thruster.Performed += HandelUseThruster;
        _inputActions.UseSpecialWeapon.Started += HandelSpecialWeapon;
        _inputActions.Special.Started += HandelSpecialWeapon;
        _inputActions.Recover.Started += HandelRecover;
        _inputActions.MouseUpAndDown_ActivateWeapon.Started += HandelUseInstallationWeapon;
        _inputActions.MouseUpAndDown_ActivateWeapon.Canceled += HandelUseInstallationWeapon;
        _inputActions.MouseDown_WeaponFire.Started += HandelInstallationWeaponFire;
        _inputActions.MouseDown_WeaponFire.Canceled += HandelInstallationWeaponFire;
    }

    /// <summary>Disables the action set and detaches the handlers.</summary>
    private void ReleaseActions()
    {
        if (_inputActions is null)
        {
            return;
        }
        _inputActions.Disable();
        _inputActions.SwitchThruster.Started -= HandelSwitchThruster;
        _inputActions.UseThruster.Performed -= HandelUseThruster;
        _inputActions.Thruster.Performed -= HandelUseThruster;
        _inputActions.UseSpecialWeapon.Started -= HandelSpecialWeapon;
        _inputActions.Special.Started -= HandelSpecialWeapon;
        _inputActions.Recover.Started -= HandelRecover;
        _inputActions.MouseUpAndDown_ActivateWeapon.Started -= HandelUseInstallationWeapon;
        _inputActions.MouseUpAndDown_ActivateWeapon.Canceled -= HandelUseInstallationWeapon;
        _inputActions.MouseDown_WeaponFire.Started -= HandelInstallationWeaponFire;
        _inputActions.MouseDown_WeaponFire.Canceled -= HandelInstallationWeaponFire;
        _inputActions = null;
    }

    /// <summary>A rebinding made on the controls panel takes effect at once, also in a paused run.</summary>
    private void RebuildActions()
    {
        ReleaseActions();
        BuildActions();
    }

    protected override void OnTick()
    {
        if (_inputActions is null || !WritesDriveInput || Data() is not { } data)
        {
            return;
        }
        float keysDrive = _inputActions.Move.ReadValue<Vec2>().X;
        float axisDrive = _inputActions.Drive.ReadValue<float>();
        float keysTilt = _inputActions.CarBodyRotation.ReadValue<Vec2>().Y;
        float axisTilt = _inputActions.Tilt.ReadValue<float>();
        data.MoveInput = new Vec2(Strongest(keysDrive, axisDrive), 0f);
        data.RotationInput = new Vec2(0f, Strongest(keysTilt, axisTilt));
    }

    /// <summary>Switches thrusters while the one in use is ready; hints "no thruster" when none is fitted.</summary>
    public void HandelSwitchThruster(InputActionContext context)
    {
        if (Data() is not { } data)
        {
            return;
        }
        if (data.CurThruster == ECarThruster.None)
        {
            MainManager.Get<MainEventManager>()?.EventTrigger(EventNames.TRIGGER_WEAPON_TJQ);
            return;
        }
        if (context.Started && CurrentThrusterIsReady(data))
        {
            MainManager.Instance?.GetManager<Audio.MainAudioManager>()?.PlayByName("SFX", "战车_推进器", "战车_推进器_切换植物");
            data.CT_SwitchThruster();
        }
    }

    /// <summary>Asks for the thruster when the double tap completes while it is ready; hints "no thruster" when none is fitted.</summary>
    public void HandelUseThruster(InputActionContext context)
    {
        if (Data() is not { } data)
        {
            return;
        }
        if (data.CurThruster == ECarThruster.None)
        {
            MainManager.Get<MainEventManager>()?.EventTrigger(EventNames.TRIGGER_WEAPON_TJQ);
            return;
        }
        if (context.Performed && CurrentThrusterIsReady(data))
        {
            data.IsUseThruster = true;
        }
    }

    /// <summary>Asks the car to put itself back on its wheels (R on the desktop).</summary>
    public void HandelRecover(InputActionContext context) => Object.GetComponent<CarRecovery>()?.RequestRecovery();

    /// <summary>Asks for the special weapon (Q on the desktop); hints "no special weapon" when none is fitted.</summary>
    public void HandelSpecialWeapon(InputActionContext context)
    {
        if (Data() is not { } data)
        {
            return;
        }
        if (data.CurSpecialWeapon == ECarSpecialWeapon.None)
        {
            MainManager.Get<MainEventManager>()?.EventTrigger(EventNames.TRIGGER_WEAPON_TSWQ);
            return;
        }
        data.IsUseSpecialWeapon = true;
    }

    /// <summary>
    /// Hints "no throw weapon" on press and release when none is fitted; otherwise the aim control does the work. The
    /// on-screen controls answer only the left button and touches, so a right press over them is still this one's.
    /// </summary>
    public void HandelUseInstallationWeapon(InputActionContext context)
    {
        if (Data() is { CurThrowWeapon: ECarThrowWeapon.None })
        {
            MainManager.Get<MainEventManager>()?.EventTrigger(EventNames.TRIGGER_WEAPON_TZQ);
        }
    }

    /// <summary>Does nothing: the throw is released from the on-screen aim control.</summary>
    public void HandelInstallationWeaponFire(InputActionContext context)
    {
    }

    private bool CurrentThrusterIsReady(CarDataController data) =>
        Hub?.GetController<CarAbilityController>()?.GetAbilityDataByName(data.CurThruster.ToString()) is { CurState: AbilityState.Ready };

    private CarDataController? Data() => Hub?.GetController<CarDataController>();

    private static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
