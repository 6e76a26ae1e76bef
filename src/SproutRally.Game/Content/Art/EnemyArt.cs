using SproutRally.Engine.Rendering.Art;
using static SproutRally.Game.Content.Art.ArtPalette;

namespace SproutRally.Game.Content.Art;

/// <summary>The shambling roadside crowd.</summary>
internal static class EnemyArt
{
    /// <summary>A zombie about two units tall, facing -x (towards the oncoming car), pivot between its feet.</summary>
    public static VectorSprite Zombie(VectorSprite sprout) =>
        new SpriteBuilder("enemy/zombie")
            // Back arm first so the torso overlaps it.
            .Polyline(0.05f, 1.3f, -0.3f, 1.22f, -0.62f, 1.24f).Stroke(ZombieSkinShade, 0.15f)
            // Legs in torn trousers, the front one mid-stride.
            .Polygon(0.02f, 0.8f, 0.26f, 0.8f, 0.3f, 0.12f, 0.22f, 0.06f, 0.16f, 0.16f, 0.08f, 0.08f, 0.04f, 0.18f)
            .Fill(TrousersShade).Outline(Ink, 0.04f)
            .Polygon(-0.22f, 0.8f, 0.06f, 0.8f, -0.08f, 0.14f, -0.13f, 0.06f, -0.2f, 0.15f, -0.28f, 0.07f, -0.33f, 0.16f)
            .Fill(Trousers).Outline(Ink, 0.04f)
            .Polyline(-0.27f, 0.1f, -0.25f, 0.04f).Stroke(ZombieSkinShade, 0.08f)
            // Shoes.
            .RoundedRect(0.16f, 0.05f, 0.3f, 0.1f, 0.05f).Fill(Ink)
            .RoundedRect(-0.3f, 0.05f, 0.32f, 0.1f, 0.05f).Fill(Ink)
            // Torso in a ragged shirt with a patch and a rip showing skin.
            .BeginPath(-0.28f, 1.45f)
            .LineTo(0.3f, 1.45f)
            .QuadTo(0.36f, 1.1f, 0.32f, 0.72f)
            .LineTo(0.22f, 0.8f).LineTo(0.14f, 0.68f).LineTo(0.04f, 0.79f).LineTo(-0.06f, 0.66f).LineTo(-0.16f, 0.78f).LineTo(-0.26f, 0.7f)
            .QuadTo(-0.34f, 1.1f, -0.28f, 1.45f)
            .ClosePath()
            .FillVertical(Shirt, ShirtShade).Outline(Ink, 0.045f)
            .Polygon(-0.1f, 1.12f, 0.08f, 1.18f, 0.02f, 1.0f, 0.1f, 0.92f, -0.06f, 0.96f).Fill(ZombieSkin).Outline(Ink, 0.03f)
            .Rect(0.17f, 0.95f, 0.14f, 0.14f).Fill(Trousers).Outline(Ink, 0.025f)
            .Polyline(0.11f, 0.9f, 0.23f, 1.0f).Stroke(Ink, 0.015f, StrokeCap.Butt)
            .Polyline(0.11f, 1.0f, 0.23f, 0.9f).Stroke(Ink, 0.015f, StrokeCap.Butt)
            // Front arm reaching for the car, with a torn sleeve.
            .Polyline(-0.12f, 1.33f, -0.45f, 1.3f, -0.75f, 1.34f).Stroke(Ink, 0.2f)
            .Polyline(-0.12f, 1.33f, -0.45f, 1.3f, -0.75f, 1.34f).Stroke(ZombieSkin, 0.13f)
            .Polygon(-0.02f, 1.44f, -0.38f, 1.42f, -0.34f, 1.2f, -0.28f, 1.28f, -0.22f, 1.18f, -0.14f, 1.27f, -0.04f, 1.2f)
            .Fill(Shirt).Outline(Ink, 0.035f)
            .Polyline(-0.8f, 1.38f, -0.88f, 1.4f).Stroke(ZombieSkin, 0.05f)
            .Polyline(-0.8f, 1.33f, -0.9f, 1.33f).Stroke(ZombieSkin, 0.05f)
            // Neck and head.
            .Rect(0.0f, 1.5f, 0.16f, 0.14f).Fill(ZombieSkinShade)
            .Ellipse(-0.02f, 1.7f, 0.27f, 0.25f, -8f).Fill(ZombieSkin).Outline(Ink, 0.045f)
            .Ellipse(0.16f, 1.64f, 0.06f, 0.08f).Fill(ZombieSkinShade)
            // One big googly eye, one droopy one.
            .Circle(-0.14f, 1.76f, 0.09f).Fill(White).Outline(Ink, 0.025f)
            .Circle(-0.17f, 1.74f, 0.035f).Fill(TailLamp)
            .Circle(0.02f, 1.77f, 0.055f).Fill(White).Outline(Ink, 0.02f)
            .Arc(0.02f, 1.77f, 0.055f, 0f, 180f).ClosePath().Fill(ZombieSkinShade)
            .Circle(0.0f, 1.76f, 0.02f).Fill(Ink)
            // Stitched grin.
            .BeginPath(-0.22f, 1.58f).QuadTo(-0.12f, 1.53f, 0.0f, 1.57f).Stroke(Ink, 0.03f)
            .Polyline(-0.17f, 1.53f, -0.16f, 1.6f).Stroke(Ink, 0.015f)
            .Polyline(-0.09f, 1.52f, -0.09f, 1.59f).Stroke(Ink, 0.015f)
            // A few hairs and the sprout that took root.
            .Polyline(0.06f, 1.94f, 0.1f, 2.0f).Stroke(Ink, 0.025f)
            .Polyline(0.12f, 1.92f, 0.2f, 1.96f).Stroke(Ink, 0.025f)
            .Include(sprout, -0.06f, 1.92f, 12f, 0.24f)
            .Build();
}
