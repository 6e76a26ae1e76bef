using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.Boss;

/// <summary>What the boss's attacks do to the world: places pooled projectiles and effects and plays its sounds.</summary>
public sealed class BossSkillController : Behaviour, IController
{
    public BossDataController? _dataCntlr;

    /// <summary>Number of objects this boss has placed since creation, for tools and tests.</summary>
    public int Launched { get; private set; }

    /// <summary>Stores the boss.</summary>
    public void Initialize(DataController owner) => _dataCntlr = owner as BossDataController;

    /// <summary>Places the named entity at the launch point (at the boss when the point is missing); null when the entity is unknown.</summary>
    public SceneObject? Launch(string entityName, Transform? from)
    {
        Vec3 at = (from ?? Transform).Position;
        SceneObject? placed = MainManager.Instance?.GetManager<MainEntitySpawnManager>()?.SpawnObjectAndReturnObjectByName(entityName, at);
        if (placed is not null)
        {
            Launched++;
        }
        return placed;
    }

    /// <summary>Plays a clip of the boss's sound list; nothing when there is no audio manager.</summary>
    public void PlaySound(string clip) => PlaySound(BossNames.SoundList, clip);

    /// <summary>Plays a clip of the named sound-effect list; nothing when there is no audio manager.</summary>
    public void PlaySound(string list, string clip) =>
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName(BossNames.SoundType, list, clip);
}
