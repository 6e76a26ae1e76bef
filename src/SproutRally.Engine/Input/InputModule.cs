using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Input;

/// <summary>Reads the host's input source at the start of every frame and steps the action system; failing action callbacks are logged.</summary>
public sealed class InputModule : IEngineModule
{
    public InputModule(IInputSource source, GameWorld world)
    {
        Source = source;
        Input = new InputSystem(source)
        {
            CallbackFailed = (action, ex) => world.Log.Exception(ex, $"Input action '{action}'"),
        };
    }

    /// <summary>The device source (a <see cref="ScriptedInputSource"/> on the headless host).</summary>
    public IInputSource Source { get; }

    public InputSystem Input { get; }

    /// <summary>The world's input module; throws when the world's host registered none. Its <see cref="Input"/> answers the queries.</summary>
    public static InputModule Of(GameWorld world) => world.RequireModule<InputModule>();

    void IEngineModule.PollInput(GameWorld world) => Input.Update(world.Time.UnscaledTime);
}
