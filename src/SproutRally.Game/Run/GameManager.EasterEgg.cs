using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.Run;

/// <summary>The easter-egg period: a 17 s stretch of invincibility with its own tune, ended early with its run.</summary>
public sealed partial class GameManager
{
    /// <summary>An easter-egg period belongs to the run it started in: whatever scene replaces the run ends it.</summary>
    private void EndEasterEggWithItsRun(Engine.Scene.Scene scene)
    {
        if (_isCdTime)
        {
            StopCd();
        }
    }

    /// <summary>Starts the easter-egg period (infinite fuel and durability); a running period is neither restarted nor extended.</summary>
    public void StartCd()
    {
        if (_isCdTime)
        {
            return;
        }
        MainManager.Get<MainAudioManager>()?.PlayAudio(SfxType, OtherList, EasterEggTune);
        MainManager.Get<MainAudioManager>()?.SetTemporaryMute(BgmType, true);
        // Every period gets its full length, also after one that was stopped early.
        _cdTimer = 0f;
        _isCdTime = true;
        Is_无限油量 = true;
        Is_无限耐久 = true;
    }

    /// <summary>Ends the easter-egg period and its cheats.</summary>
    public void StopCd()
    {
        MainManager.Get<MainAudioManager>()?.PauseAudio(SfxType, OtherList, EasterEggTune);
        MainManager.Get<MainAudioManager>()?.SetTemporaryMute(BgmType, false);
        _isCdTime = false;
        _cdTimer = 0f;
        Is_无限油量 = false;
        Is_无限耐久 = false;
    }
}
