using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Audio;

/// <summary>
/// The self-return timer of pooled effects and one-shot sound sources: while enabled it counts scaled time down
/// from its active time and returns its object to the pool at zero; each hand-out restarts the count.
/// </summary>
public sealed class VFXController : Behaviour, IPoolable
{
    /// <summary>The default seconds an object stays out of its pool.</summary>
    public const float DefaultActiveTime = 2f;

    private float _activeTime = DefaultActiveTime;
    private float _intiTime;

    /// <summary>Seconds left before the object returns itself; set it on the template before creation to change the lifetime.</summary>
    public float ActiveTime
    {
        get => _activeTime;
        set => _activeTime = value;
    }

    protected override void OnCreate()
    {
        _intiTime = _activeTime;
    }

    public void OnAcquireFromPool()
    {
        _activeTime = _intiTime;
    }

    public void OnReturnToPool()
    {
    }

    protected override void OnTick()
    {
        _activeTime -= Time.DeltaTime;
        if (_activeTime <= 0f)
        {
            _activeTime = 0f;
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
        }
    }
}
