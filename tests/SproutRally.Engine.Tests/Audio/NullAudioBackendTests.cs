/*
 * Tests voice bookkeeping in NullAudioBackend, which keeps playback time without needing any
 * samples. Voices from CreateVoice stay held after they end, while those from PlayOneShot release
 * themselves. Most tests start voices, move the clock with Run and query the backend through the
 * AudioVoice handles. Others cover deferred clips, whose length is known before their samples
 * exist, and the clamping of the listener's volume. The last one checks that Update allocates
 * nothing.
 */
using SproutRally.Engine.Audio;

namespace SproutRally.Engine.Tests.Audio;

public class NullAudioBackendTests
{
    private const float Frame = 1f / 60f;

    // One second of silence at 1 kHz: short enough to keep tests cheap, long enough to step through.
    private static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.FromFloat(name, 1000, 1, new float[(int)(seconds * 1000)]);

    /// <summary>
    /// Advances in whole frames of 1/60 s. Rounding, rather than truncating, keeps a quotient that
    /// lands just under a whole number from losing a frame: 0.45 s is 27 updates and 0.1 s is 6.
    /// </summary>
    private static void Run(IAudioBackend backend, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            backend.Update(Frame);
        }
    }

    [Fact]
    public void OneShotEndsWithItsClipAndReleasesItself()
    {
        using var backend = new NullAudioBackend();
        AudioVoice shot = backend.PlayOneShot(Clip(0.5f), 1f);

        Assert.True(backend.IsPlaying(shot));
        Run(backend, 0.45f);
        Assert.True(backend.IsPlaying(shot));
        // 27 + 6 frames make 0.55 s, past the clip's 0.5 s.
        Run(backend, 0.1f);

        Assert.False(backend.IsPlaying(shot));
        Assert.False(backend.IsValid(shot));
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void NonLoopingVoiceStopsAtTheEndButStaysHeldForReplay()
    {
        using var backend = new NullAudioBackend();
        AudioVoice voice = backend.CreateVoice(Clip(0.5f));
        backend.Play(voice);
        Run(backend, 0.6f);

        Assert.False(backend.IsPlaying(voice));
        Assert.True(backend.IsValid(voice));
        // Reaching the end rewinds the voice, so the next Play starts from the beginning.
        Assert.Equal(0f, backend.GetTime(voice));

        backend.Play(voice);
        Assert.True(backend.IsPlaying(voice));
    }

    [Fact]
    public void LoopingVoiceKeepsPlayingAndWrapsItsTime()
    {
        using var backend = new NullAudioBackend();
        AudioVoice voice = backend.CreateVoice(Clip(1f));
        backend.SetLooping(voice, true);
        backend.Play(voice);

        Run(backend, 2.5f);

        Assert.True(backend.IsPlaying(voice));
        // 2.5 s is two full laps and half of a third. The margin allows for rounding in 150 summed
        // frames.
        Assert.InRange(backend.GetTime(voice), 0.45f, 0.55f);

        backend.SetLooping(voice, false);
        // Looping was switched off half way through a lap, so the remaining 0.5 s plays out and
        // the voice then stops.
        Run(backend, 0.6f);
        Assert.False(backend.IsPlaying(voice));
    }

    /// <summary>
    /// Builds a clip that states its frame count up front and calls rendered whenever its samples
    /// are really produced, so that tests can count the renders.
    /// </summary>
    private static AudioClip Deferred(float seconds, string name, Action rendered) =>
        AudioClip.Deferred(name, 1000, 1, (int)(seconds * 1000), () =>
        {
            rendered();
            return Clip(seconds, name);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeferredClipsKeepTimeFromTheirDeclaredLengthWithoutEverRendering(bool loop)
    {
        int renders = 0;
        AudioClip clip = Deferred(1f, "deferred", () => renders++);
        using var backend = new NullAudioBackend();
        AudioVoice voice = backend.CreateVoice(clip);
        backend.SetLooping(voice, loop);
        backend.Play(voice);
        AudioVoice shot = backend.PlayOneShot(clip, 1f);

        Run(backend, 0.95f);
        Assert.True(backend.IsPlaying(voice) && backend.IsPlaying(shot));
        Run(backend, 0.1f);
        // Both voices are now at 1.05 s. The one-shot ends whatever the loop flag, which was set
        // only on the held voice.
        Assert.False(backend.IsPlaying(shot));
        Assert.Equal(loop, backend.IsPlaying(voice));
        Run(backend, 1.5f);
        if (loop)
        {
            // 0.95 + 0.1 + 1.5 = 2.55 s, which is 0.55 s into the third lap.
            Assert.InRange(backend.GetTime(voice), 0.5f, 0.6f);
        }
        Assert.Equal(0, renders);
        Assert.False(clip.IsRendered);
    }

    [Fact]
    public void ADeferredClipRendersOnceWhenItsSamplesAreRead()
    {
        int renders = 0;
        AudioClip clip = Deferred(0.5f, "once", () => renders++);
        // The first read of the samples triggers the render; SampleAt and Render below must reuse
        // its result.
        Assert.Equal(500, clip.FloatSamples.Length);
        Assert.Equal(0f, clip.SampleAt(10, 0));
        clip.Render();
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);
    }

    /// <summary>
    /// A render must match the declared name and the declared 500 frames. The first case breaks
    /// only the name, the second only the length.
    /// </summary>
    [Theory]
    [InlineData("other", 500)]
    [InlineData("shape", 400)]
    public void ADeferredClipThatRendersAnotherNameOrLengthIsRefused(string renderedName, int renderedFrames)
    {
        AudioClip wrong = AudioClip.Deferred("shape", 1000, 1, 500, () => AudioClip.FromFloat(renderedName, 1000, 1, new float[renderedFrames]));
        // The length comes from the declaration, 500 / 1000 Hz, so the mismatch stays unnoticed
        // until the samples are read.
        Assert.Equal(0.5f, wrong.LengthSeconds);
        Assert.Throws<InvalidOperationException>(() => wrong.FloatSamples.Length);
    }

    [Fact]
    public void PauseHoldsThePositionAndResumeContinuesFromIt()
    {
        using var backend = new NullAudioBackend();
        AudioVoice voice = backend.CreateVoice(Clip(1f));
        backend.Play(voice);
        Run(backend, 0.4f);
        float before = backend.GetTime(voice);

        backend.Pause(voice);
        // Five seconds would finish the 1 s clip several times over if the pause did not hold it.
        Run(backend, 5f);

        Assert.False(backend.IsPlaying(voice));
        Assert.True(backend.IsPaused(voice));
        Assert.Equal(before, backend.GetTime(voice));

        backend.Resume(voice);
        Assert.True(backend.IsPlaying(voice));
        // From 0.4 s this reaches 0.9 s, still inside the clip; the next 0.15 s passes its end. A
        // resume that restarted from zero would still be playing then.
        Run(backend, 0.5f);
        Assert.True(backend.IsPlaying(voice));
        Run(backend, 0.15f);
        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void TwoOneShotsOverlapAndEndIndependently()
    {
        using var backend = new NullAudioBackend();
        AudioVoice first = backend.PlayOneShot(Clip(0.5f), 1f);
        Run(backend, 0.25f);
        AudioVoice second = backend.PlayOneShot(Clip(0.5f), 1f);

        Assert.True(backend.IsPlaying(first));
        Assert.True(backend.IsPlaying(second));
        Assert.Equal(2, backend.VoiceCount);

        // The first shot is now at 0.55 s of its 0.5 s, the second only at 0.3 s.
        Run(backend, 0.3f);
        Assert.False(backend.IsPlaying(first));
        Assert.True(backend.IsPlaying(second));
    }

    [Fact]
    public void StaleHandlesAreIgnoredEvenAfterTheirSlotIsReused()
    {
        using var backend = new NullAudioBackend();
        AudioVoice old = backend.CreateVoice(Clip(1f, "old"));
        backend.ReleaseVoice(old);
        AudioVoice fresh = backend.CreateVoice(Clip(1f, "fresh"));
        // Makes sure the slot really was reused. Without that the test would prove nothing,
        // because the old handle must be turned away although its slot is live again.
        Assert.Equal(old.Slot, fresh.Slot);

        backend.Play(old);
        Assert.False(backend.IsPlaying(fresh));
        Assert.False(backend.IsValid(old));
        Assert.False(backend.IsPlaying(AudioVoice.None));
        // The empty handle is a legal argument: queries answer false or zero rather than throw.
        Assert.Equal(0f, backend.GetTime(AudioVoice.None));
    }

    [Fact]
    public void StopRewindsAndReleasesOneShots()
    {
        using var backend = new NullAudioBackend();
        AudioVoice voice = backend.CreateVoice(Clip(1f));
        AudioVoice shot = backend.PlayOneShot(Clip(1f), 1f);
        backend.Play(voice);
        Run(backend, 0.3f);

        backend.Stop(voice);
        backend.Stop(shot);

        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(0f, backend.GetTime(voice));
        // Stopping a one-shot gives up its handle just as reaching its end does.
        Assert.False(backend.IsValid(shot));
    }

    [Fact]
    public void ManyVoicesPlayAtOnceAndAllFinish()
    {
        using var backend = new NullAudioBackend();
        var voices = new AudioVoice[100];
        for (int i = 0; i < voices.Length; i++)
        {
            voices[i] = backend.PlayOneShot(Clip(0.1f + (i * 0.01f)), 1f);
        }

        Run(backend, 0.5f);
        int playing = 0;
        foreach (AudioVoice v in voices)
        {
            playing += backend.IsPlaying(v) ? 1 : 0;
        }

        // Clips of 0.1 to 1.09 s: those longer than the half second elapsed are still going.
        Assert.InRange(playing, 58, 60);
        // The total of 1.5 s exceeds the longest clip, 1.09 s.
        Run(backend, 1f);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void MasterVolumeIsClamped(float requested, float expected)
    {
        using var backend = new NullAudioBackend();
        var listener = new AudioListener(backend) { Volume = requested };
        Assert.Equal(expected, listener.Volume);
        // The listener has to pass the clamped value on, not the requested one.
        Assert.Equal(expected, backend.MasterVolume);
    }

    [Fact]
    public void UpdateDoesNotAllocate()
    {
        using var backend = new NullAudioBackend();
        AudioClip clip = Clip(10f);
        for (int i = 0; i < 20; i++)
        {
            AudioVoice v = backend.CreateVoice(clip);
            // Half of the voices loop, so the measured run covers both wrapping and ending.
            backend.SetLooping(v, i % 2 == 0);
            backend.Play(v);
        }

        // One update before the first reading keeps one-time costs out of the measurement.
        backend.Update(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 1000 frames are about 16.7 s, longer than the 10 s clip, so the looping voices wrap and
        // the others end while allocations are being counted.
        for (int i = 0; i < 1000; i++)
        {
            backend.Update(Frame);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
