using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Physics;

/// <summary>Which of the 32 object layers collide with which; every pair collides until switched off. Symmetric.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _rows = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_rows, -1);
    }

    /// <summary>Bumped on every change so the module knows to refilter existing contacts.</summary>
    internal int Version { get; private set; }

    /// <summary>True when colliders on the two layers can touch.</summary>
    public bool Collides(int layerA, int layerB) => (_rows[layerA & 31] & (1 << (layerB & 31))) != 0;

    /// <summary>The mask of layers a layer collides with.</summary>
    public int MaskFor(int layer) => _rows[layer & 31];

    /// <summary>Switches collisions between two layers on or off (both directions).</summary>
    public void SetCollides(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (collide)
        {
            _rows[layerA] |= 1 << layerB;
            _rows[layerB] |= 1 << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1 << layerB);
            _rows[layerB] &= ~(1 << layerA);
        }
        Version++;
    }

    /// <summary>Switches collisions between two named layers; throws when a name is not in the table.</summary>
    public void SetCollides(LayerTable layers, string layerA, string layerB, bool collide) =>
        SetCollides(IndexOrThrow(layers, layerA), IndexOrThrow(layers, layerB), collide);

    /// <summary>Turns every pair back on.</summary>
    public void Reset()
    {
        Array.Fill(_rows, -1);
        Version++;
    }

    private static int IndexOrThrow(LayerTable layers, string name)
    {
        int i = layers.IndexOf(name);
        return i >= 0 ? i : throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
        }
    }
}
