using System.Globalization;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Enemies;
using SproutRally.Game.Run;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Autopilot.Career;

/// <summary>
/// A player's first hours on a fresh profile: from the main menu into the garage, then run after run it shops with
/// the strategy, buys the insurance it is told to, sets off, lets the autopilot drive to the end and banks the coins
/// with the result panel's own buttons (the pause menu's garage button when a run hits the time limit). Everything goes through the panels and the input devices; the
/// simulator only reads the game to keep its records.
/// </summary>
public sealed class CareerSimulator
{
    /// <summary>Game seconds after which a run that has not ended is left through the pause menu.</summary>
    public const double DefaultRunTimeLimit = 900;

    /// <summary>Game seconds without a new farthest distance after which a run counts as stuck and is left.</summary>
    public const double StuckSeconds = 60;

    /// <summary>Most frames any menu step may take before the career gives up on it.</summary>
    private const int MenuPatienceFrames = 600;

    private readonly HeadlessHost _host;
    private readonly string _policy;
    private readonly int _seed;
    private readonly GarageShopper _shopper;
    private readonly int? _insuranceTier;
    private readonly List<CareerRun> _runs = new();
    private bool _inGarage;

    /// <param name="host">A host with the game installed and the start scene loaded, on a fresh data folder.</param>
    /// <param name="insuranceTier">1..4 to buy that tier before each run; null for none.</param>
    public CareerSimulator(HeadlessHost host, string policy, int seed, string buyStrategy, int? insuranceTier, double runTimeLimit = DefaultRunTimeLimit)
    {
        if (AutopilotPolicies.Create(policy, seed) is null)
        {
            throw new ArgumentException($"Unknown autopilot policy '{policy}'.", nameof(policy));
        }
        _host = host;
        _policy = policy;
        _seed = seed;
        _shopper = new GarageShopper(buyStrategy, host.Step);
        _insuranceTier = insuranceTier;
        RunTimeLimit = runTimeLimit;
    }

    public double RunTimeLimit { get; }

    public IReadOnlyList<CareerRun> Runs => _runs;

    /// <summary>Raised after each run has been banked.</summary>
    public event Action<CareerRun>? RunFinished;

    /// <summary>Plays that many more runs; throws <see cref="InvalidOperationException"/> when a menu does not respond.</summary>
    public void Play(int runs)
    {
        if (!_inGarage)
        {
            EnterGarage();
        }
        for (int i = 0; i < runs; i++)
        {
            CareerRun run = PlayOneRun(_runs.Count + 1);
            _runs.Add(run);
            RunFinished?.Invoke(run);
        }
    }

    private void EnterGarage()
    {
        _host.Step();
        Require(PanelButtons.Press(Panel<MainMenuPanel>(), "StartButton"), "the main menu's start button");
        Require(StepUntil(() => Panel<ReadyPanel>() is { IsShown: true }), "the garage to open");
        _inGarage = true;
    }

    private CareerRun PlayOneRun(int number)
    {
        List<string> bought = _shopper.Shop();
        int insurancePaid = BuyInsurance();
        List<string> fitted = GarageShopper.FittedParts();
        int balanceBefore = Balance();
        ReadyPanel_DF? departure = Panel<ReadyPanel_DF>();
        Require(StepUntil(() => PanelButtons.Press(departure, "Button_出击")), "the set-off button");
        Require(StepUntil(() => GameManager.Instance?.CarData is { Exists: true, Hub: not null } && _host.World.Scenes.ActiveScene.Name == MainGameConfigurationTable.SceneName_GamePlay), "the run to start");
        _inGarage = false;

        double start = _host.World.Time.Time;
        IAutopilotPolicy policy = AutopilotPolicies.Create(_policy, unchecked((_seed * 7919) + number))!;
        RunResultPanel? result;
        bool stuck = false;
        int? bossLeft = null;
        bool bossRead = false;
        using (new AutopilotPlayer(_host, _host.Input, policy))
        {
            int farthest = 0;
            double farthestAt = start;
            while ((result = PanelButtons.ShownResult()) is null && _host.World.Time.Time - start < RunTimeLimit)
            {
                _host.Step();
                if (!bossRead && GameManager.Instance?.CarData is { IsOutOfRun: true })
                {
                    // Read now: the lose panel sends the boss back to its pool two seconds later.
                    bossLeft = BossHitPoints();
                    bossRead = true;
                }
                int d = GameManager.Instance?.CurDistanceTraveled ?? 0;
                if (d > farthest + 2)
                {
                    farthest = d;
                    farthestAt = _host.World.Time.Time;
                }
                else if (_host.World.Time.Time - farthestAt > StuckSeconds && !(GameManager.Instance?.CarData?.IsOutOfRun ?? false))
                {
                    stuck = true;
                    break;
                }
            }
        }
        if (result is WinPanel)
        {
            bossLeft = 0;
        }
        else if (!bossRead)
        {
            bossLeft = BossHitPoints();
        }
        double seconds = _host.World.Time.Time - start;
        GameManager game = GameManager.Instance ?? throw new InvalidOperationException("The run state is gone.");
        int distance = game.CurDistanceTraveled;
        // The run state counts the kills of the run it is in.
        int kills = game.T_击杀僵尸数;

        RunEndCause cause = stuck ? RunEndCause.Stuck : CauseOf(result, game);
        int? panelCoins = result is null ? null : PanelNumber(result, "T_获得金币数") + PanelNumber(result, "T_保险获得金币数");
        LeaveRun(result);
        int balanceAfter = Balance();
        return new CareerRun
        {
            Run = number,
            Distance = distance,
            EndCause = cause,
            GameSeconds = Math.Round(seconds, 2),
            CoinsEarned = balanceAfter - balanceBefore,
            PanelCoins = panelCoins,
            Kills = kills,
            InsurancePaid = insurancePaid,
            Bought = bought,
            Fitted = fitted,
            BossHitPointsLeft = bossLeft,
            BalanceAfter = balanceAfter,
        };
    }

    private int BuyInsurance()
    {
        if (_insuranceTier is not { } tier)
        {
            return 0;
        }
        ReadyPanel_DF? departure = Panel<ReadyPanel_DF>();
        int before = Balance();
        Require(PanelButtons.Press(departure, "Button_买保险"), "the buy-insurance button");
        string id = ReadyPanel_DF.InsuranceTiers[tier - 1].ControlId;
        Require(StepUntil(() => PanelButtons.Press(departure, id)), "insurance tier " + tier.ToString(CultureInfo.InvariantCulture));
        return before - Balance();
    }

    // Back to the garage: both result panels have their own button; at the time limit the way is the HUD's pause
    // button and the settings panel's garage button (which banks what the run had collected).
    private void LeaveRun(RunResultPanel? result)
    {
        if (result is not null)
        {
            Require(PanelButtons.Press(result, "B_BlackCK"), "the result panel's back-to-garage button");
        }
        else
        {
            Require(StepUntil(() => PanelButtons.Press(Panel<GamePlayPanel>(), "PauseButton")), "the pause button");
            Require(StepUntil(() => PanelButtons.Press(Panel<SettingsPanel>(), "But_打开车库")), "the settings panel's garage button");
        }
        Require(StepUntil(() => Panel<ReadyPanel>() is { IsShown: true } && _host.World.Scenes.ActiveScene.Name == MainGameConfigurationTable.SceneName_MainMenu), "the garage after the run");
        _host.Step(3);
        _inGarage = true;
    }

    private static RunEndCause CauseOf(RunResultPanel? result, GameManager game)
    {
        switch (result)
        {
            case null:
                return RunEndCause.TimeLimit;
            case WinPanel:
                return RunEndCause.BossBeaten;
        }
        Vehicle.CarDataController? car = game.CarData;
        if (car is null)
        {
            return RunEndCause.Wrecked;
        }
        // A hammer blow takes more hit points than any car has, so only a smash leaves them that far below zero.
        if (car.CurHp <= -(EnemyJvRenAtk.SmashDamage / 2))
        {
            return RunEndCause.GiantSmash;
        }
        return car.CurHp <= 0 ? RunEndCause.Wrecked : RunEndCause.Dry;
    }

    // The number a result panel shows in a text (the insurance text reads as 0 when it says no insurance was bought).
    private static int PanelNumber(RunResultPanel panel, string controlId)
    {
        string text = panel.GetControl<Label>(controlId)?.Text ?? string.Empty;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }

    private bool StepUntil(Func<bool> done)
    {
        for (int i = 0; i < MenuPatienceFrames; i++)
        {
            if (done())
            {
                return true;
            }
            _host.Step();
        }
        return done();
    }

    private int? BossHitPoints() => _host.World.FindComponent<Boss.BossDataController>() is { } boss ? Math.Max(0, boss.Hp) : null;

    private static void Require(bool ok, string what)
    {
        if (!ok)
        {
            throw new InvalidOperationException("The career is stuck waiting for " + what + ".");
        }
    }

    private static int Balance() => MainManager.Instance?.GetManager<MainSaveManager>()?.Other?.GetCoin() ?? 0;

    private static T? Panel<T>() where T : UIBasePanel => MainManager.Instance?.GetManager<MainUIManager>()?.GetPanel<T>();
}
