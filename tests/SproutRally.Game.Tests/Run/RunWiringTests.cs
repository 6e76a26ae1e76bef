/*
 * Checks that a run takes its data from the services around it: part figures from the catalogue,
 * the starting fit and coins from the profile, and music and sounds from the audio manager. Each
 * test boots a RunHarness, either to the menu or straight into a run, and changes the profile or
 * selection before StartRun, because the car and the coin balance are set up then. Expected
 * figures are mostly read from the catalogue or from constants, so retuning a part does not break
 * the tests.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Run;

/// <summary>The run state and the car wired to the catalogue, the profile save and the audio manager.</summary>
public class RunWiringTests
{
    [Fact]
    public void Default_profile_fits_its_owned_starting_parts_and_shows_them_on_a_direct_run()
    {
        using var run = new RunHarness(straightIntoRun: true);
        CarDataController car = run.Car;
        SOData_CarModel catalogue = MainManager.Instance!.GetManager<MainDataManager>()!.CarModelSOData!;
        // The car uses the data manager's own catalogue object, so figures looked up in it below
        // are the ones the car was built from.
        Assert.Same(catalogue, car.CarModelData);
        Assert.Equal(ECarEngine.E_单发, car.CurEngine);
        Assert.Equal(ECarFuelTank.FT_小喷菇, car.CurFuelTank);
        Assert.Equal(ECarBodyDefense.BD_普通, car.CurBodyDefense);
        Assert.Equal(ECarTire.T_普通, car.CurTire);
        Assert.Equal(ECarFrontWeapon.FW_大蒜, car.CurFrontWeapon);
        Assert.Equal(ECarThruster.T_火爆辣椒, car.CurThruster);
        Assert.Equal(ECarThrowWeapon.TW_卷心菜投手, car.CurThrowWeapon);
        Assert.Equal(ECarSpecialWeapon.None, car.CurSpecialWeapon);

        CarModelData engine = catalogue.GetDataByName("E_单发")!;
        CarModelData garlic = catalogue.GetDataByName("FW_大蒜")!;
        Assert.Equal(engine.E_Acceleration, car.CurAccelerationSpeed);
        Assert.Equal(engine.E_MaxSpeed, car.CurMaxCarSpeed);
        Assert.Equal(catalogue.GetDataByName("FT_小喷菇")!.FT_Volume, car.CurFuelTankVolume);
        // The front weapon adds its hit points to the car's base figure.
        Assert.Equal(CarDataController.BaseHp + garlic.FW_Hp, car.MaxHp);

        foreach (string shown in new[] { "E_单发", "FT_小喷菇", "BD_普通", "FW_大蒜", "T_火爆辣椒", "TW_卷心菜投手" })
        {
            // ActiveInHierarchy also needs every parent to be active, so it proves the part is
            // really visible. For the unfitted engine below, ActiveSelf shows that the part itself
            // is switched off.
            Assert.True(car.Object.FindDescendant("CarCom")!.FindDescendant(shown)!.ActiveInHierarchy, shown + " should show");
        }
        Assert.False(car.Object.FindDescendant("E_双发")!.ActiveSelf);
        // Tyres sit under their axle, so the lookup starts there and not at CarCom.
        Assert.True(car.Object.FindDescendant("Front_Axis_Tire")!.Find("T_普通")!.ActiveInHierarchy);
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void A_run_after_the_menu_keeps_the_garage_choice_of_extras()
    {
        using var run = new RunHarness();
        // A new profile comes out of the menu with its owned starter pitcher fitted; a garage choice of none stays none.
        Assert.Equal(ECarThrowWeapon.TW_卷心菜投手, run.Game.SelectThrowWeapon);
        // The choice is made before the run starts; the car must take it over and not refit the
        // owned pitcher.
        run.Game.SelectThrowWeapon = ECarThrowWeapon.None;
        run.StartRun();
        Assert.Equal(ECarThrowWeapon.None, run.Car.CurThrowWeapon);
        Assert.Equal(ECarEngine.E_单发, run.Car.CurEngine);
    }

    [Fact]
    public void Starting_coins_come_from_the_profile_and_a_repair_costs_300_and_plays_its_sound()
    {
        using var run = new RunHarness();
        run.Profile.SetCoin(1234);
        run.StartRun();
        Assert.Equal(1234, run.Game.InitCoin);
        CarDataController car = run.Car;
        int frontHp = car.CFW_GetCurrentFrontWeapon()!.FW_Hp;
        // The argument is a change in hit points. A loss one short of the front weapon's share
        // must make HfHp do nothing; the next single point completes that share and the repair
        // goes through. With a share of 100, a loss of 99 is refused and 100 is repaired.
        car.SetData_CurHp(-(frontHp - 1));
        int before = PlayingOneShots(run);
        car.HfHp();
        // The HUD loads the run's balance from the save when the run starts.
        Assert.Equal(1234, run.Game.CurCoin);
        // No frame is stepped between the counts, so no other sound can start or end, and a
        // difference comes from HfHp alone.
        Assert.Equal(before, PlayingOneShots(run));
        car.SetData_CurHp(-1);
        car.HfHp();
        Assert.Equal(1234 - CarDataController.RepairCost, run.Game.CurCoin);
        Assert.Equal(car.MaxHp, car.CurHp);
        Assert.Equal(before + 1, PlayingOneShots(run));
    }

    [Fact]
    public void Garage_music_plays_at_boot_and_driving_music_when_the_run_starts()
    {
        using var run = new RunHarness();
        // The source is fetched once and checked again after the run starts: the music changes by
        // swapping the clip on the same source.
        AudioSource music = Music(run);
        Assert.True(music.IsPlaying);
        Assert.Equal("车间待机BGM", music.Clip!.Name);
        run.StartRun();
        Assert.True(music.IsPlaying);
        Assert.Equal("车辆出击常态BGM", music.Clip!.Name);
        Assert.False(music.Mute);
    }

    [Fact]
    public void Easter_egg_mutes_the_music_and_plays_its_tune_until_it_ends()
    {
        using RunHarness run = new RunHarness().StartRun();
        AudioSource tune = Audio().GetClipListData("SFX", "其他")!.Source!;
        run.Game.StartCd();
        Assert.True(Music(run).Mute);
        Assert.True(tune.IsPlaying);
        Assert.Equal("其他_彩蛋BGM", tune.Clip!.Name);
        // Mute and tune change within StartCd and StopCd themselves, but the car's effects follow
        // on the next frame, hence a step before each look at them.
        run.Host.Step();
        Assert.True(run.Car.Hub!.GetController<CarGetComponentController>()!.VFX_CaiDan!.ActiveSelf);
        run.Game.StopCd();
        Assert.False(Music(run).Mute);
        Assert.False(tune.IsPlaying);
        run.Host.Step();
        Assert.False(run.Car.Hub!.GetController<CarGetComponentController>()!.VFX_WuDiXing!.ActiveSelf);
    }

    [Fact]
    public void Hot_chili_plays_its_start_sound_and_shows_its_flame_for_the_active_phase()
    {
        using var run = new RunHarness();
        // The thruster must be owned before the run starts for the car to come with it fitted.
        run.Own("T_火爆辣椒").StartRun();
        SceneObject flame = run.Car.Hub!.GetController<CarGetComponentController>()!.VFX_T_火爆辣椒!;
        run.Host.Step();
        int before = PlayingOneShots(run);
        run.Car.IsUseThruster = true;
        // Short enough that the start sound is still playing and can be counted.
        run.Host.RunFor(0.1f);
        Assert.True(flame.ActiveSelf);
        Assert.Equal(before + 1, PlayingOneShots(run));
        // Brings the total to 10.3 seconds, by which time the active phase must be over.
        run.Host.RunFor(10.2f);
        Assert.False(flame.ActiveSelf);
    }

    private static MainAudioManager Audio() => MainManager.Instance!.GetManager<MainAudioManager>()!;

    private static AudioSource Music(RunHarness run) => Audio().GetClipListData("BGM", "BGM")!.Source!;

    /// <summary>
    /// Counts the one-shot sounds audible right now. A sound that has finished drops out, so
    /// callers compare a count taken before an action with one taken straight after it.
    /// </summary>
    private static int PlayingOneShots(RunHarness run)
    {
        var all = new List<AudioSource>();
        run.World.FindComponents(all);
        int playing = 0;
        foreach (AudioSource s in all)
        {
            // One-shot sources are recognised by the template's name at the start of theirs, which
            // keeps the music and other fixed sources out of the count.
            if (s.Object.Name.StartsWith(AudioSoureTemplate.Name, StringComparison.Ordinal) && s.Object.ActiveInHierarchy && s.IsPlaying)
            {
                playing++;
            }
        }
        return playing;
    }
}
