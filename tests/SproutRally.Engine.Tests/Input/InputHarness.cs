using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

/// <summary>A scripted device, an input system and a clock that advances one 60 Hz frame per step.</summary>
internal sealed class InputHarness
{
    public const double Frame = 1.0 / 60.0;

    public InputHarness()
    {
        Input = new InputSystem(Device);
    }

    public ScriptedInputSource Device { get; } = new();

    public InputSystem Input { get; }

    public double Time { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Time += Frame;
            Input.Update(Time);
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Wait(double seconds) => Step((int)System.Math.Ceiling((seconds / Frame) - 1e-9));

    public InputActionAsset Load(string json) => InputActionAsset.FromJson(json, Input);

    /// <summary>Wraps one action into a map "M" of its own.</summary>
    public InputAction LoadAction(string actionJson)
    {
        InputActionAsset asset = Load("{ \"maps\": [ { \"name\": \"M\", \"actions\": [ " + actionJson + " ] } ] }");
        return asset.Actions[0];
    }
}
