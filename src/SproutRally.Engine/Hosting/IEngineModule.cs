namespace SproutRally.Engine.Hosting;

/// <summary>
/// An engine subsystem (input, physics, tweens, rigs, rendering, audio) plugged into the frame loop. Each hook runs
/// at its fixed place in the frame order; modules run in the order they were added.
/// </summary>
public interface IEngineModule
{
    /// <summary>Frame step 1: read devices.</summary>
    void PollInput(GameWorld world)
    {
    }

    /// <summary>Inside each fixed step, after the physics ticks: step the simulation and deliver contacts.</summary>
    void PhysicsStep(GameWorld world, float step)
    {
    }

    /// <summary>Frame step 6: advance tweens and animations.</summary>
    void Animate(GameWorld world)
    {
    }

    /// <summary>Frame step 8: build and submit the frame's drawing.</summary>
    void Render(GameWorld world)
    {
    }

    /// <summary>Frame step 9, after deferred destroys.</summary>
    void EndFrame(GameWorld world)
    {
    }
}
