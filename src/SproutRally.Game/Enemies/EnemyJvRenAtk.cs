using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The giant's smash zone: every frame tick its probes touch the car, the car takes 999999 damage and the camera
/// shakes hard. Only what belongs to the car counts, so crates or zombies in the zone are harmless.
/// </summary>
public sealed class EnemyJvRenAtk : Behaviour
{
    /// <summary>Damage of one smash: enough to wreck any car.</summary>
    public const int SmashDamage = 999999;

    private RaycastDetectionController? _raycastDetectionController;

    /// <summary>Smashes that reached the car since creation.</summary>
    public int HitCount { get; private set; }

    protected override void OnCreate() => _raycastDetectionController = Object.GetComponent<RaycastDetectionController>();

    protected override void OnTick()
    {
        if (_raycastDetectionController is null || !TouchesCar(_raycastDetectionController.EnabledDetection()))
        {
            return;
        }
        HitCount++;
        GameManager.Instance?.CarData?.SetData_CurHp(-SmashDamage);
        TweenHelper.ShakeCamera(Camera.Main(World), 3f, 1f, 10f);
    }

    private static bool TouchesCar(List<SceneObject> found)
    {
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].Transform.Root.Object.Tag == "Player")
            {
                return true;
            }
        }
        return false;
    }
}
