using SproutRally.Engine.Input;
using SproutRally.Game.Audio;
using SproutRally.Game.Controls;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI;

/// <summary>
/// The controls screen, opened from the settings: one row per action with its key and its gamepad button. Pressing a
/// cell waits for the next key (or gamepad button) and binds it; "But_恢复默认" restores the authored bindings.
/// Changes are saved at once and reach the car at once. Escape cancels a wait, or closes the screen.
/// </summary>
public sealed class ControlsPanel : UIBasePanel
{
    public const string KeyCellPrefix = "Key_";
    public const string PadCellPrefix = "Pad_";
    public const string WaitingText = "请按键…";
    public const string DefaultHint = "点击按键格，再按下新的键盘按键或手柄按键";

    private ControlSlot? _waitingSlot;
    private ControlDevice _waitingDevice;
    private int _waitingSince;

    public override bool IsClosable => true;

    /// <summary>The row and column waiting for a press; null while none is.</summary>
    public (ControlSlot Slot, ControlDevice Device)? Waiting => _waitingSlot is null ? null : (_waitingSlot, _waitingDevice);

    /// <summary>Escape while waiting cancels the wait; otherwise the screen closes as its close button does.</summary>
    public override void Close()
    {
        if (_waitingSlot is not null)
        {
            StopWaiting(DefaultHint);
            return;
        }
        OnButtonClick("CloseButton");
    }

    public override void Show()
    {
        base.Show();
        StopWaiting(DefaultHint);
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        switch (controlId)
        {
            case "CloseButton":
                PlayClick();
                Hide();
                return;
            case "But_恢复默认":
                PlayClick();
                ControlBindings.Of(World).ResetToDefaults();
                StopWaiting("已恢复默认按键");
                return;
        }
        if (Cell(controlId) is ({ } slot, var device))
        {
            PlayClick();
            StartWaiting(slot, device);
        }
    }

    protected override void OnTick()
    {
        // The press that opened the wait (a gamepad's confirm button, say) is not the new binding.
        if (_waitingSlot is null || Time.FrameCount == _waitingSince || World.GetModule<InputModule>()?.Input is not { } input)
        {
            return;
        }
        // Escape is the way out of a wait (handled by Close), never a binding.
        if (input.WasKeyPressed(Key.Escape))
        {
            return;
        }
        string? path = BindingCapture.PressedThisFrame(input, _waitingDevice);
        if (path is null)
        {
            return;
        }
        ControlBindings bindings = ControlBindings.Of(World);
        ControlSlot slot = _waitingSlot;
        ControlSlot? other = bindings.SlotUsing(_waitingDevice, path, except: slot);
        BindResult result = bindings.Bind(slot, _waitingDevice, path);
        string name = BindingNames.Of(path);
        StopWaiting(result switch
        {
            BindResult.Bound => $"「{slot.Label}」已设为 {name}",
            BindResult.Swapped => $"「{slot.Label}」已设为 {name}，与「{other?.Label}」互换",
            BindResult.Reserved => $"{name} 留给菜单和工具使用，请换一个",
            _ => "这个按键不能用在这里",
        });
    }

    /// <summary>Starts waiting for a press for that cell (a row without a binding on that device ignores it).</summary>
    public void StartWaiting(ControlSlot slot, ControlDevice device)
    {
        if (slot.AddressFor(device) is null)
        {
            return;
        }
        _waitingSlot = slot;
        _waitingDevice = device;
        _waitingSince = Time.FrameCount;
        Refresh();
        SetText(CellId(slot, device) + "Text", WaitingText);
        SetText("Hint", device == ControlDevice.Keyboard ? "按下新的键盘按键（Esc 取消）" : "按下手柄上的新按键（Esc 取消）");
    }

    /// <summary>Writes every cell's current binding.</summary>
    public void Refresh()
    {
        ControlBindings bindings = ControlBindings.Of(World);
        foreach (ControlSlot slot in ControlSlots.All)
        {
            SetText(CellId(slot, ControlDevice.Keyboard) + "Text", BindingNames.Of(bindings.PathOf(slot, ControlDevice.Keyboard)));
            SetText(CellId(slot, ControlDevice.Gamepad) + "Text", slot.Gamepad is null
                ? slot.FixedGamepadText ?? "—"
                : BindingNames.Of(bindings.PathOf(slot, ControlDevice.Gamepad)));
        }
    }

    /// <summary>The object name of a cell.</summary>
    public static string CellId(ControlSlot slot, ControlDevice device) => (device == ControlDevice.Keyboard ? KeyCellPrefix : PadCellPrefix) + slot.Id;

    private void StopWaiting(string hint)
    {
        _waitingSlot = null;
        Refresh();
        SetText("Hint", hint);
    }

    private static (ControlSlot?, ControlDevice) Cell(string controlId)
    {
        if (controlId.StartsWith(KeyCellPrefix, StringComparison.Ordinal))
        {
            return (ControlSlots.Find(controlId[KeyCellPrefix.Length..]), ControlDevice.Keyboard);
        }
        if (controlId.StartsWith(PadCellPrefix, StringComparison.Ordinal))
        {
            return (ControlSlots.Find(controlId[PadCellPrefix.Length..]), ControlDevice.Gamepad);
        }
        return (null, ControlDevice.Keyboard);
    }

    private static void PlayClick() => MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", "UI", "UI_点击");
}
