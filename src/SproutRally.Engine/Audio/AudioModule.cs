using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Audio;

/// <summary>
/// Owns the world's audio backend and listener and advances playback each frame in real time, so music keeps
/// playing while the game is paused. Hosts add it with the backend they can open (a device or silence).
/// </summary>
public sealed class AudioModule : IEngineModule, IDisposable
{
    private bool _disposed;

    /// <summary>Owns a backend; hosts register it with the backend they could open (see <see cref="Hosting.EngineModules"/>).</summary>
    public AudioModule(IAudioBackend backend)
    {
        Backend = backend;
        Listener = new AudioListener(backend);
    }

    public IAudioBackend Backend { get; }

    public AudioListener Listener { get; }

    /// <summary>The world's audio module; throws when the world's host registered none.</summary>
    public static AudioModule Of(GameWorld world) => world.GetModule<AudioModule>() ?? throw EngineModules.Missing(typeof(AudioModule));

    void IEngineModule.Animate(GameWorld world) => Backend.Update(world.Time.UnscaledDeltaTime);

    /// <summary>Closes the backend; later calls do nothing (the host and the world may both dispose it).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Backend.Dispose();
    }
}
