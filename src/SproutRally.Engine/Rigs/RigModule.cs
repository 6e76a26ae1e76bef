using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Rigs;

/// <summary>Advances every active rig in the animation phase of the frame, with the scaled frame time.</summary>
public sealed class RigModule : IEngineModule
{
    private readonly List<RigAnimator> _rigs = new();

    /// <summary>Active rigs, in activation order.</summary>
    public IReadOnlyList<RigAnimator> Rigs => _rigs;

    /// <summary>The world's rig module; throws when the world's host registered none.</summary>
    public static RigModule Of(GameWorld world) => world.RequireModule<RigModule>();

    internal void Add(RigAnimator rig) => _rigs.Add(rig);

    internal void Remove(RigAnimator rig) => _rigs.Remove(rig);

    void IEngineModule.Animate(GameWorld world)
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0; i < _rigs.Count; i++)
        {
            RigAnimator rig = _rigs[i];
            if (rig.Enabled)
            {
                rig.Core.Update(dt);
            }
        }
    }
}
