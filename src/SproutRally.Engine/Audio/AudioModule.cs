using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Audio;

/// <summary>
/// Owns the world's audio backend and listener and advances playback each frame in real time, so music keeps
/// playing while the game is paused. Hosts add it with the backend they can open (a device or silence).
/// </summary>
public sealed class AudioModule : IEngineModule, IDisposable
{
    public AudioModule(IAudioBackend backend)
    {
        Backend = backend;
        Listener = new AudioListener(backend);
    }

    public IAudioBackend Backend { get; }

    public AudioListener Listener { get; }

    /// <summary>The module of a world, or null when the host added none.</summary>
    public static AudioModule? Of(GameWorld world) => world.GetModule<AudioModule>();

    void IEngineModule.Animate(GameWorld world) => Backend.Update(world.Time.UnscaledDeltaTime);

    public void Dispose() => Backend.Dispose();
}
