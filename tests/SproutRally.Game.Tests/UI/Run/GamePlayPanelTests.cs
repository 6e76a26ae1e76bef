/*
 * Checks the in-run HUD against a headless run, partly by calling its update methods with chosen
 * values and partly by driving and reading what it shows. Each test creates a RunHarness and
 * starts a run before it uses RunUi.Hud or MainManager.Instance, which are reached statically and
 * need a live game. Values set on the game or the car reach the HUD when a frame is stepped, while
 * handlers and bus events are often checked at once.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.UI.Run;

/// <summary>The in-run HUD on a real headless run: live figures, bars, dial, buttons, banners and pause.</summary>
public class GamePlayPanelTests
{
    /// <summary>
    /// The angle is minus speed / 120 * 180, so 60 gives -90. Speeds below zero stay at 0, and 200
    /// stops at -180 instead of turning on to -300.
    /// </summary>
    [Theory]
    [InlineData(60f, -90f)]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(200f, -180f)]
    public void Needle_turns_clockwise_with_speed_and_stops_at_full_deflection(float speed, float angle)
    {
        using RunHarness run = new RunHarness().StartRun();
        // The run's car scales the dial to its engine; the mapping itself is checked on the default scale.
        RunUi.Hud.maxSpeed = 120f;
        RunUi.Hud.UpdateNeedleRotation(speed);
        Assert.Equal(angle, RunUi.Hud.needle!.LocalRotation, 3);
    }

    /// <summary>
    /// The marker sits at 15 + 1095 * distance / 10000, so 5000 gives 562.5. Distances outside 0 to
    /// 10000 are held at the ends, 15 and 1110.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(5000f, 562.5f)]
    [InlineData(10000f, 1110f)]
    [InlineData(25000f, 1110f)]
    [InlineData(-40f, 15f)]
    public void Car_marker_maps_distance_onto_the_bar(float distance, float x)
    {
        using RunHarness run = new RunHarness().StartRun();
        RunUi.Hud.UpdateUIDistance(distance);
        Assert.Equal(x, RunUi.Hud.uiElement!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_run_shows_the_hud_with_live_coins_speed_distance_and_bars_and_the_markers_at_the_snowman_and_boss()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        GamePlayPanel hud = RunUi.Hud;
        Assert.True(hud.IsShown);
        // By the bar's mapping these places are the distances 6500 and 9000: 15 + 1095 * 0.65 =
        // 726.75 and 15 + 1095 * 0.9 = 1000.5.
        Assert.Equal(726.75f, hud.bossBcIcon!.AnchoredPosition.X, 3);
        Assert.Equal(1000.5f, hud.bossIcon!.AnchoredPosition.X, 3);
        // The run's purse opens with the profile's balance, not at zero.
        Assert.Equal(run.Profile.GetCoin(), run.Game.CurCoin);

        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(5f);
        run.Game.CurCoin += 37;
        run.Host.Step();
        Assert.Equal(run.Game.CurCoin.ToString(), RunUi.Text(hud, "text_Coin"));
        Assert.True(run.Game.CurDistanceTraveled > 20, $"distance {run.Game.CurDistanceTraveled}");
        float expectedX = 15f + (1095f * run.Game.CurDistanceTraveled / 10000f);
        Assert.Equal(expectedX, hud.uiElement!.AnchoredPosition.X, 2);
        Assert.True(run.Game.CurCarSpeed > 5f);
        // The dial's scale follows the fitted engine (half as much again as its top speed).
        float scale = GamePlayPanel.DialScaleFor(run.Car.CurMaxCarSpeed);
        Assert.Equal(scale, hud.maxSpeed);
        // The scale is one and a half times the top speed, so at top speed the needle stands at
        // -120 and keeps room for boosts. The minimum holds it at -180 beyond the scale.
        Assert.Equal(-(MathF.Min(run.Game.CurCarSpeed, scale) / scale * 180f), hud.needle!.LocalRotation, 2);
        Assert.Equal(run.Car.MaxHp, hud.maxHealth);
        Assert.Equal((float)run.Car.CurHp / run.Car.MaxHp, hud.healthFill!.FillAmount, 4);
        Assert.Equal(2500f, hud.maxYx);
        // Five seconds of driving must use some fuel, but less than a tenth of the tank.
        Assert.True(hud.yxFill!.FillAmount < 1f && hud.yxFill.FillAmount > 0.9f, $"fuel {hud.yxFill.FillAmount}");
        Assert.Equal(((int)MathF.Round(run.Game.CurCarSpeed)).ToString(), hud.speedText!.Text);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Health_below_thirty_percent_blinks_red_and_at_thirty_returns_to_its_colour_at_once()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        GamePlayPanel hud = RunUi.Hud;
        Image fill = hud.healthFill!;
        // Kept before the blink starts, because the fill's own colour changes with the pulse.
        Rgba authored = hud.healthNormalColor;
        run.Car.CurHp = (int)(run.Car.MaxHp * 0.29f);
        // After 0.45 s the pulse is far from the authored colour, and 0.5 s later it is nearly
        // back. Other waits could land on a point where the two samples look alike.
        run.Host.RunFor(0.45f);
        Assert.True(hud.IsHealthBlinking);
        Assert.True(hud.healthBlinkRoutine is { IsRunning: true });
        // Health and fuel blink through separate routines, so low health must not start the one
        // for fuel.
        Assert.Null(hud.yxBlinkRoutine);
        Assert.True(fill.Color.G < authored.G - 0.1f, $"green {fill.Color.G} of {authored.G}");
        run.Host.RunFor(0.5f);
        Assert.True(MathF.Abs(fill.Color.G - authored.G) < 0.15f, "the pulse comes back after half a second");
        // Thirty percent itself no longer counts as low. One frame is enough to end the routine
        // and put the exact colour back, without waiting for the pulse to finish.
        run.Car.CurHp = (int)(run.Car.MaxHp * 0.3f);
        run.Host.Step();
        Assert.False(hud.IsHealthBlinking);
        Assert.Null(hud.healthBlinkRoutine);
        Assert.Equal(authored, fill.Color);
        Assert.Equal(0.3f, fill.FillAmount, 3);
    }

    [Fact]
    public void Thruster_dial_shows_the_remaining_cooldown_and_keeps_it_when_the_cooldown_ends()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        GamePlayPanel hud = RunUi.Hud;
        Assert.Equal(0f, hud.cooldownImage!.FillAmount);
        // With no cooldown under way, an update must leave the dial empty.
        hud.UpdateCooldown();
        Assert.Equal(0f, hud.cooldownImage.FillAmount);
        run.Game.CurCarThrustermaxCooldown = 10f;
        run.Game.CurCarThrusterCd = 5f;
        // With 5 of 10 seconds left the dial is half full and the pointer stands half a turn back.
        // With all 10 left it is full and the pointer is at 0.
        hud.UpdateCooldown();
        Assert.Equal(0.5f, hud.cooldownImage.FillAmount, 4);
        Assert.Equal(-180f, hud.pointer!.LocalRotation, 3);
        run.Game.CurCarThrusterCd = 10f;
        hud.UpdateCooldown();
        Assert.Equal(1f, hud.cooldownImage.FillAmount, 4);
        Assert.Equal(0f, hud.pointer.LocalRotation, 3);
        run.Game.CurCarThrusterCd = 0f;
        hud.UpdateCooldown();
        // A remaining time of zero leaves the dial as it was last drawn, so it still reads 1 and
        // is not emptied.
        Assert.Equal(1f, hud.cooldownImage.FillAmount, 4);
    }

    [Fact]
    public void Game_buttons_follow_the_fitted_parts_from_run_to_run()
    {
        using RunHarness run = new RunHarness().Own();
        // The choice is made before StartRun because the buttons are fitted to the parts when a
        // run starts.
        run.Game.SelectThrowWeapon = ECarThrowWeapon.None;
        run.StartRun();
        GamePlayPanel hud = RunUi.Hud;
        for (int i = 0; i < GamePlayPanel.GameButtons.Length; i++)
        {
            Assert.False(RunUi.Find(hud, GamePlayPanel.GameButtons[i]).ActiveSelf, GamePlayPanel.GameButtons[i]);
        }
        Assert.False(hud.ygshoot!.ActiveSelf);

        run.Own("T_火爆辣椒", "FW_大蒜", "TW_玉米投手", "SW_菖蒲");
        run.Game.SelectThrowWeapon = ECarThrowWeapon.TW_玉米投手;
        run.Game.SelectSpecialWeapon = ECarSpecialWeapon.SW_菖蒲;
        run.StartRun();
        for (int i = 0; i < GamePlayPanel.GameButtons.Length; i++)
        {
            // The HUD reference from the first run is used again, so the same panel must have been
            // refitted for the second.
            Assert.True(RunUi.Find(hud, GamePlayPanel.GameButtons[i]).ActiveSelf, GamePlayPanel.GameButtons[i]);
        }
        Assert.True(hud.ym!.ActiveSelf);
        Assert.False(hud.jxc!.ActiveSelf || hud.xg!.ActiveSelf);
        // The art id is built on the part's name, so renaming the enum member or the icon alone
        // would break the match.
        Assert.Equal("icon/SW_菖蒲", RunUi.Find(hud, "SpecialIcon").GetComponent<Image>()!.ArtId);
    }

    [Fact]
    public void Touch_buttons_raise_the_car_requests_and_repair_costs_coins()
    {
        using RunHarness run = new RunHarness().Own("T_火爆辣椒", "FW_大蒜", "SW_菖蒲");
        run.Game.SelectSpecialWeapon = ECarSpecialWeapon.SW_菖蒲;
        run.StartRun();
        run.Host.Step();
        GamePlayPanel hud = RunUi.Hud;
        hud.OnButtonClick("But_特殊武器");
        // The button only raises a request on the car. It is read before another frame is stepped,
        // while the request still stands.
        Assert.True(run.Car.IsUseSpecialWeapon);
        hud.OnButtonClick("But_推进器使用");
        Assert.True(run.Car.IsUseThruster);

        int coins = run.Game.CurCoin;
        int frontHp = run.Car.CFW_GetCurrentFrontWeapon()!.FW_Hp;
        // Takes off exactly the front weapon's share of the health, so one repair brings the car
        // back to its maximum for 300 coins.
        run.Car.CurHp -= frontHp;
        RunUi.Click(run, RunUi.Find(hud, "But_前置武器恢复"));
        Assert.Equal(coins - 300, run.Game.CurCoin);
        Assert.Equal(run.Car.MaxHp, run.Car.CurHp);
    }

    [Fact]
    public void Switching_the_thruster_works_only_while_its_ability_is_ready()
    {
        using RunHarness run = new RunHarness().Own("T_火爆辣椒", "T_樱桃炸弹");
        run.StartRun();
        run.Host.Step();
        GamePlayPanel hud = RunUi.Hud;
        BaseAbility chili = run.Car.Hub!.GetController<Game.Vehicle.CarAbilityController>()!.GetAbilityDataByName("T_火爆辣椒")!;
        // Sets the state by hand, so the test needs neither to fire the thruster nor to wait for
        // its cooldown.
        chili.ChangeState(AbilityState.Cooldown);
        hud.OnButtonClick("But_推进器切换");
        // The press during cooldown is dropped, not queued: the switch happens only on the second
        // press, once the ability is ready.
        Assert.Equal(ECarThruster.T_火爆辣椒, run.Car.CurThruster);
        chili.ChangeState(AbilityState.Ready);
        hud.OnButtonClick("But_推进器切换");
        Assert.Equal(ECarThruster.T_樱桃炸弹, run.Car.CurThruster);
    }

    [Fact]
    public void Events_slide_their_banner_in_and_back_out_and_the_later_text_wins()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        GamePlayPanel hud = RunUi.Hud;
        MainEventManager bus = MainManager.Instance!.GetManager<MainEventManager>()!;
        Assert.Equal(GamePlayPanel.BannerRestX, hud._cj!.AnchoredPosition.X);
        Assert.Equal(GamePlayPanel.BannerRestX, hud._ts!.AnchoredPosition.X);
        bus.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_KBJ);
        run.Host.RunFor(0.3f);
        // Comes 0.3 s after the first event, while that banner is still up. The text is replaced
        // at once, with no frame stepped.
        bus.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_JSD);
        Assert.Equal("我还以为减速带呢", RunUi.Text(hud, "Text_CJ"));
        run.Host.RunFor(0.5f);
        Assert.Equal(GamePlayPanel.BannerShownX, hud._cj.AnchoredPosition.X, 1);
        // By now 3 s have passed since the second event, enough for its slide, its hold and the
        // way back.
        run.Host.RunFor(2.5f);
        Assert.Equal(GamePlayPanel.BannerRestX, hud._cj.AnchoredPosition.X, 1);

        bus.EventTrigger(EventNames.TRIGGER_WEAPON_TJQ);
        Assert.Equal("未装配推进器", RunUi.Text(hud, "Text_TS"));
        run.Host.RunFor(0.3f);
        Assert.Equal(GamePlayPanel.BannerShownX, hud._ts.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_banner_event_repeated_every_frame_keeps_the_banner_shown_without_allocating()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        GamePlayPanel hud = RunUi.Hud;
        MainEventManager bus = MainManager.Instance!.GetManager<MainEventManager>()!;
        // An achievement ability held active raises its event every frame for as long as it lasts; each event starts the
        // slide over from where the banner is, so it closes in on the shown x a little more every frame.
        for (int i = 0; i < 400; i++)
        {
            bus.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_KBJ);
            run.Host.Step(1);
        }
        // Each event restarts the slide, so the banner approaches the shown x without a set moment
        // of arrival. One decimal of tolerance allows for the rest.
        Assert.Equal(GamePlayPanel.BannerShownX, hud._cj!.AnchoredPosition.X, 1);

        // The quietest of a few rounds counts (the first may still be compiling); a new animation per event shows in all.
        long allocated = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // This counter covers the current thread only, and no frame is stepped inside the
            // measured loop, so the figure is the cost of a hundred events alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                bus.EventTrigger(EventNames.TRIGGER_ACHIEVEMENT_KBJ);
            }
            allocated = System.Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            run.Host.Step(1);
        }
        Assert.Equal(0, allocated);
        Assert.Equal(GamePlayPanel.BannerShownX, hud._cj.AnchoredPosition.X, 1);

        // Once the events stop, the last one's hold runs out and the banner slides away.
        run.Host.RunFor(0.5f + GamePlayPanel.BannerHoldSeconds - 0.2f);
        Assert.Equal(GamePlayPanel.BannerShownX, hud._cj.AnchoredPosition.X, 1);
        run.Host.RunFor(0.8f);
        Assert.Equal(GamePlayPanel.BannerRestX, hud._cj.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_hidden_hud_hears_no_banners_and_the_pause_button_opens_settings_and_freezes_the_run()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        GamePlayPanel hud = RunUi.Hud;
        MainEventManager bus = MainManager.Instance!.GetManager<MainEventManager>()!;
        RunUi.Click(run, RunUi.Find(hud, "PauseButton"));
        SettingsPanel settings = RunUi.Panel<SettingsPanel>();
        Assert.True(settings.IsShown);
        // Opening the settings stops game time, yet the click and the panel still work, since
        // frames go on at a time scale of 0. Hiding the panel restores the scale to 1.
        Assert.Equal(0f, run.World.Time.TimeScale);
        settings.Hide();
        Assert.Equal(1f, run.World.Time.TimeScale);

        hud.Hide();
        bus.EventTrigger(EventNames.TRIGGER_WEAPON_QZWQ);
        // A HUD that was listening would have put this text up as soon as the event was raised, so
        // no frame is needed before the check.
        Assert.NotEqual("未装配前置武器", RunUi.Text(hud, "Text_TS"));
    }
}
