using SproutRally.Engine.Audio;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Run;

/// <summary>Which music the run plays: the run's own from its start, then the snowman horde's and the boss's.</summary>
public class RunMusicTests
{
    [Fact]
    public void A_launch_straight_into_the_run_plays_the_driving_music_not_the_garage_music()
    {
        using var run = new RunHarness(straightIntoRun: true);
        run.Host.Step(2);
        Assert.True(Music().IsPlaying);
        Assert.Equal("车辆出击常态BGM", Music().Clip!.Name);
    }

    [Fact]
    public void The_boss_arriving_at_the_boss_distance_switches_to_the_boss_music()
    {
        using var run = new RunHarness();
        // Boss ground from the first streamed segment on, and the boss due as soon as one of them ticks.
        run.Game.BossDistance = 0;
        run.StartRun();
        Assert.Equal("车辆出击常态BGM", Music().Clip!.Name);
        run.Host.HoldInputAxis("drive", 1f);
        for (int i = 0; i < 60 * 30 && !run.Game.IsTime_Boss; i++)
        {
            run.Host.Step();
        }
        Assert.True(run.Game.IsTime_Boss, "the boss arrived");
        Assert.True(Music().IsPlaying);
        Assert.Equal(GroundDataController.BossMusic, Music().Clip!.Name);
    }

    [Theory]
    [InlineData(true, GroundDataController.BossMusic)]
    [InlineData(false, GroundDataController.SnowmanMusic)]
    public void The_test_boss_and_the_test_snowman_horde_bring_their_music(bool boss, string music)
    {
        using var run = new RunHarness();
        run.Game.Is_测试_Boss = boss;
        run.Game.Is_测试_雪人 = !boss;
        run.StartRun();
        run.Host.Step(3);
        Assert.True(Music().IsPlaying);
        Assert.Equal(music, Music().Clip!.Name);
        Assert.Equal(0, run.Errors);
    }

    private static AudioSource Music() => MainManager.Instance!.GetManager<MainAudioManager>()!.GetClipListData("BGM", "BGM")!.Source!;
}
