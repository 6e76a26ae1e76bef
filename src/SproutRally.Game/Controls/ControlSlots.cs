/*
 * Holds the fixed table that ties each rebindable car action to its place in the action map and
 * its default control paths; ControlBindings walks it to resolve, swap and write bindings, and
 * Find looks a row up by an exact, case-sensitive id.
 */
namespace SproutRally.Game.Controls;

/// <summary>The rows of the controls panel, in the order shown; the defaults are the car's action map as authored.</summary>
public static class ControlSlots
{
    /// <summary>
    /// Ids are also the keys of the saved tables, so renaming one makes a stored choice fall back
    /// to the default. Rows with only fixed gamepad text have no gamepad address, so binding a
    /// button to them is refused.
    /// </summary>
    public static readonly IReadOnlyList<ControlSlot> All =
    [
        new("Drive", "前进", new("Player", "Move", Composite: "KeyBoard", Part: "right"), "<Keyboard>/d", FixedGamepadText: "左摇杆 →"),
        new("Brake", "刹车 / 倒车", new("Player", "Move", Composite: "KeyBoard", Part: "left"), "<Keyboard>/a", FixedGamepadText: "左摇杆 ←"),
        new("NoseUp", "车头抬起", new("Player", "CarBodyRotation", Composite: "KeyBoard", Part: "up"), "<Keyboard>/s", FixedGamepadText: "左摇杆 ↑"),
        new("NoseDown", "车头压低", new("Player", "CarBodyRotation", Composite: "KeyBoard", Part: "down"), "<Keyboard>/w", FixedGamepadText: "左摇杆 ↓"),
        new("Thruster", "推进器（连按两下）", new("Desktop", "Thruster", 0), "<Keyboard>/space", new("Desktop", "Thruster", 1), "<Gamepad>/buttonSouth"),
        new("SwitchThruster", "换推进器", new("Player", "SwitchThruster", 0), "<Keyboard>/e", new("Player", "SwitchThruster", 1), "<Gamepad>/buttonNorth"),
        new("Special", "特殊武器", new("Player", "UseSpecialWeapon", 0), "<Keyboard>/q", new("Desktop", "Special", 0), "<Gamepad>/buttonWest"),
        new("Recover", "复位", new("Desktop", "Recover", 0), "<Keyboard>/r", new("Desktop", "Recover", 1), "<Gamepad>/select"),
    ];

    /// <summary>The row of that id, or null.</summary>
    public static ControlSlot? Find(string id)
    {
        foreach (ControlSlot slot in All)
        {
            if (slot.Id == id)
            {
                return slot;
            }
        }
        return null;
    }
}
