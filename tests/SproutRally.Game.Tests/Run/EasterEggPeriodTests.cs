/*
 * Starts the easter-egg period with StartCd in a live run and checks both ways it can be cut
 * short: by StopCd and by leaving for the garage. Neither may leave anything behind, be it a
 * running timer, the endless fuel and durability, the tune, the muted music or the car's effects.
 */
using SproutRally.Engine.Audio;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Run;

/// <summary>The easter-egg period: 17 seconds each time, and never longer than the run it started in.</summary>
public class EasterEggPeriodTests
{
    [Fact]
    public void A_period_after_one_stopped_early_still_lasts_17_seconds()
    {
        using RunHarness run = new RunHarness().StartRun();
        GameManager game = run.Game;
        game.StartCd();
        run.Host.RunFor(5f);
        game.StopCd();

        // The first period had 12 seconds left when it was stopped. A timer left over from it
        // would end this one after 12 seconds, well before the check at 16.5; the last check falls
        // at 17.5.
        game.StartCd();
        run.Host.RunFor(GameManager.EasterEggSeconds - 0.5f);
        Assert.True(game._isCdTime, "the second period is still running after 16.5 s");
        run.Host.RunFor(1f);
        Assert.False(game._isCdTime);
    }

    [Fact]
    public void Leaving_the_run_for_the_garage_ends_the_period_its_tune_and_its_silence()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Game.StartCd();
        run.Host.Step();
        AudioSource tune = Audio().GetClipListData("SFX", "其他")!.Source!;
        Assert.True(tune.IsPlaying);

        MainUIManager ui = MainManager.Instance!.GetManager<MainUIManager>()!;
        ui.ShowPanel<SettingsPanel>(UILayerType.Top);
        run.Host.Step();
        // Goes through the panel's own button handler, so the run is left the way a player leaves
        // it from the pause screen.
        ui.GetPanel<SettingsPanel>()!.OnButtonClick("But_打开车库");
        run.Host.Step();

        Assert.Equal("MainMenu", run.World.Scenes.ActiveScene.Name);
        Assert.False(run.Game._isCdTime);
        Assert.False(run.Game.Is_无限耐久 || run.Game.Is_无限油量);
        Assert.False(tune.IsPlaying);
        Assert.False(Audio().GetClipListData("BGM", "BGM")!.Source!.Mute);

        // The effects hang on the car, so only a new run can show that none came back; the two
        // steps give its controllers time to update.
        run.StartRun();
        run.Host.Step(2);
        CarGetComponentController parts = run.Car.Hub!.GetController<CarGetComponentController>()!;
        Assert.False(parts.VFX_WuDiXing!.ActiveSelf, "the next run shows no invincibility");
        Assert.False(parts.VFX_CaiDan!.ActiveSelf);
    }

    private static MainAudioManager Audio() => MainManager.Instance!.GetManager<MainAudioManager>()!;
}
