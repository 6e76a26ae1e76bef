using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Physics;

public sealed partial class PhysicsModule
{
    private bool _sceneUnloadedThisFrame;

    /// <summary>After a frame that unloaded a scene (its objects destroyed by now), the solver forgets their bodies and fixtures.</summary>
    void IEngineModule.EndFrame(GameWorld world)
    {
        if (_sceneUnloadedThisFrame)
        {
            _sceneUnloadedThisFrame = false;
            SolverScratch.Clear(Simulation);
            DropTriggerPairsOfRemovedFixtures();
        }
    }

    private void OnSceneUnloaded(Scene.Scene scene) => _sceneUnloadedThisFrame = true;
}
