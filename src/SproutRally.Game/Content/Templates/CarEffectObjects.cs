using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Vehicle.Effects;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// Builds the car's easter-egg effect objects under the car root: the invincibility shield (a pulsing golden glow
/// with orbiting stars) and the celebration (a confetti fountain and a sparkle ring above the roof). Both are
/// returned inactive; the car's component controller shows them while the easter egg runs.
/// </summary>
public static class CarEffectObjects
{
    /// <summary>Object names the component controller's references are authored under.</summary>
    public const string InvincibilityName = "VFX_WuDiXing", EasterEggName = "VFX_CaiDan";

    /// <summary>Number of stars round the shield and of confetti pieces in the fountain.</summary>
    public const int StarCount = 5, ConfettiCount = 28;

    /// <summary>Centre of the shield relative to the car root: a little above it, so the plants on the roof fit.</summary>
    public static readonly Vec3 ShieldCentre = new(0f, 0.1f, 0f);

    /// <summary>Where the confetti is thrown from, relative to the car root: just over the mounted plants.</summary>
    public static readonly Vec3 FountainPoint = new(0f, 2.4f, 0f);

    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.FromHex("#E53935"), ArtPalette.Lamp, ArtPalette.Leaf, ArtPalette.GlassBottom, Rgba.FromHex("#B388EB"),
        ArtPalette.CarOrange, Rgba.FromHex("#FF6FB5"), ArtPalette.LeafLight,
    ];

    private static readonly string[] ConfettiArt = [CarEffectArt.ConfettiStrip, CarEffectArt.ConfettiSquare, CarEffectArt.ConfettiStrip, CarEffectArt.ConfettiDisc];

    /// <summary>Builds the inactive invincibility shield under the root and returns it.</summary>
    public static SceneObject BuildInvincibility(GameWorld world, SceneObject root)
    {
        SceneObject fx = SceneObject.Create(world, InvincibilityName, root);
        fx.Transform.LocalPosition = ShieldCentre;

        SceneObject glow = SceneObject.Create(world, "Glow", fx);
        glow.AddComponent(new SpriteRenderer { ArtId = CarEffectArt.ShieldGlow, SortingLayer = GameSortingLayers.Effects });
        glow.AddComponent(new GlowPulse());

        SceneObject stars = SceneObject.Create(world, "Stars", fx);
        for (int i = 0; i < StarCount; i++)
        {
            SceneObject star = SceneObject.Create(world, "Star", stars);
            star.AddComponent(new SpriteRenderer { ArtId = CarEffectArt.ShieldStar, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 1 });
        }
        stars.AddComponent(new OrbitingStars { RadiusX = CarEffectArt.ShieldRadiusX - 0.05f, RadiusY = 1.25f });

        fx.SetActive(false);
        return fx;
    }

    /// <summary>Builds the inactive confetti fountain and sparkle ring under the root and returns their parent.</summary>
    public static SceneObject BuildEasterEgg(GameWorld world, SceneObject root)
    {
        SceneObject fx = SceneObject.Create(world, EasterEggName, root);
        fx.Transform.LocalPosition = FountainPoint;

        SceneObject ring = SceneObject.Create(world, "SparkleRing", fx);
        ring.AddComponent(new SpriteRenderer { ArtId = CarEffectArt.SparkleRing, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 2 });
        ring.AddComponent(new SparkleRingBurst());

        SceneObject confetti = SceneObject.Create(world, "Confetti", fx);
        for (int i = 0; i < ConfettiCount; i++)
        {
            SceneObject piece = SceneObject.Create(world, "Piece", confetti);
            piece.AddComponent(new SpriteRenderer { ArtId = ConfettiArt[i % ConfettiArt.Length], SortingLayer = GameSortingLayers.Effects, OrderInLayer = 3 });
        }
        confetti.AddComponent(new ConfettiFountain { Colours = ConfettiColours });

        fx.SetActive(false);
        return fx;
    }
}
