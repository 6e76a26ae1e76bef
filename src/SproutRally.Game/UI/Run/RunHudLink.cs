using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.UI.Run;

/// <summary>
/// Joins a driving scene to its panels: when the scene is built without the HUD showing (a run started straight
/// into the scene rather than through the departure screen or a replay) it shows the HUD; once the run's car has
/// set itself up it fits the HUD's buttons to the car and opens the lose panel whenever the car's lose delay ends.
/// </summary>
public sealed class RunHudLink : Behaviour
{
    private readonly Action _onLoseDelayElapsed;
    private CarDataController? _car;
    private bool _hudChecked;

    public RunHudLink() => _onLoseDelayElapsed = ShowLosePanel;

    /// <summary>The car whose lose delay this link listens to; null until the run's car has set itself up.</summary>
    public CarDataController? Car => _car;

    protected override void OnCreate() => EnsureHudShown();

    protected override void OnTick()
    {
        if (!_hudChecked)
        {
            EnsureHudShown();
        }
        CarDataController? car = GameManager.Instance?.CarData;
        if (car is null || ReferenceEquals(car, _car) || !car.Exists)
        {
            return;
        }
        Unhook();
        _car = car;
        _car.LoseDelayElapsed += _onLoseDelayElapsed;
        UI?.GetPanel<GamePlayPanel>()?.SetGameButton();
    }

    protected override void OnDestroyed()
    {
        Unhook();
        base.OnDestroyed();
    }

    private void EnsureHudShown()
    {
        if (UI is not { } ui)
        {
            return;
        }
        _hudChecked = true;
        GamePlayPanel? hud = ui.GetPanel<GamePlayPanel>();
        if (hud is { IsShown: true })
        {
            return;
        }
        // Showing the HUD forgets the run's car, as it must for a new run; when the car of this scene already set
        // itself up (the HUD could not be shown at build time), keep it.
        GameManager? game = GameManager.Instance;
        CarDataController? car = game?.CarData;
        ui.ShowPanel<GamePlayPanel>(UILayerType.Bottom);
        if (game is not null && car is not null && car.Exists && car.Object.Scene == Object.Scene)
        {
            game.CarData = car;
        }
    }

    private void ShowLosePanel() => UI?.ShowPanel<LosePanel>(UILayerType.Middle);

    private void Unhook()
    {
        if (_car is not null)
        {
            _car.LoseDelayElapsed -= _onLoseDelayElapsed;
            _car = null;
        }
    }

    private static MainUIManager? UI => MainManager.Get<MainUIManager>();
}
