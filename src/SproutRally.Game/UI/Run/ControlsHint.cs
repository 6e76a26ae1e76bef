using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// The controls card of a player's first run: shown when the first run's car is on the road, taken down by the first
/// input of any kind (a key, a click, a touch, a gamepad button, or the car being driven), and never shown again once
/// the profile remembers it was dismissed.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    public CanvasGroup? Card;

    private bool _shown;

    /// <summary>True while the card is up.</summary>
    public bool IsShown => _shown;

    protected override void OnActivate() => SetShown(false);

    protected override void OnTick()
    {
        GameManager? game = GameManager.Instance;
        OtherSave? profile = MainManager.Instance?.GetManager<MainSaveManager>()?.Other;
        // A demo run on the menu is nobody's first run: the card stays down and is not marked seen.
        if (game?.CarData is not { } car || profile is null || game.IsAttractRun)
        {
            if (_shown)
            {
                SetShown(false);
            }
            return;
        }
        if (!_shown)
        {
            if (!profile.Data.ControlsHintSeen)
            {
                SetShown(true);
            }
            return;
        }
        if (AnyInput(World.GetModule<InputModule>()?.Input) || MathF.Abs(car.MoveInput.X) > 0.01f || MathF.Abs(car.RotationInput.Y) > 0.01f)
        {
            SetShown(false);
            profile.SetControlsHintSeen();
        }
    }

    private static bool AnyInput(InputSystem? input)
    {
        if (input is null)
        {
            return false;
        }
        if (input.TouchCount > 0 || input.WasMouseButtonPressed(MouseButton.Left) || input.WasMouseButtonPressed(MouseButton.Right))
        {
            return true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Keys[i] != Key.None && input.WasKeyPressed(Keys[i]))
            {
                return true;
            }
        }
        if (input.IsGamepadConnected)
        {
            for (int i = 0; i < PadButtons.Length; i++)
            {
                if (input.WasGamepadButtonPressed(PadButtons[i]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void SetShown(bool shown)
    {
        _shown = shown;
        if (Card is not null)
        {
            Card.Alpha = shown ? 1f : 0f;
        }
    }
}
