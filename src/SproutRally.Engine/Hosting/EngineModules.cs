using SproutRally.Engine.Audio;
using SproutRally.Engine.Input;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Tween;
using SproutRally.Engine.UI;

namespace SproutRally.Engine.Hosting;

/// <summary>
/// The engine modules every host registers, once, in the order their hooks run within each phase of a frame:
/// <list type="number">
/// <item>Input: reads the devices (input phase), so everything after sees this frame's state.</item>
/// <item>Audio: advances playback in real time (animation phase), so a clip that ended reads as stopped this frame.</item>
/// <item>UI: routes pointer events from the devices just read (input phase) and advances UI rigs (animation phase).</item>
/// <item>Physics: steps the simulation and delivers contacts (each fixed step).</item>
/// <item>Tween, then Rig: advance tweens and rig animations (animation phase); rig events fire here.</item>
/// <item>Render: builds the draw list from the state all of the above left (render phase).</item>
/// </list>
/// Every module is then found with its <c>Of(world)</c> accessor; <see cref="GameWorld.GetOrAddModule{T}"/> is the
/// "get or create" for worlds that run without a host.
/// </summary>
public static class EngineModules
{
    /// <summary>Adds every engine module to a world that has none yet, in the documented order.</summary>
    public static void Register(GameWorld world, IInputSource input, IAudioBackend audio)
    {
        if (world.Modules.Count > 0)
        {
            throw new InvalidOperationException("The engine modules are registered once, by the host, before anything else.");
        }
        world.AddModule(new InputModule(input, world));
        world.AddModule(new AudioModule(audio));
        world.AddModule(new UIModule(world));
        world.AddModule(new PhysicsModule(world));
        world.AddModule(new TweenModule(world));
        world.AddModule(new RigModule());
        world.AddModule(new RenderModule());
    }

    /// <summary>The error an accessor throws for a module the world's host did not register.</summary>
    internal static InvalidOperationException Missing(Type module) =>
        new(module.Name + " is not registered in this world; hosts register every engine module (EngineModules.Register).");
}
