/*
 * Exercises AudioSource as a component inside a TestWorld, where stepping the host moves playback
 * on. The tests cover independence from the game's time scale and the way an object's active state
 * starts and stops its sources.
 */
using SproutRally.Engine.Audio;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Audio;

public class AudioSourceComponentTests
{
    private static AudioClip Clip(float seconds) => AudioClip.FromFloat("tone", 1000, 1, new float[(int)(seconds * 1000)]);

    [Fact]
    public void One_shot_ends_on_its_own_and_a_loop_keeps_playing_in_real_time_even_when_paused()
    {
        using var t = new TestWorld();
        SceneObject o = t.Object("speaker");
        AudioSource sfx = o.AddComponent<AudioSource>();
        AudioSource music = o.AddComponent<AudioSource>();
        music.Clip = Clip(0.25f);
        music.Loop = true;
        music.Play();
        sfx.PlayOneShot(Clip(0.5f));
        t.World.Time.TimeScale = 0f;

        // The 0.5 s shot must outlive 20 steps but not 40, which holds for steps of roughly 12.5
        // to 25 ms. With TimeScale at 0, scaled time would never end it.
        t.Host.Step(20);
        Assert.True(sfx.IsPlaying);
        t.Host.Step(20);
        Assert.False(sfx.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.PlaybackTime, 0f, 0.25f);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_play_on_create_starts_it()
    {
        using var t = new TestWorld();
        SceneObject o = t.Object("speaker");
        o.SetActive(false);
        // The source joins an object that is already inactive, so PlayOnCreate has to wait for the
        // activation.
        var source = new AudioSource { Clip = Clip(2f), PlayOnCreate = true };
        o.AddComponent(source);
        Assert.False(source.IsPlaying);
        o.SetActive(true);
        Assert.True(source.IsPlaying);
        o.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
