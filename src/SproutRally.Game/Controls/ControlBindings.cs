using System.Text.Json.Nodes;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Game.Data;

namespace SproutRally.Game.Controls;

/// <summary>
/// The player's key and gamepad-button choices for the rows of <see cref="ControlSlots"/>: read from the data folder on
/// first use, changed by the controls panel (saved at once) and written into the car's action map whenever it is built.
/// Taking a control another row has swaps the two; the menu and tool keys cannot be taken.
/// </summary>
public sealed class ControlBindings : IEngineModule
{
    public const string FileName = "ControlsSaveData.json";

    /// <summary>Keys the game reads directly: menus (Escape), the developer tools (F1, `, P), fullscreen (F11), repair (H).</summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.F1, Key.Backquote, Key.P, Key.F11, Key.H];

    /// <summary>The gamepad's pause button.</summary>
    public static readonly GamepadButton[] ReservedButtons = [GamepadButton.Start];

    private readonly GameWorld _world;
    private ControlBindingsData _data;

    private ControlBindings(GameWorld world)
    {
        _world = world;
        _data = SaveSystem.Load<ControlBindingsData>(world.Storage, FileName) ?? new ControlBindingsData();
        _data.Keyboard ??= new Dictionary<string, string>(StringComparer.Ordinal);
        _data.Gamepad ??= new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>Raised after every change (the car rebuilds its action set).</summary>
    public event Action? Changed;

    /// <summary>The world's bindings, read on first use.</summary>
    public static ControlBindings Of(GameWorld world) => world.GetModule<ControlBindings>() ?? world.AddModule(new ControlBindings(world));

    /// <summary>The control path the row uses on the device: the player's choice, else the default; null when the row has none there.</summary>
    public string? PathOf(ControlSlot slot, ControlDevice device)
    {
        if (slot.AddressFor(device) is null)
        {
            return null;
        }
        Dictionary<string, string> table = Table(device);
        return table.TryGetValue(slot.Id, out string? path) && IsOfDevice(path, device) ? path : slot.DefaultFor(device);
    }

    /// <summary>Gives the row the control (a key or a gamepad button path), swapping with a row that had it; saves.</summary>
    public BindResult Bind(ControlSlot slot, ControlDevice device, string path)
    {
        if (slot.AddressFor(device) is null || !IsOfDevice(path, device))
        {
            return BindResult.Refused;
        }
        if (IsReserved(path))
        {
            return BindResult.Reserved;
        }
        string? old = PathOf(slot, device);
        BindResult result = BindResult.Bound;
        foreach (ControlSlot other in ControlSlots.All)
        {
            if (other != slot && string.Equals(PathOf(other, device), path, StringComparison.OrdinalIgnoreCase) && old is not null)
            {
                Table(device)[other.Id] = old;
                result = BindResult.Swapped;
            }
        }
        Table(device)[slot.Id] = path;
        Save();
        return result;
    }

    /// <summary>The row holding the control on the device, other than <paramref name="except"/>; null when none does.</summary>
    public ControlSlot? SlotUsing(ControlDevice device, string path, ControlSlot? except = null)
    {
        foreach (ControlSlot slot in ControlSlots.All)
        {
            if (slot != except && string.Equals(PathOf(slot, device), path, StringComparison.OrdinalIgnoreCase))
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>A copy of the player's choices (a replay keeps the bindings its input was played with).</summary>
    public ControlBindingsData Snapshot() => new()
    {
        Keyboard = new Dictionary<string, string>(_data.Keyboard, StringComparer.Ordinal),
        Gamepad = new Dictionary<string, string>(_data.Gamepad, StringComparer.Ordinal),
    };

    /// <summary>Takes these choices instead of the current ones; saves.</summary>
    public void Replace(ControlBindingsData data)
    {
        _data = new ControlBindingsData
        {
            Keyboard = new Dictionary<string, string>(data.Keyboard ?? new(), StringComparer.Ordinal),
            Gamepad = new Dictionary<string, string>(data.Gamepad ?? new(), StringComparer.Ordinal),
        };
        Save();
    }

    /// <summary>Forgets every choice: all rows go back to the authored defaults; saves.</summary>
    public void ResetToDefaults()
    {
        _data = new ControlBindingsData();
        Save();
    }

    /// <summary>The action map text with every row's bindings set to the current choices (bindings a row adds are appended).</summary>
    public string ApplyTo(string mapJson)
    {
        JsonNode root = JsonNode.Parse(mapJson)!;
        foreach (ControlSlot slot in ControlSlots.All)
        {
            foreach (ControlDevice device in Devices)
            {
                if (slot.AddressFor(device) is { } address && PathOf(slot, device) is { } path)
                {
                    Write(root, address, path);
                }
            }
        }
        return root.ToJsonString();
    }

    private static readonly ControlDevice[] Devices = [ControlDevice.Keyboard, ControlDevice.Gamepad];

    private static void Write(JsonNode root, BindingAddress address, string path)
    {
        JsonArray? bindings = FindAction(root, address)?["bindings"]?.AsArray();
        if (bindings is null)
        {
            return;
        }
        if (address.Composite is not null)
        {
            foreach (JsonNode? binding in bindings)
            {
                if (binding?["name"]?.GetValue<string>() == address.Composite && binding["parts"] is JsonObject parts)
                {
                    parts[address.Part!] = path;
                }
            }
            return;
        }
        if (address.Index < bindings.Count)
        {
            bindings[address.Index]!["path"] = path;
        }
        else if (address.Index == bindings.Count)
        {
            bindings.Add(new JsonObject { ["path"] = path });
        }
    }

    private static JsonNode? FindAction(JsonNode root, BindingAddress address)
    {
        foreach (JsonNode? map in root["maps"]!.AsArray())
        {
            if (map?["name"]?.GetValue<string>() != address.Map)
            {
                continue;
            }
            foreach (JsonNode? action in map["actions"]!.AsArray())
            {
                if (action?["name"]?.GetValue<string>() == address.Action)
                {
                    return action;
                }
            }
        }
        return null;
    }

    private static bool IsOfDevice(string path, ControlDevice device) =>
        device == ControlDevice.Keyboard ? ControlPaths.TryKey(path, out _) : ControlPaths.TryGamepadButton(path, out _);

    private static bool IsReserved(string path)
    {
        if (ControlPaths.TryKey(path, out Key key))
        {
            return Array.IndexOf(ReservedKeys, key) >= 0;
        }
        return ControlPaths.TryGamepadButton(path, out GamepadButton button) && Array.IndexOf(ReservedButtons, button) >= 0;
    }

    private Dictionary<string, string> Table(ControlDevice device) => device == ControlDevice.Keyboard ? _data.Keyboard : _data.Gamepad;

    private void Save()
    {
        SaveSystem.Save(_world.Storage, FileName, _data);
        Changed?.Invoke();
    }
}
