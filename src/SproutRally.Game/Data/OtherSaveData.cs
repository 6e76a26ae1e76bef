namespace SproutRally.Game.Data;

/// <summary>
/// The profile record: audio settings, coins, the stored component records and the two best-of lists. Its members start
/// at a new profile's values, so a file that lacks one (written by hand or by an older build) reads that value instead
/// of a silent, empty or unmanaged profile.
/// </summary>
public sealed class OtherSaveData
{
    /// <summary>The largest coin balance.</summary>
    public const int MAX_COIN = 99999;

    /// <summary>The balance of a new profile.</summary>
    public const int DefaultCoin = 5000;

    /// <summary>How many values each best-of list keeps.</summary>
    public const int RecordListLength = 10;

    /// <summary>True in a record made by the save manager; a whole reset refuses to run while it is false.</summary>
    public bool IsMainSaveManagerInitialize = true;

    public bool MusicSoundOff_BGM;
    public bool MusicSoundOff_SFX;
    public float MusicVolume_BGM = 1f;
    public float MusicVolume_SFX = 1f;

    /// <summary>The coin balance, 0..<see cref="MAX_COIN"/>.</summary>
    public int Coin = DefaultCoin;

    /// <summary>One stored copy per catalogue record; <see cref="CarModelData.IsHave"/> is the player's ownership.</summary>
    public List<CarModelData> CarDatas = new();

    /// <summary>Best top speeds, largest first, at most ten.</summary>
    public List<float> MaxSpeedList = new();

    /// <summary>Best distances, largest first, at most ten.</summary>
    public List<float> MaxDistanceList = new();

    /// <summary>
    /// Names of the parts fitted in the garage (thruster, tire, body defense, throw and special weapon), restored on the
    /// next launch; empty in a new profile and in files written before it existed, which fit the owned starter parts.
    /// </summary>
    public List<string> FittedParts = new();

    /// <summary>True once the first run's controls hint has been dismissed.</summary>
    public bool ControlsHintSeen;
}
