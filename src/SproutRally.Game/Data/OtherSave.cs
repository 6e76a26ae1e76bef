using SproutRally.Game.Core;

namespace SproutRally.Game.Data;

/// <summary>The profile slot ("OtherSaveData.json"): coins, audio settings, owned components and the best-of lists.</summary>
public sealed class OtherSave : BaseSave<OtherSaveData>
{
    public const string FileName = "OtherSaveData.json";

    private static readonly Func<OtherSaveData> DefaultFactory = CreateDefault;
    private static readonly Comparison<float> LargestFirst = CompareLargestFirst;

    /// <summary>Loads the profile or writes a new one.</summary>
    public OtherSave()
        : base(FileName, DefaultFactory)
    {
    }

    /// <summary>The live profile record.</summary>
    public OtherSaveData Data => GetData();

    /// <summary>
    /// A new profile: 5000 coins, full volume, nothing muted, empty best-of lists and a copy of every catalogue record
    /// when the registry and its data manager exist (otherwise no component records).
    /// </summary>
    public static OtherSaveData CreateDefault()
    {
        var data = new OtherSaveData
        {
            IsMainSaveManagerInitialize = true,
            MusicSoundOff_BGM = false,
            MusicSoundOff_SFX = false,
            MusicVolume_BGM = 1f,
            MusicVolume_SFX = 1f,
            Coin = OtherSaveData.DefaultCoin,
        };
        SOData_CarModel? catalogue = Catalogue();
        if (catalogue is not null)
        {
            for (int i = 0; i < catalogue.Datas.Count; i++)
            {
                data.CarDatas.Add(catalogue.Datas[i].Clone());
            }
        }
        return data;
    }

    public void SetBgmMute(bool isMuted) => UpdateData(d => d.MusicSoundOff_BGM = isMuted);

    public void SetSfxMute(bool isMuted) => UpdateData(d => d.MusicSoundOff_SFX = isMuted);

    /// <summary>Stores the music volume clamped to 0..1; a volume above 0 also unmutes the music.</summary>
    public void SetBgmVolume(float volume) => UpdateData(d =>
    {
        d.MusicVolume_BGM = ClampVolume(volume);
        if (volume > 0f)
        {
            d.MusicSoundOff_BGM = false;
        }
    });

    /// <summary>Stores the effects volume clamped to 0..1; a volume above 0 also unmutes the effects.</summary>
    public void SetSfxVolume(float volume) => UpdateData(d =>
    {
        d.MusicVolume_SFX = ClampVolume(volume);
        if (volume > 0f)
        {
            d.MusicSoundOff_SFX = false;
        }
    });

    /// <summary>Resets the whole profile (coins, components and best-of lists too), not only the audio members.</summary>
    public void ResetAudioSettings() => ResetData();

    /// <summary>Adds coins, the balance clamped to 0..99999.</summary>
    public void AddCoin(int amount) => UpdateData(d => d.Coin = ClampCoin((long)d.Coin + amount));

    /// <summary>Takes coins, stopping at 0 instead of refusing; callers check the balance first.</summary>
    public void SpendCoin(int amount) => UpdateData(d => d.Coin = ClampCoin((long)d.Coin - amount));

    /// <summary>Sets the balance, clamped to 0..99999.</summary>
    public void SetCoin(int amount) => UpdateData(d => d.Coin = ClampCoin(amount));

    /// <summary>Sets the ownership of the first stored record with that name (none: nothing changes); the file is written either way.</summary>
    public void SetCarIsHave(string name, bool isHave) => UpdateData(d =>
    {
        CarModelData? record = FindStored(d, name);
        if (record is not null)
        {
            record.IsHave = isHave;
        }
    });

    /// <summary>Stores the names of the fitted parts (replacing the last ones) and writes the file.</summary>
    public void SetFittedParts(List<string> names) => UpdateData(d =>
    {
        d.FittedParts.Clear();
        d.FittedParts.AddRange(names);
    });

    /// <summary>Remembers that the controls hint was dismissed and writes the file.</summary>
    public void SetControlsHintSeen() => UpdateData(d => d.ControlsHintSeen = true);

    /// <summary>Offers a top speed to the best-of list (kept largest first, ten at most) and writes the file.</summary>
    public void TryUpdateMaxSpeed(float currentSpeed) => UpdateData(d => OfferRecord(d.MaxSpeedList, currentSpeed));

    /// <summary>Offers a distance to the best-of list (kept largest first, ten at most) and writes the file.</summary>
    public void TryUpdateMaxDistance(float currentDistance) => UpdateData(d => OfferRecord(d.MaxDistanceList, currentDistance));

    public int GetCoin() => Data.Coin;

    /// <summary>A copy of the first stored record with that name; null when none is stored.</summary>
    public CarModelData? GetCarDataByName(string? name) => FindStored(Data, name)?.Clone();

    /// <summary>A new list of the stored top speeds, largest first.</summary>
    public List<float> GetTopSpeedList() => new(Data.MaxSpeedList);

    /// <summary>A new list of the stored distances, largest first.</summary>
    public List<float> GetTopDistanceList() => new(Data.MaxDistanceList);

    /// <summary>The best top speed, or 0 when none is stored.</summary>
    public float GetMaxSpeed() => Data.MaxSpeedList.Count > 0 ? Data.MaxSpeedList[0] : 0f;

    /// <summary>The best distance, or 0 when none is stored.</summary>
    public float GetMaxDistance() => Data.MaxDistanceList.Count > 0 ? Data.MaxDistanceList[0] : 0f;

    protected override bool IsUsable(OtherSaveData data) =>
        data.CarDatas is not null && data.MaxSpeedList is not null && data.MaxDistanceList is not null && !data.CarDatas.Contains(null!);

    /// <summary>
    /// A profile read from a file may hold anything: coins outside 0..99999, volumes outside 0..1 or not finite, best-of
    /// lists of any length, order or value, negative prices. Every value is brought into range, and a record is added
    /// for every catalogue component the profile lacks (a profile from before the component existed), so every part can
    /// be bought and owned.
    /// </summary>
    protected override void Repair(OtherSaveData data)
    {
        data.Coin = ClampCoin(data.Coin);
        data.MusicVolume_BGM = RepairVolume(data.MusicVolume_BGM);
        data.MusicVolume_SFX = RepairVolume(data.MusicVolume_SFX);
        RepairRecordList(data.MaxSpeedList);
        RepairRecordList(data.MaxDistanceList);
        for (int i = 0; i < data.CarDatas.Count; i++)
        {
            CarModelData record = data.CarDatas[i];
            record.Name ??= string.Empty;
            record.UnlockPrice = ClampCoin(record.UnlockPrice);
            record.UsePrice = ClampCoin(record.UsePrice);
        }
        AddMissingCatalogueRecords(data.CarDatas);
    }

    private static void AddMissingCatalogueRecords(List<CarModelData> stored)
    {
        SOData_CarModel? catalogue = Catalogue();
        if (catalogue is null)
        {
            return;
        }
        for (int i = 0; i < catalogue.Datas.Count; i++)
        {
            CarModelData entry = catalogue.Datas[i];
            if (FindStored(stored, entry.Name) is null)
            {
                stored.Add(entry.Clone());
            }
        }
    }

    private static void RepairRecordList(List<float> list)
    {
        list.RemoveAll(static v => !float.IsFinite(v));
        list.Sort(LargestFirst);
        if (list.Count > OtherSaveData.RecordListLength)
        {
            list.RemoveRange(OtherSaveData.RecordListLength, list.Count - OtherSaveData.RecordListLength);
        }
    }

    // A volume that is not a number at all gets the default (full); infinities go to the nearer end.
    private static float RepairVolume(float volume) => float.IsNaN(volume) ? 1f : System.Math.Clamp(volume, 0f, 1f);

    private static SOData_CarModel? Catalogue() => MainManager.Instance?.GetManager<MainDataManager>()?.CarModelSOData;

    private static CarModelData? FindStored(OtherSaveData data, string? name) => FindStored(data.CarDatas, name);

    private static CarModelData? FindStored(List<CarModelData> records, string? name)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (string.Equals(records[i].Name, name, StringComparison.Ordinal))
            {
                return records[i];
            }
        }
        return null;
    }

    private static void OfferRecord(List<float> list, float value)
    {
        list.Add(value);
        list.Sort(LargestFirst);
        if (list.Count > OtherSaveData.RecordListLength)
        {
            list.RemoveRange(OtherSaveData.RecordListLength, list.Count - OtherSaveData.RecordListLength);
        }
    }

    // Descending, with NaN after every number so a broken figure can never push out a real record.
    private static int CompareLargestFirst(float a, float b)
    {
        bool aNaN = float.IsNaN(a);
        bool bNaN = float.IsNaN(b);
        if (aNaN || bNaN)
        {
            return aNaN == bNaN ? 0 : (aNaN ? 1 : -1);
        }
        return b.CompareTo(a);
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : System.Math.Clamp(volume, 0f, 1f);

    private static int ClampCoin(long amount) => (int)System.Math.Clamp(amount, 0L, OtherSaveData.MAX_COIN);
}
