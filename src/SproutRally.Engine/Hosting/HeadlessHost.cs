using SproutRally.Engine.Audio;
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Hosting;

/// <summary>A host without a window or sound: every frame advances a fixed delta as fast as the machine allows.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(GameWorldOptions? options = null, float frameDelta = 1f / 60f)
        : base(options ?? new GameWorldOptions { ConsoleLog = false })
    {
        FrameDelta = frameDelta;
        Platform = new HeadlessPlatform(World.Log);
        World.Platform = Platform;
        Input = new ScriptedInputSource();
        // The draw list is built and counted headless too, so rendering code runs in tests.
        EngineModules.Register(World, Input, new NullAudioBackend());
    }

    /// <summary>The scripted devices tests and the autopilot drive.</summary>
    public ScriptedInputSource Input { get; }

    /// <summary>The fixed real time every frame advances.</summary>
    public float FrameDelta { get; set; }

    public HeadlessPlatform Platform { get; }

    /// <summary>Runs a number of frames (stops early if the game quits).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (!RunFrame())
            {
                return;
            }
        }
    }

    /// <summary>Runs as many fixed frames as cover the given real seconds.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling((seconds / FrameDelta) - 1e-4f));

    protected override float NextFrameDelta() => FrameDelta;

    public override void HoldInputAxis(string name, float value) => Input.HoldAxis(name, value);
}
