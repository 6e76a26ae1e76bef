using SproutRally.Engine.Hosting;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>Builds burst effects: a pooled root with its timer and <see cref="DebrisBurst"/>, and the pieces it throws.</summary>
internal static class BurstEffectKit
{
    /// <summary>A named effect root carrying the effect timer and the burst (random launches unless told otherwise).</summary>
    public static (SceneObject Root, DebrisBurst Debris) Root(GameWorld world, string name, bool randomLaunch = true)
    {
        SceneObject root = SceneObject.Create(world, name);
        root.AddComponent<VFXController>();
        DebrisBurst debris = root.AddComponent(new DebrisBurst { RandomLaunch = randomLaunch });
        return (root, debris);
    }

    /// <summary>
    /// A sprite under the root at a local pose; thrown pieces join the burst and draw one above the pieces that stay
    /// (<paramref name="order"/> is the order of the staying ones).
    /// </summary>
    public static SpriteRenderer Piece(GameWorld world, SceneObject root, DebrisBurst debris, string name, string art, float x, float y, float rotation, bool thrown = true, float scale = 1f, int order = 1)
    {
        SceneObject piece = SceneObject.Create(world, name, root);
        piece.Transform.LocalPosition = new Vec3(x, y, 0f);
        piece.Transform.LocalRotation = rotation;
        piece.Transform.LocalScale = new Vec3(scale, scale, 1f);
        SpriteRenderer sprite = piece.AddComponent(new SpriteRenderer { ArtId = art, SortingLayer = GameSortingLayers.Effects, OrderInLayer = thrown ? order + 1 : order });
        if (thrown)
        {
            debris.Pieces.Add(sprite);
        }
        return sprite;
    }
}
