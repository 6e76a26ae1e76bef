using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Boss;

/// <summary>
/// A falling corpse: one of its pictures, falling on a slant toward the oncoming car until its probes touch the road,
/// then lying there; the car decides what driving into it costs. It leaves play once the car is 300 units past it.
/// </summary>
public sealed class BossWeapon_ShiHai : Behaviour, IPoolable
{
    private readonly List<SceneObject> _detected = new();

    /// <summary>How far past the corpse the car must be before it recycles.</summary>
    public const float RecycleDistance = 300f;

    public RaycastDetectionController? _raycastDetectionController;

    /// <summary>The alternative pictures; exactly one is shown.</summary>
    public List<SceneObject> _gutous = new();

    public float _fallSpeed = 20f;
    public SceneObject? _player;

    // The road does not move, so once a probe has touched it the corpse stays without probing again.
    private bool _landed;

    /// <summary>The picture shown now, or null when there are none.</summary>
    public SceneObject? ShownPicture { get; private set; }

    protected override void OnCreate()
    {
        _raycastDetectionController = GetComponent<RaycastDetectionController>();
        _gutous.Clear();
        CollectDescendants(Transform);
        // Pools build their corpses long before any is handed out, and every hand-out draws a picture again; the
        // first one stands in until then, so building the pool takes nothing from the game's random sequence.
        ShowOnly(_gutous.Count == 0 ? null : _gutous[0]);
    }

    /// <summary>Shows a fresh random picture and draws a falling speed from 5 to 24.</summary>
    public void OnAcquireFromPool()
    {
        ShowOne();
        _fallSpeed = Random.Range(5, 25);
        _landed = false;
    }

    /// <summary>Lets go of the car (found again on the next tick out of the pool).</summary>
    public void OnReturnToPool() => _player = null;

    protected override void OnTick()
    {
        if (_raycastDetectionController is null || _raycastDetectionController.Raycasts.Count == 0)
        {
            return;
        }
        if (!_landed)
        {
            _landed = _raycastDetectionController.EnabledDetection(_detected).Count > 0;
        }
        if (!_landed)
        {
            float dt = Time.DeltaTime;
            Transform.Position += new Vec3(-_fallSpeed * 0.5f * dt, -_fallSpeed * dt, 0f);
        }
        if (_player is null || !_player.Exists)
        {
            _player = World.FindWithTag(BossBaseState.PlayerTag);
            return;
        }
        if (_player.Transform.Position.X - Transform.Position.X > RecycleDistance)
        {
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
        }
    }

    private void CollectDescendants(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            _gutous.Add(child.Object);
            CollectDescendants(child);
        }
    }

    private void ShowOne() => ShowOnly(_gutous.Count == 0 ? null : _gutous[Random.Range(0, _gutous.Count)]);

    private void ShowOnly(SceneObject? picture)
    {
        for (int i = 0; i < _gutous.Count; i++)
        {
            _gutous[i].SetActive(false);
        }
        ShownPicture = picture;
        ShownPicture?.SetActive(true);
    }
}
