using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Enemies;

namespace SproutRally.Game.Weapons;

/// <summary>
/// The car's cabbage, corn or watermelon: it kills every zombie it passes through (spawning a hit effect at each) and
/// flies on to the end of its arc, where it returns to its pool.
/// </summary>
public sealed class InstallationWeaponController_Car : InstallationWeaponController, ITriggerListener
{
    /// <summary>The corn visual (template child).</summary>
    public SceneObject? W_玉米;

    /// <summary>The cabbage visual (template child).</summary>
    public SceneObject? W_卷心菜;

    /// <summary>The watermelon visual (template child).</summary>
    public SceneObject? W_正常西瓜;

    /// <summary>The ice-melon visual; only ever hidden.</summary>
    public SceneObject? W_冰西瓜;

    /// <summary>The ice-ball visual; only ever hidden.</summary>
    public SceneObject? W_冰球;

    /// <summary>Number of zombies this flight has hit (every touch counts, dead or not); reset when handed out.</summary>
    public int HitsThisFlight { get; private set; }

    /// <summary>Plays the launch sound.</summary>
    public override void OnAcquireFromPool()
    {
        HitsThisFlight = 0;
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName(WeaponNames.SoundType, WeaponNames.ThrowSoundList, WeaponNames.ThrowSound);
    }

    /// <summary>Hides all five visuals.</summary>
    public override void OnReturnToPool()
    {
        W_玉米?.SetActive(false);
        W_卷心菜?.SetActive(false);
        W_正常西瓜?.SetActive(false);
        W_冰西瓜?.SetActive(false);
        W_冰球?.SetActive(false);
    }

    /// <summary>Shows the visual of the fitted throw weapon; no weapon shows nothing.</summary>
    public void ShowVisual(ECarThrowWeapon weapon)
    {
        SceneObject? visual = weapon switch
        {
            ECarThrowWeapon.TW_卷心菜投手 => W_卷心菜,
            ECarThrowWeapon.TW_玉米投手 => W_玉米,
            ECarThrowWeapon.TW_西瓜投手 => W_正常西瓜,
            _ => null,
        };
        visual?.SetActive(true);
    }

    protected override void OnBezierMoveEnd() => ReturnToPool();

    void ITriggerListener.OnTriggerBegin(Collider self, Collider other)
    {
        if (other.Object.Tag != WeaponNames.EnemyTag)
        {
            return;
        }
        EnemyDataController? enemy = other.Object.GetComponent<EnemyDataController>();
        if (enemy is not null)
        {
            enemy.IsDie = true;
        }
        HitsThisFlight++;
        MainManager.Instance?.GetManager<MainEntitySpawnManager>()?.SpawnObjectByName(WeaponNames.ThrowHitEffect, other.Transform.Position);
    }
}
