/*
 * Tests GameManager, the run state that lives on across scene changes: its defaults, how owned
 * parts become fitted parts, the top speed record, the timed easter-egg period and what a new run
 * resets. RunHarness boots the game to the menu and gives access to the manager; StartRun then
 * enters the run scene, and RunFor advances the host by a number of seconds.
 */
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Run;

public class GameManagerTests
{
    [Fact]
    public void Boot_creates_the_run_state_with_its_time_scale_service_and_defaults()
    {
        using var run = new RunHarness();
        GameManager game = run.Game;
        Assert.NotNull(game.TimeScaleManager);
        Assert.Equal("TimeScaleManager", game.TimeScaleManager!.Object.Name);
        Assert.Equal(9000, game.BossDistance);
        Assert.Equal(6500, game.XRDistance);
        Assert.Equal(1500, game.F_加速度);
        Assert.Equal(ECarTire.T_普通, game.SelectTire);
        Assert.Equal(ECarBodyDefense.BD_普通, game.SelectBodyDefense);
        Assert.Equal(60, run.World.Time.TargetFrameRate);
    }

    [Fact]
    public void Upgrade_lines_fit_the_last_owned_and_keep_garage_body_defenses()
    {
        using var run = new RunHarness();
        GameManager game = run.Game;
        // With two engines owned, the later one in the line is fitted.
        run.Own("E_单发", "E_三线", "BD_高坚果", "FW_大蒜");
        Assert.Equal(ECarEngine.E_三线, game.SelectEngine);
        Assert.Equal(ECarBodyDefense.BD_高坚果, game.SelectBodyDefense);
        Assert.Equal(ECarFrontWeapon.FW_大蒜, game.SelectFrontWeapon);
        // A body defense picked by hand must survive UptateCarCmpnt, which works out the fitted
        // parts again.
        game.SelectBodyDefense = ECarBodyDefense.BD_钢铁防护;
        game.UptateCarCmpnt();
        Assert.Equal(ECarBodyDefense.BD_钢铁防护, game.SelectBodyDefense);
    }

    /// <summary>
    /// 12.5 becomes 12 and 13.5 becomes 14. Rounding halves up would give 13 in the first case, and
    /// cutting off the fraction would give 13 in the second, so the pair allows only half to even.
    /// </summary>
    [Theory]
    [InlineData(10f, 12.5f, 12)]
    [InlineData(12.5f, 13.5f, 14)]
    public void Top_speed_rounds_half_to_even(float previous, float next, int expected)
    {
        using var run = new RunHarness();
        run.Game.SetCarSpeed(previous);
        run.Game.SetCarSpeed(next);
        Assert.Equal(expected, run.Game.T_最高时速);
        // A slower speed must not lower the maximum, which is kept unrounded beside the rounded
        // figure.
        run.Game.SetCarSpeed(1f);
        Assert.Equal(next, run.Game.CurCarMaxSpeed);
    }

    [Fact]
    public void Easter_egg_period_lasts_17_scaled_seconds_and_pauses_with_the_game()
    {
        using var run = new RunHarness();
        GameManager game = run.Game;
        game.StartCd();
        Assert.True(game.Is_无限耐久 && game.Is_无限油量);
        run.Host.RunFor(10f);
        // A second start inside a running period does not extend it: a restart here would last
        // until 27 seconds. The 20 seconds at time scale 0 add nothing, so the checks fall at 16.8
        // and 17.2 scaled seconds, either side of 17.
        game.StartCd();
        run.World.Time.TimeScale = 0f;
        run.Host.RunFor(20f);
        Assert.True(game._isCdTime);
        run.World.Time.TimeScale = 1f;
        run.Host.RunFor(6.8f);
        Assert.True(game._isCdTime);
        run.Host.RunFor(0.4f);
        Assert.False(game._isCdTime);
        Assert.False(game.Is_无限耐久 || game.Is_无限油量);
    }

    [Fact]
    public void A_new_run_clears_the_run_flags()
    {
        using var run = new RunHarness();
        run.Game.IsTime_Boss = true;
        run.Game.Is_无限耐久 = true;
        run.StartRun();
        Assert.False(run.Game.IsTime_Boss);
        Assert.False(run.Game.Is_无限耐久);
        Assert.Equal("GamePlay", run.World.Scenes.ActiveScene.Name);
        run.Game.SceneToMainMenu();
        Assert.Equal("MainMenu", run.World.Scenes.ActiveScene.Name);
        // The same instance is still there after going into the run and back, so a new run has to
        // clear the flags itself.
        Assert.Same(run.Game, GameManager.Instance);
    }
}
