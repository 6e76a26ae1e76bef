/*
 * Checks the settlement behind the win and lose panels, and the ways out of them. The tests start
 * a run, set coins, hit points or kills directly, then either wreck the car and wait out the delay
 * or show the panel through the UI manager. Showing a panel stops world time and settles the run
 * into the profile, so balances are read after that point. The play-again button has to start a
 * fresh run and the back button has to reach the garage, both with time running again.
 */
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.UI.Run;

/// <summary>The win and lose screens: opening after a wreck, the run's figures, banking, insurance, records, replay and back.</summary>
public class ResultPanelTests
{
    /// <summary>
    /// Hit points lost are the maximum of 2000 minus what is left, kept between 0 and 2000, times
    /// the tier's rate. At I_4's 0.01, a loss of 250 gives 2.5 and pays 2, while 150 gives 1.5 and
    /// also pays 2. A loss of 1001999 counts as 2000 and pays 20, and hit points above the maximum
    /// pay 0.
    /// </summary>
    [Theory]
    [InlineData(ECarInsurance.I_2, 500, 2)]
    [InlineData(ECarInsurance.I_4, 250, 2)]
    [InlineData(ECarInsurance.I_4, 150, 2)]
    [InlineData(ECarInsurance.I_1, 1000, 3)]
    [InlineData(ECarInsurance.I_2, 100, 0)]
    [InlineData(ECarInsurance.I_3, 1500, 12)]
    [InlineData(ECarInsurance.I_3, 2500, 16)]
    [InlineData(ECarInsurance.I_4, 1001999, 20)]
    [InlineData(ECarInsurance.I_4, -300, 0)]
    [InlineData(ECarInsurance.None, 2000, 0)]
    public void Insurance_pays_per_hit_point_lost_rounding_ties_to_even(ECarInsurance tier, int lost, int payout) =>
        Assert.Equal(payout, RunResultSettlement.InsurancePayout(tier, 2000, 2000 - lost));

    [Fact]
    public void Wrecking_the_car_opens_the_lose_panel_two_seconds_later_with_the_runs_figures_and_banks_the_coins()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(4f);
        run.Host.HoldInputAxis("drive", 0f);
        // The profile's balance is read before the wreck, while the run's own coins are still
        // unbanked. It must equal the run's InitCoin at the end.
        int startCoins = run.Profile.GetCoin();
        run.Game.CurCoin += 120;
        run.Game.T_击杀僵尸数 = 7;
        // SetData_CurHp takes a change, not a new total, so the negated current value brings the
        // car to exactly zero.
        run.Car.SetData_CurHp(-run.Car.CurHp);
        // The waits of 1.9 and 0.2 seconds bracket the two-second delay: still closed at 1.9, open
        // at 2.1.
        run.Host.RunFor(1.9f);
        // The panel may not have been created yet, and a missing panel counts as not shown.
        Assert.False(RunUi.UI.GetPanel<LosePanel>()?.IsShown ?? false);
        run.Host.RunFor(0.2f);

        LosePanel lose = RunUi.Panel<LosePanel>();
        Assert.True(lose.IsShown);
        Assert.False(RunUi.Hud.IsShown);
        Assert.Equal(0f, run.World.Time.TimeScale);
        int distance = run.Game.CurDistanceTraveled;
        Assert.True(distance > 20);
        Assert.Equal(distance, run.Game.T_行驶距离);
        Assert.Equal(distance + "米", RunUi.Text(lose, "T_行驶距离"));
        // The rolling car may still pick up a coin or hit a zombie before the panel opens.
        Assert.True(run.Game.T_击杀僵尸数 >= 7 && run.Game.CurCoin - run.Game.InitCoin >= 120);
        Assert.Equal(run.Game.T_击杀僵尸数 + "只", RunUi.Text(lose, "T_击杀僵尸数"));
        Assert.Equal((run.Game.CurCoin - run.Game.InitCoin).ToString(), RunUi.Text(lose, "T_获得金币数"));
        Assert.Equal("本局游戏没有购买保险", RunUi.Text(lose, "T_保险获得金币数"));
        Assert.Equal("再来一次", RunUi.Text(lose, "B_AgineText"));
        // With no insurance and nothing spent on the side, the banked balance equals the run's
        // coins.
        Assert.Equal(run.Game.CurCoin, run.Profile.GetCoin());
        Assert.Equal(startCoins, run.Game.InitCoin);
        Assert.Equal(distance, run.Profile.GetMaxDistance());
        Assert.Equal(run.Game.T_最高时速, run.Profile.GetMaxSpeed());
        Assert.True(run.Game.T_最高时速 > 5);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void A_second_showing_settles_again_without_paying_twice_or_offering_the_records_again()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Game.SelectInsurance = ECarInsurance.I_4;
        // A loss of 250 at I_4 pays 2 after rounding. The car is not wrecked here, so the panel is
        // shown by hand.
        run.Car.CurHp = run.Car.MaxHp - 250;
        run.Game.CurCoin -= 500;
        RunUi.UI.ShowPanel<LosePanel>(UILayerType.Middle);
        LosePanel lose = RunUi.Panel<LosePanel>();
        Assert.Equal("2", RunUi.Text(lose, "T_保险获得金币数"));
        // A run that spent more than it earned shows a negative figure, and the balance goes down
        // with it.
        Assert.Equal("-500", RunUi.Text(lose, "T_获得金币数"));
        // The payout goes to the profile and is not added to CurCoin, so it is added here by hand.
        int banked = run.Game.CurCoin + 2;
        Assert.Equal(banked, run.Profile.GetCoin());
        int records = run.Profile.GetTopDistanceList().Count;

        // Showing the open panel again repeats the settlement. Balance and record count must stay
        // where the first showing left them.
        RunUi.UI.ShowPanel<LosePanel>(UILayerType.Middle);
        Assert.Equal(banked, run.Profile.GetCoin());
        Assert.Equal(records, run.Profile.GetTopDistanceList().Count);
        Assert.True(lose.RecordsOffered);
    }

    [Fact]
    public void Play_again_on_the_lose_panel_restarts_the_run_with_time_running_and_the_hud_back()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        CarDataController firstCar = run.Car;
        run.Car.SetData_CurHp(-run.Car.CurHp);
        run.Host.RunFor(2.1f);
        LosePanel lose = RunUi.Panel<LosePanel>();
        // Set behind the open panel so that the later check proves the restart clears the boss
        // phase.
        run.Game.IsTime_Boss = true;
        RunUi.Click(run, RunUi.Find(lose, "B_Agine"));
        Assert.False(lose.IsShown);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.True(RunUi.Hud.IsShown);
        Assert.False(run.Game.IsTime_Boss);
        Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, run.World.Scenes.ActiveScene.Name);
        // A frame passes before the car is looked up again. A different instance shows that the
        // run was rebuilt and not merely refilled.
        run.Host.Step();
        Assert.NotSame(firstCar, run.Car);
        Assert.Equal(run.Car.MaxHp, run.Car.CurHp);
        // The new run begins with the banked balance, including what the lost run earned.
        Assert.Equal(run.Profile.GetCoin(), run.Game.CurCoin);

        // The new car's wreck opens the lose panel again.
        run.Car.SetData_CurHp(-run.Car.CurHp);
        run.Host.RunFor(2.1f);
        Assert.True(lose.IsShown);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Back_on_the_lose_panel_leaves_the_run_for_the_garage()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Car.SetData_CurHp(-run.Car.CurHp);
        run.Host.RunFor(2.1f);
        LosePanel lose = RunUi.Panel<LosePanel>();
        RunUi.Click(run, RunUi.Find(lose, "B_BlackCK"));
        Assert.False(lose.IsShown);
        Assert.False(RunUi.Hud.IsShown);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(MainGameConfigurationTable.SceneName_MainMenu, run.World.Scenes.ActiveScene.Name);
        Assert.True(RunUi.Panel<SproutRally.Game.UI.Garage.ReadyPanel>().IsShown);
        // A few more frames let the garage scene update, so errors raised after the scene change
        // are counted too.
        run.Host.Step(3);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_win_panel_freezes_over_the_hud_settles_and_play_again_starts_a_new_run()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Game.IsTime_Boss = true;
        run.Game.CurCoin += 60;
        // The panel is shown in the same frame as the coins are added, so nothing can be picked up
        // in between and the figure is exactly 60.
        RunUi.UI.ShowPanel<WinPanel>(UILayerType.Middle);
        WinPanel win = RunUi.Panel<WinPanel>();
        // Unlike the lose panel, which hides the HUD, the win panel leaves it on screen.
        Assert.True(RunUi.Hud.IsShown);
        // The boss phase holds while the panel shows, so the boss ground cannot release another boss behind it.
        Assert.True(run.Game.IsTime_Boss);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal("60", RunUi.Text(win, "T_获得金币数"));
        Assert.Equal(run.Game.CurCoin, run.Profile.GetCoin());
        run.Host.Step();
        Assert.Equal("再来一次", RunUi.Text(win, "B_AgineText"));
        CarDataController firstCar = run.Car;
        RunUi.Click(run, RunUi.Find(win, "B_Agine"));
        Assert.False(win.IsShown);
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Host.Step();
        Assert.NotSame(firstCar, run.Car);
        Assert.True(RunUi.Hud.IsShown);
    }

    /// <summary>
    /// The scene name requested is a preview, but the active scene must be the ordinary gameplay
    /// scene, with the run ended by its own rules.
    /// </summary>
    [Theory]
    [InlineData("Preview_LosePanel", false)]
    [InlineData("Preview_WinPanel", true)]
    public void Preview_scenes_end_a_real_run_on_their_panel(string scene, bool win)
    {
        using RunHarness run = new RunHarness();
        Assert.True(SproutRallyGame.LoadRequestedScene(run.World, scene));
        // Steps past the frame at which the preview ends its run. The 2.2 seconds that follow
        // cover the delay before the panel opens.
        run.Host.Step(RunPanelPreviewScenes.FramesBeforeEnd + 5);
        run.Host.RunFor(2.2f);
        UIBasePanel panel = win ? RunUi.Panel<WinPanel>() : RunUi.Panel<LosePanel>();
        Assert.True(panel.IsShown);
        Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, run.World.Scenes.ActiveScene.Name);
        Assert.True(run.Game.T_击杀僵尸数 >= 23);
        Assert.Equal(run.Game.T_击杀僵尸数 + "只", RunUi.Text(panel, "T_击杀僵尸数"));
        Assert.Equal(0, run.Errors);
    }
}
