using SproutRally.Engine.Audio;
using SproutRally.Engine.Desktop.Audio;

namespace SproutRally.Game.Tests.Desktop.Audio;

public class RaylibAudioBackendTests
{
    // Opening the device is safe headless: with no sound card it fails within milliseconds.
    [Fact]
    public void FactoryWarnsOnceAndFallsBackToSilenceWhenNoDeviceOpens()
    {
        var warnings = new List<string>();
        using IAudioBackend backend = RaylibAudioBackend.Create(warnings.Add);

        if (backend is RaylibAudioBackend)
        {
            // A machine with a sound card: a real backend and nothing to warn about.
            Assert.Empty(warnings);
            Assert.False(backend.IsSilent);
        }
        else
        {
            Assert.IsType<NullAudioBackend>(backend);
            Assert.Single(warnings);
            Assert.Contains("without sound", warnings[0]);
        }

        // Either way the backend keeps time for a clip.
        AudioVoice shot = backend.PlayOneShot(AudioClip.FromFloat("blip", 8000, 1, new float[800]), 1f);
        Assert.True(backend.IsPlaying(shot));
        backend.Update(0.11f);
        Assert.False(backend.IsPlaying(shot));
    }
}
