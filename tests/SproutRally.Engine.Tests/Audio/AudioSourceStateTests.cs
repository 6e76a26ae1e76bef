/*
 * Tests AudioSourceState directly against a backend, without a scene. A source drives one voice
 * for its Clip plus a voice for each one-shot, and the tests observe both through the source's
 * properties and the backend's VoiceCount. Time moves only when a test calls Update, so positions
 * can be predicted. VolumeProbe replaces the null backend where the volumes sent to the voices
 * matter.
 */
using SproutRally.Engine.Audio;

namespace SproutRally.Engine.Tests.Audio;

public class AudioSourceStateTests
{
    private static AudioClip Clip(float seconds) => AudioClip.FromFloat("c", 1000, 1, new float[(int)(seconds * 1000)]);

    /// <summary>Records the last volume each voice received, to see what a source asks of its backend.</summary>
    private sealed class VolumeProbe : ClockedAudioBackend
    {
        public override bool IsSilent => true;

        public Dictionary<int, float> Volumes { get; } = new();

        /// <summary>
        /// Keyed by slot, so a later change overwrites the earlier one and the values hold one
        /// current volume per slot used.
        /// </summary>
        protected override void OnVolumeChanged(int slot, float volume) => Volumes[slot] = volume;
    }

    [Fact]
    public void PlayWithoutClipDoesNothing()
    {
        using var backend = new NullAudioBackend();
        using var source = new AudioSourceState(backend);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void LoopingSourceKeepsPlayingWhileOneShotsComeAndGo()
    {
        using var backend = new NullAudioBackend();
        using var source = new AudioSourceState(backend) { Clip = Clip(1f), Loop = true };
        source.Play();
        source.PlayOneShot(Clip(0.2f));
        source.PlayOneShot(Clip(0.2f));
        Assert.Equal(3, backend.VoiceCount);

        // 180 updates of 1/60 s make 3 s: three laps of the looping clip and well past both 0.2 s
        // shots, so only the clip's voice remains.
        for (int i = 0; i < 180; i++)
        {
            backend.Update(1f / 60f);
        }

        Assert.True(source.IsPlaying);
        Assert.Equal(1, backend.VoiceCount);
    }

    [Fact]
    public void OneShotAloneMakesTheSourceReportPlayingUntilItEnds()
    {
        using var backend = new NullAudioBackend();
        using var source = new AudioSourceState(backend);
        source.PlayOneShot(Clip(0.3f));
        Assert.True(source.IsPlaying);
        backend.Update(0.31f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseAndResumeKeepTheClipPosition()
    {
        using var backend = new NullAudioBackend();
        using var source = new AudioSourceState(backend) { Clip = Clip(1f) };
        source.Play();
        backend.Update(0.4f);
        source.Pause();
        // 2 s is longer than the whole clip, so a pause that let time run on would end or move the
        // playback.
        backend.Update(2f);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.4f, source.Time, 3);

        source.Resume();
        backend.Update(0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void ChangingTheClipStopsThePlayback()
    {
        using var backend = new NullAudioBackend();
        using var source = new AudioSourceState(backend) { Clip = Clip(1f) };
        source.Play();
        source.Clip = Clip(2f);
        Assert.False(source.IsPlaying);
        // Unlike Stop, changing the clip gives its voice back to the backend.
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShot()
    {
        using var backend = new NullAudioBackend();
        using var source = new AudioSourceState(backend) { Clip = Clip(1f) };
        source.Play();
        source.PlayOneShot(Clip(1f));
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // The voice left over is the clip's, stopped and rewound but still held; the one-shot's
        // voice is gone.
        Assert.Equal(1, backend.VoiceCount);
    }

    [Fact]
    public void VolumeAndMuteReachTheClipAndTheOneShots()
    {
        using var backend = new VolumeProbe();
        using var source = new AudioSourceState(backend) { Clip = Clip(1f), Volume = 0.8f };
        source.Play();
        source.PlayOneShot(Clip(1f), 0.5f);
        // A one-shot plays at the source volume times its own scale: 0.8 * 0.5 = 0.4 beside the
        // clip's 0.8. Sorting makes the check independent of which slot each voice got.
        Assert.Equal([0.4f, 0.8f], backend.Volumes.Values.Order());

        source.Volume = 0.5f;
        // The shot's scale of 0.5 outlives the change: 0.5 * 0.5 = 0.25.
        Assert.Equal([0.25f, 0.5f], backend.Volumes.Values.Order());

        source.Mute = true;
        // Muting sends zero volume but leaves the voices running, so unmuting can pick up where
        // playback has got to.
        Assert.All(backend.Volumes.Values, v => Assert.Equal(0f, v));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        source.Volume = 3f;
        // The source clamps 3 to 1 before scaling, hence 0.5 and 1 below.
        Assert.Equal(1f, source.Volume);
        Assert.Equal([0.5f, 1f], backend.Volumes.Values.Order());
    }
}
