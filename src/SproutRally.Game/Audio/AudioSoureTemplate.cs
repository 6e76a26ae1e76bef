using SproutRally.Engine.Audio;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Audio;

/// <summary>The pooled one-shot sound source: an object with an audio source and a self-return timer.</summary>
public static class AudioSoureTemplate
{
    /// <summary>The template's name; its instances are named "AudioSoure(Clone)".</summary>
    public const string Name = "AudioSoure";

    /// <summary>The resource path the entity data names the template by.</summary>
    public const string ResourcePath = "Prefabs/Audio/AudioSoure";

    /// <summary>Registers the template at <see cref="ResourcePath"/> unless something is already registered there.</summary>
    public static void Register(GameWorld world)
    {
        if (world.Resources.Load<Template>(ResourcePath) is null)
        {
            world.Resources.Register(ResourcePath, Create(world));
        }
    }

    /// <summary>A new template building the source object in that world.</summary>
    public static Template Create(GameWorld world) => new(Name, () =>
    {
        SceneObject root = SceneObject.Create(world, Name);
        root.AddComponent<AudioSource>();
        root.AddComponent<VFXController>();
        return root;
    });
}
