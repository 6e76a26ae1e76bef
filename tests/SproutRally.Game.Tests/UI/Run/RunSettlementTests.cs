/*
 * Follows coins, insurance and records from a run into the profile, through the result panels, the
 * pause settings, the garage and a cleared save. Wreck and BeatTheBoss bring a run to its end and
 * return the open panel, and ClickButton then leaves it as a player would. Two balances matter
 * throughout: the run's CurCoin, which starts at InitCoin, and the profile's coins, which receive
 * the difference once when the run is settled. The boss tests also check that neither the boss
 * phase nor a boss survives into the next run.
 */
using SproutRally.Engine.UI;
using SproutRally.Game.Boss;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Boss;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Tests.UI.Run;

/// <summary>How a run reaches the saves: banked once whichever way it is left, by what it earned, with its own figures.</summary>
public class RunSettlementTests
{
    /// <summary>
    /// Empties the car's hit points and waits just past the two-second delay before the lose panel
    /// opens. Afterwards the world's time stands still, and the run has been settled.
    /// </summary>
    private static LosePanel Wreck(RunHarness run)
    {
        run.Car.SetData_CurHp(-run.Car.CurHp);
        run.Host.RunFor(2.1f);
        LosePanel lose = RunUi.Panel<LosePanel>();
        Assert.True(lose.IsShown);
        return lose;
    }

    /// <summary>Brings the boss down with a last throw, waits for the win panel and then half a second behind it.</summary>
    private static WinPanel BeatTheBoss(RunHarness run, BossDataController boss)
    {
        // The boss must survive this change, because the projectile that follows has to deliver
        // the final hit.
        boss.SetHp(-495);
        BossHarness.HitWith(run, WeaponNames.ThrownProjectile, boss.Transform.Position);
        run.Host.RunFor(2.2f);
        WinPanel win = RunUi.Panel<WinPanel>();
        Assert.True(win.IsShown);
        // Frames keep stepping while the panel holds the world's time at zero, which gives a
        // second boss the chance to appear if anything would release one.
        run.Host.Step(30);
        return win;
    }

    /// <summary>Clicks the panel's button with the mouse, after a frame with the pointer moving so a fresh panel is laid out.</summary>
    private static void ClickButton(RunHarness run, UIBasePanel panel, string id)
    {
        run.Host.Input.MoveMouse(new Vec2(3f, 3f));
        run.Host.Step();
        // The button is looked up as a control registered on the panel. An unknown id fails here
        // with a null reference.
        RunUi.Click(run, panel.GetControl<Button>(id)!.Object);
    }

    [Fact]
    public void A_lost_runs_coins_are_banked_once_whatever_path_leaves_it_afterwards()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Game.CurCoin += 300;
        Wreck(run);
        int banked = run.Profile.GetCoin();
        // The car never drove, so the added 300 are the run's whole gain.
        Assert.Equal(run.Game.InitCoin + 300, banked);
        ClickButton(run, RunUi.Panel<LosePanel>(), "B_BlackCK");
        Assert.Equal(MainGameConfigurationTable.SceneName_MainMenu, run.World.Scenes.ActiveScene.Name);

        // The garage's settings lead back to the garage: the run was banked already.
        ClickButton(run, RunUi.Panel<ReadyPanel>(), "Button_Setting");
        SettingsPanel settings = RunUi.Panel<SettingsPanel>();
        // This is the same button that banks a run when pressed from the pause settings. Here the
        // run is already settled, so it must add nothing.
        ClickButton(run, settings, "But_打开车库");
        Assert.Equal(banked, run.Profile.GetCoin());
        Assert.Equal(banked, int.Parse(RunUi.Text(RunUi.Panel<ReadyPanel>(), "CurrentCoin")));

        // Nor does a cleared save receive the old run's coins.
        ClickButton(run, RunUi.Panel<ReadyPanel>(), "Button_Setting");
        ClickButton(run, settings, "But_清空存档");
        // Clearing takes two clicks, the clear button and then its confirmation.
        ClickButton(run, settings, SettingsPanel.ConfirmClearButton);
        // A cleared save starts at 5000 coins. Leaving through the garage button again must not
        // add the 300 of the old run.
        Assert.Equal(5000, run.Profile.GetCoin());
        RunUi.UI.ShowPanel<SettingsPanel>(UILayerType.Middle);
        ClickButton(run, settings, "But_打开车库");
        Assert.Equal(5000, run.Profile.GetCoin());
        // The loaded data is compared as well as the live balance, so a change that reached just
        // one of them is noticed.
        Assert.Equal(5000, run.Profile.LoadData().Coin);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Leaving_a_run_through_the_pause_settings_banks_what_it_earned_and_the_garage_shows_it()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        // Read before the run earns anything. Leaving without any result panel must still bank the
        // 150.
        int start = run.Profile.GetCoin();
        run.Game.CurCoin += 150;
        ClickButton(run, RunUi.Hud, "PauseButton");
        SettingsPanel settings = RunUi.Panel<SettingsPanel>();
        Assert.True(settings.IsShown);
        ClickButton(run, settings, "But_打开车库");
        Assert.Equal(start + 150, run.Profile.GetCoin());
        Assert.Equal((start + 150).ToString(), RunUi.Text(RunUi.Panel<ReadyPanel>(), "CurrentCoin"));
        Assert.Equal(MainGameConfigurationTable.SceneName_MainMenu, run.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Coins_spent_during_a_run_are_not_handed_back_by_its_result()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        int start = run.Profile.GetCoin();
        // Taken from the profile, not from the run's CurCoin, so the two balances drift apart.
        // Settlement therefore has to add the run's gain: from 5000 the result is 4320, whereas
        // copying CurCoin over the balance would give 5120 and refund the 800.
        run.Profile.SpendCoin(800);
        run.Game.CurCoin += 120;
        Wreck(run);
        Assert.Equal(start - 800 + 120, run.Profile.GetCoin());
        Assert.Equal(start - 800 + 120, run.Profile.LoadData().Coin);
    }

    [Fact]
    public void Insurance_after_a_smash_far_below_zero_pays_for_the_cars_hit_points_only()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Game.SelectInsurance = ECarInsurance.I_4;
        int maxHp = run.Car.MaxHp;
        int start = run.Profile.GetCoin();
        // The change cancels the current hit points first, so the car ends at exactly -999999.
        run.Car.SetData_CurHp(-999999 - run.Car.CurHp);
        run.Host.RunFor(2.1f);
        LosePanel lose = RunUi.Panel<LosePanel>();
        // The expected payout uses the car's maximum as the largest possible loss. Counting the
        // points below zero would add about 10000 coins.
        int payout = (int)MathF.Round(0.01f * maxHp, MidpointRounding.ToEven);
        Assert.Equal(payout.ToString(), RunUi.Text(lose, "T_保险获得金币数"));
        // Coins are taken as the difference from InitCoin, so anything picked up before the panel
        // opened is allowed for.
        Assert.Equal(start + (run.Game.CurCoin - run.Game.InitCoin) + payout, run.Profile.GetCoin());
    }

    [Fact]
    public void Each_run_counts_its_own_kills_and_top_speed_and_offers_only_those_to_the_records()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(4f);
        run.Host.HoldInputAxis("drive", 0f);
        // Added to the kills already made, so a count carried into the second run would be at
        // least 129.
        run.Game.T_击杀僵尸数 += 129;
        int firstTop = run.Game.T_最高时速;
        Assert.True(firstTop > 5);
        LosePanel lose = Wreck(run);
        Assert.Equal(run.Game.T_击杀僵尸数 + "只", RunUi.Text(lose, "T_击杀僵尸数"));

        ClickButton(run, lose, "B_Agine");
        run.Host.Step();
        Assert.Equal(0, run.Game.T_击杀僵尸数);
        // A small allowance is left because the new car may move a little on its own in its first
        // frame.
        Assert.True(run.Game.CurCarMaxSpeed < 3f, $"top speed {run.Game.CurCarMaxSpeed}");
        Assert.True(run.Game.CurDistanceTraveled < 10);
        Wreck(run);
        Assert.Equal(run.Game.T_击杀僵尸数 + "只", RunUi.Text(lose, "T_击杀僵尸数"));
        Assert.True(run.Game.T_击杀僵尸数 < 129);
        // Two runs give two entries. If the top speed were carried over, the second entry would
        // match the first, although that car was wrecked without driving.
        List<float> speeds = run.Profile.GetTopSpeedList();
        Assert.Equal(2, speeds.Count);
        Assert.Equal(firstTop, speeds[0]);
        Assert.True(speeds[1] < firstTop, $"second run top speed {speeds[1]}");
    }

    [Fact]
    public void After_a_win_the_next_run_starts_without_a_boss_and_none_returns_behind_the_panel()
    {
        (RunHarness run, BossDataController boss) = BossHarness.StartWithBoss();
        using (run)
        {
            // The fight happens on boss ground with the boss stretch reached (here from the start of the road).
            run.Game.BossDistance = 0;
            run.Game.IsTime_Boss = true;
            MainManager.Instance!.GetManager<MainEntitySpawnManager>()!.SpawnObjectByName("BossGround_决战", run.Car.Transform.Position + new Vec3(-20f, 0f, 0f));
            WinPanel win = BeatTheBoss(run, boss);
            // Boss ground and a boss distance of zero are both in place, so a boss released behind
            // the panel would be counted here.
            Assert.Equal(0, BossHarness.ActiveOf(BossNames.BossEntity));

            // Moves the boss stretch far beyond the distance the next run covers, which stays
            // below 100. A boss found there could then come only from state left by the won fight.
            run.Game.BossDistance = 9000;
            ClickButton(run, win, "B_Agine");
            run.Host.Step(3);
            Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, run.World.Scenes.ActiveScene.Name);
            run.Host.RunFor(3f);
            Assert.False(run.Game.IsTime_Boss);
            Assert.Equal(0, BossHarness.ActiveOf(BossNames.BossEntity));
            Assert.True(run.Game.CurDistanceTraveled < 100);
        }
    }

    [Fact]
    public void Winning_the_boss_test_scene_arms_no_second_boss_and_play_again_starts_an_ordinary_run()
    {
        // StartRun is not called, because loading the requested scene starts the run itself.
        using var run = new RunHarness();
        run.Game.Is_测试_Boss = true;
        Assert.True(SproutRallyGame.LoadRequestedScene(run.World, "TEST_Boss"));
        run.Host.RunFor(1f);
        ObjectPool bosses = Tests.Enemies.EnemyHarness.PoolOf(BossNames.BossEntity);
        // Confirms that the scene released exactly one boss, so the zero counts further down mean
        // something.
        Assert.Equal(1, bosses.ActiveCount);
        BossDataController boss = run.World.FindComponent<BossDataController>()!;
        WinPanel win = BeatTheBoss(run, boss);
        Assert.Equal(0, bosses.ActiveCount);

        ClickButton(run, win, "B_Agine");
        run.Host.RunFor(3f);
        Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, run.World.Scenes.ActiveScene.Name);
        Assert.Equal(0, bosses.ActiveCount);
        // The test flag has to be cleared along with the boss phase, or the replay would be
        // another boss test.
        Assert.False(run.Game.IsTime_Boss || run.Game.Is_测试_Boss);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_win_panel_leads_back_to_the_garage()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        run.Game.CurCoin += 40;
        RunUi.UI.ShowPanel<WinPanel>(UILayerType.Middle);
        WinPanel win = RunUi.Panel<WinPanel>();
        // Showing the panel has already settled the run, so going back to the garage must leave
        // this balance unchanged.
        int banked = run.Profile.GetCoin();
        ClickButton(run, win, "B_BlackCK");
        Assert.False(win.IsShown);
        Assert.False(RunUi.Hud.IsShown);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(MainGameConfigurationTable.SceneName_MainMenu, run.World.Scenes.ActiveScene.Name);
        Assert.True(RunUi.Panel<ReadyPanel>().IsShown);
        Assert.False(run.Game.IsTime_Boss);
        Assert.Equal(banked, run.Profile.GetCoin());
        run.Host.Step(3);
        Assert.Equal(0, run.Errors);
    }
}
