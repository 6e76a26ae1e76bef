using SproutRally.Game.Core;

namespace SproutRally.Game.Data;

/// <summary>Owns the four save slots for the life of the process; they are built, in file order, on the first initialisation.</summary>
public sealed class MainSaveManager : BaseManager<MainSaveManager>
{
    /// <summary>The store balance a new store save starts with.</summary>
    public const int InitialStoreCoins = 101010;

    public StoreSave? Store { get; private set; }

    public MapSave? Map { get; private set; }

    public AchievementSave? Achievement { get; private set; }

    /// <summary>The profile slot; null until the manager is initialised.</summary>
    public OtherSave? Other { get; private set; }

    /// <summary>
    /// Removes temporary files of interrupted writes, then builds the map, store, achievement and profile slots in that
    /// order, each reading or creating its file, from the data manager's content lists; a second call keeps the slots
    /// and reads nothing.
    /// </summary>
    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        if (Other is not null)
        {
            return;
        }
        // Writes killed half-way (a crash, a power cut) leave their temporary files behind; the saves themselves are whole.
        int stale = World.Storage.RemoveStaleTempFiles();
        if (stale > 0)
        {
            Log.Info($"Removed {stale} temporary file(s) left by interrupted saves.");
        }
        MainDataManager? data = registry.GetManager<MainDataManager>();
        Map = new MapSave(data?.MapAsset?.MapDataList ?? new List<MapData>());
        Store = new StoreSave(data?.StoreAsset?.StoreDataList ?? new List<StoreData>(), InitialStoreCoins);
        Achievement = new AchievementSave(data?.AchievementAsset?.AchievementDataList ?? new List<AchievementData>());
        Other = new OtherSave();
    }

    /// <summary>Restores the defaults of all four slots; before initialisation (or on a profile not made by this manager) it logs an error instead.</summary>
    public void ResetAllSaveData()
    {
        if (Other is null || !Other.Data.IsMainSaveManagerInitialize)
        {
            Log.Error("SaveManager not initialized.");
            return;
        }
        Store!.ResetData();
        Map!.ResetData();
        Achievement!.ResetData();
        Other.ResetData();
    }
}
