using SproutRally.Engine.Rendering.Text;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.Data;

/// <summary>
/// Loads the content data assets and the car component catalogue once at start-up, each from the path named after
/// its class, builds the running game's version record, and keeps them all for the rest of the process.
/// </summary>
public sealed class MainDataManager : BaseManager<MainDataManager>
{
    private VersionData? _versionData;

    /// <summary>The loaded assets; each is null when its asset could not be found (the load error is logged).</summary>
    public CharacterAssetData? CharacterDataAsset;
    public AudioAssetData? AudioAsset;
    public AchievementAssetData? AchievementAsset;
    public MapAssetData? MapAsset;
    public StoreAssetData? StoreAsset;
    public EntityDataAssetData? EntityDataAsset;

    /// <summary>The text font the panels apply to their texts; set on the manager's object, never loaded by code.</summary>
    public FontChain? FontAsset;

    /// <summary>The car component catalogue; null until loaded or when it is missing.</summary>
    public SOData_CarModel? CarModelSOData;

    /// <summary>The running game's version: 1.0.0, stage base, dated at start-up; null before initialisation.</summary>
    public VersionData? VersionData => _versionData;

    /// <summary>Builds the version record, then loads the seven assets in order through the resource manager.</summary>
    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 4;
        _versionData = new VersionData(1, 0, 0, DateTime.Now, GreekVersionStage.Base);
        LoadContent(registry.GetManager<MainResourceManager>());
    }

    private void LoadContent(MainResourceManager? resources)
    {
        if (resources is null)
        {
            Log.Error("[MainDataManager] MainResourceManager is not registered; no content loaded.");
            return;
        }
        // The entity records name their templates by path, so the templates this layer owns must be in place first.
        AudioSoureTemplate.Register(World);
        CharacterDataAsset = resources.LoadResource<CharacterAssetData>();
        AudioAsset = resources.LoadResource<AudioAssetData>();
        AchievementAsset = resources.LoadResource<AchievementAssetData>();
        MapAsset = resources.LoadResource<MapAssetData>();
        StoreAsset = resources.LoadResource<StoreAssetData>();
        EntityDataAsset = resources.LoadResource<EntityDataAssetData>();
        CarModelSOData = resources.LoadResource<SOData_CarModel>();
    }
}
