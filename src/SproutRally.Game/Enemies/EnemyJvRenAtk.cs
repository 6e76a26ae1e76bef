using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The giant's hammer blow: its probes cover the ground in front of the giant where the hammer lands and are switched
/// on only for <see cref="StrikeWindowSeconds"/> after each strike of the rig (<see cref="OpenStrikeWindow"/>). On
/// every frame tick of that window in which they touch the car, the car takes 999999 damage and the camera shakes
/// hard; between blows the ground is safe. Only what belongs to the car counts, so crates or zombies there are harmless.
/// </summary>
public sealed class EnemyJvRenAtk : Behaviour
{
    private readonly List<SceneObject> _detected = new();

    /// <summary>Damage of one smash: enough to wreck any car.</summary>
    public const int SmashDamage = 999999;

    /// <summary>Scaled seconds the hammer lies on the ground after the strike frame.</summary>
    public const float StrikeWindowSeconds = 0.15f;

    private RaycastDetectionController? _raycastDetectionController;
    private float _windowLeft;

    /// <summary>Smashes that reached the car since creation.</summary>
    public int HitCount { get; private set; }

    /// <summary>Strikes of the rig since creation, seen or not.</summary>
    public int StrikeCount { get; private set; }

    /// <summary>True while the hammer is down and the probes are live.</summary>
    public bool IsStriking => _windowLeft > 0f;

    protected override void OnCreate()
    {
        _raycastDetectionController = Object.GetComponent<RaycastDetectionController>();
        SetProbes(false);
    }

    protected override void OnActivate() => CloseWindow();

    /// <summary>Called on the rig's strike frame: the hammer is down, the zone is live for the next few tenths of a second.</summary>
    public void OpenStrikeWindow()
    {
        StrikeCount++;
        _windowLeft = StrikeWindowSeconds;
        SetProbes(true);
    }

    protected override void OnTick()
    {
        if (_windowLeft <= 0f)
        {
            return;
        }
        // Checked before the countdown so a window opened by the last frame's rig events gets its first tick.
        if (_raycastDetectionController is not null && TouchesCar(_raycastDetectionController.EnabledDetection(_detected)))
        {
            HitCount++;
            GameManager.Instance?.CarData?.SetData_CurHp(-SmashDamage);
            TweenHelper.ShakeCamera(Camera.Main(World), 3f, 1f, 10f);
        }
        _windowLeft -= World.Time.DeltaTime;
        if (_windowLeft <= 0f)
        {
            CloseWindow();
        }
    }

    private void CloseWindow()
    {
        _windowLeft = 0f;
        SetProbes(false);
    }

    private void SetProbes(bool enabled)
    {
        if (_raycastDetectionController is null)
        {
            return;
        }
        List<RaycastInfo> probes = _raycastDetectionController.Raycasts;
        for (int i = 0; i < probes.Count; i++)
        {
            probes[i].Enabled = enabled;
        }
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
