/*
 * Names the game's manager classes as types, not instances, in one static list.
 */
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.UI;

namespace SproutRally.Game;

/// <summary>The game's managers, in the order the registry initialises them.</summary>
public static class GameManagers
{
    /// <summary>
    /// Order matters: MainEventManager initialises first and MainAudioManager last, so a new type
    /// belongs below any manager its own initialisation relies on.
    /// </summary>
    public static readonly ManagerList List = new(
    [
        typeof(MainEventManager),
        typeof(MainResourceManager),
        typeof(MainTransformManager),
        typeof(MainSceneManager),
        typeof(MainDataManager),
        typeof(MainSaveManager),
        typeof(MainObjectPoolManager),
        typeof(MainEntitySpawnManager),
        typeof(MainUIManager),
        typeof(MainAudioManager),
    ]);
}
