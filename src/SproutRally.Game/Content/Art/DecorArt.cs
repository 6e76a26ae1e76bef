using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>Small reusable pieces other sprites include.</summary>
internal static class DecorArt
{
    /// <summary>A two-leaf sprout about one unit tall, pivot at the base of its stem.</summary>
    public static VectorSprite Sprout() =>
        new SpriteBuilder("fx/sprout")
            .BeginPath(0, 0).QuadTo(-0.05f, 0.4f, 0.05f, 0.62f).Stroke(LeafDark, 0.09f)
            .BeginPath(0.04f, 0.58f).CubicTo(-0.1f, 0.9f, -0.5f, 0.95f, -0.58f, 0.78f).CubicTo(-0.45f, 0.55f, -0.15f, 0.5f, 0.04f, 0.58f)
            .Fill(Leaf).Outline(LeafDark, 0.05f)
            .BeginPath(0.06f, 0.6f).CubicTo(0.2f, 0.98f, 0.55f, 1.0f, 0.62f, 0.86f).CubicTo(0.5f, 0.62f, 0.25f, 0.55f, 0.06f, 0.6f)
            .Fill(LeafLight).Outline(LeafDark, 0.05f)
            .BeginPath(0.1f, 0.64f).QuadTo(0.3f, 0.8f, 0.5f, 0.84f).Stroke(LeafDark, 0.03f)
            .Build();
}
