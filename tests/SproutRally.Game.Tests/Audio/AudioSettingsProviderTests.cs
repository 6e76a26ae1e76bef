/*
 * Checks how the audio settings provider turns a type name into a volume and a mute flag of the
 * saved profile. The tests boot a game, create a provider without arguments, and compare what it
 * returns with the fields in boot.Profile.Data and with the log. BGM and SFX can be read and
 * written, the quiet types only read without a message, and other names fall back to defaults with
 * a warning.
 */
using SproutRally.Engine.Logging;
using SproutRally.Game.Audio;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Data;

namespace SproutRally.Game.Tests.Audio;

public sealed class AudioSettingsProviderTests
{
    [Fact]
    public void ANewSaveReadsFullVolumeAndUnmutedForBothTypesInAnyCase()
    {
        using var boot = new GameBoot();
        var provider = new AudioSettingsProvider();
        foreach (string type in new[] { "BGM", "bgm", "SFX", "Sfx" })
        {
            Assert.Equal(1f, provider.GetVolume(type));
            Assert.False(provider.GetMute(type));
        }
        Assert.Empty(boot.Messages);
    }

    [Fact]
    public void WritesGoToTheProfileFieldOfTheirTypeClamped()
    {
        using var boot = new GameBoot();
        var provider = new AudioSettingsProvider();
        // Above the range, 2 is stored as 1; 0.25 is inside it and is stored unchanged.
        provider.SetVolume("sfx", 2f);
        provider.SetVolume("Bgm", 0.25f);
        provider.SetMute("bgm", true);
        OtherSaveData data = boot.Profile.Data;
        Assert.Equal((0.25f, 1f), (data.MusicVolume_BGM, data.MusicVolume_SFX));
        Assert.Equal((true, false), (data.MusicSoundOff_BGM, data.MusicSoundOff_SFX));
        Assert.Equal(0.25f, provider.GetVolume("bgm"));
        Assert.True(provider.GetMute("BGM"));

        // BGM was muted above and nothing has unmuted it since, so it is the volume write that
        // clears the flag. A caller that wants both must set the volume first and the mute second.
        provider.SetVolume("BGM", 0.5f);
        Assert.False(provider.GetMute("BGM"));
        provider.SetVolume("SFX", -1f);
        Assert.Equal(0f, provider.GetVolume("SFX"));
    }

    [Theory]
    [InlineData("ENVIRONMENT", 0f)]
    [InlineData("environment", 0f)]
    [InlineData("None", 0f)]
    public void TheQuietTypesReadSilentAndUnmutedWithoutAMessage(string type, float volume)
    {
        using var boot = new GameBoot();
        var provider = new AudioSettingsProvider();
        // These types read 0, whereas an unknown name reads 1.
        Assert.Equal(volume, provider.GetVolume(type));
        Assert.False(provider.GetMute(type));
        Assert.Empty(boot.Messages);
    }

    [Fact]
    public void UnknownTypesWarnWithTheUpperCasedNameAndReadDefaults()
    {
        using var boot = new GameBoot();
        var provider = new AudioSettingsProvider();
        Assert.Equal(1f, provider.GetVolume("voice"));
        Assert.False(provider.GetMute("voice"));
        provider.SetVolume("voice", 0.1f);
        // Environment reads quietly but is refused as unknown when written, so reading and writing
        // accept different sets of names.
        provider.SetMute("Environment", true);
        Assert.Equal(1, boot.Count(LogLevel.Warning, "Unknown AudioType 'VOICE' in GetVolume, returning default 1.0"));
        Assert.Equal(1, boot.Count(LogLevel.Warning, "Unknown AudioType 'VOICE' in GetMute, returning default false"));
        Assert.Equal(1, boot.Count(LogLevel.Warning, "Unknown AudioType 'VOICE' in SetVolume, ignoring"));
        Assert.Equal(1, boot.Count(LogLevel.Warning, "Unknown AudioType 'ENVIRONMENT' in SetMute, ignoring"));
        OtherSaveData data = boot.Profile.Data;
        // The refused writes must not spill into another type's fields, so the profile still holds
        // its starting values.
        Assert.Equal((1f, 1f, false, false), (data.MusicVolume_BGM, data.MusicVolume_SFX, data.MusicSoundOff_BGM, data.MusicSoundOff_SFX));
    }
}
