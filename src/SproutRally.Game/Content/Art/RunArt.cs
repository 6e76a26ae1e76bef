/*
 * Adds five sprites to the art catalogue: a flat shadow, a flame, a two-layer burst, a trailing
 * cloud and a bush. RegisterAll is the entry point; it builds the short ones in place and calls
 * Flame and Bush for the longer shapes. The sprite ids are plain strings here, so code that asks
 * for a sprite by name has to use the same text.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>
/// The driving scene's own art: the plant-built car components and tires (one distinct sprite per member, pivot at
/// the mount point), the car's shadow and effects, and roadside bushes.
/// </summary>
internal static class RunArt
{
    private static readonly Rgba Chili = Rgba.FromHex("#E53935");
    private static readonly Rgba Doom = Rgba.FromHex("#4A2C6F");
    private static readonly Rgba DoomLight = Rgba.FromHex("#8E6BBF");
    private static readonly Rgba Cap = Rgba.FromHex("#B388EB");
    private static readonly Rgba Shadow = Rgba.FromHex("#1B1410");

    /// <summary>Adds every sprite of this family to the catalogue.</summary>
    public static void RegisterAll(ArtCatalogue catalogue)
    {
        // Shadow, effects and scenery.
        catalogue.Register(new SpriteBuilder("fx/shadow").Ellipse(0, 0.05f, 2.3f, 0.28f).Fill(Shadow.WithAlpha(0.35f)).Build());
        catalogue.Register(Flame());
        // Nine points stand 40 degrees apart, so turning the inner star by 20 sets its points
        // between those of the outer one.
        catalogue.Register(new SpriteBuilder("fx/cherry_blast").Star(0, 0, 1.3f, 0.6f, 9).Fill(Lamp.WithAlpha(0.85f)).Star(0, 0, 0.8f, 0.35f, 9, 20f).Fill(Chili).Build());
        // The puffs shrink from 0.9 to 0.6 to 0.4 towards negative x, which makes the cloud trail
        // off to the left.
        catalogue.Register(new SpriteBuilder("fx/doom_cloud").Circle(0, 0, 0.9f).Fill(DoomLight.WithAlpha(0.7f)).Circle(-0.8f, 0.3f, 0.6f).Fill(Doom.WithAlpha(0.7f)).Circle(-1.4f, -0.1f, 0.4f).Fill(DoomLight.WithAlpha(0.5f)).Build());
        catalogue.Register(Bush());
    }





















    /// <summary>
    /// Both tongues start at x = 0.4 and taper to the left, the outer to -1.6 and the inner to
    /// -1.0. The control points mirror each other across y = 0, so change them in pairs to keep the
    /// flame symmetrical.
    /// </summary>
    private static VectorSprite Flame() =>
        new SpriteBuilder("fx/chili_flame")
            .BeginPath(0.4f, 0.3f).CubicTo(-0.4f, 0.5f, -1.2f, 0.1f, -1.6f, 0f).CubicTo(-1.2f, -0.1f, -0.4f, -0.5f, 0.4f, -0.3f).ClosePath().Fill(Chili.WithAlpha(0.85f))
            .BeginPath(0.4f, 0.18f).CubicTo(-0.2f, 0.3f, -0.7f, 0.05f, -1.0f, 0f).CubicTo(-0.7f, -0.05f, -0.2f, -0.3f, 0.4f, -0.18f).ClosePath().Fill(Lamp)
            .Build();

    /// <summary>
    /// The three big leaf circles all reach down to y = -0.1, and the strip painted last gives the
    /// bush a level band from 0 to 0.1.
    /// </summary>
    private static VectorSprite Bush() =>
        new SpriteBuilder("world/bush")
            .Circle(-0.7f, 0.45f, 0.55f).Fill(LeafDark)
            .Circle(0.6f, 0.4f, 0.5f).Fill(LeafDark)
            .Circle(0f, 0.6f, 0.7f).Fill(Leaf)
            .Circle(-0.3f, 0.85f, 0.3f).Fill(LeafLight)
            .Circle(0.45f, 0.75f, 0.12f).Fill(Lamp)
            .Circle(-0.55f, 0.35f, 0.1f).Fill(Cap)
            .Rect(0f, 0.05f, 2.2f, 0.1f).Fill(LeafDark)
            .Build();
}
