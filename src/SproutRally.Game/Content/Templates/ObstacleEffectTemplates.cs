/*
 * Builds the debris objects shown when a crate or plank breaks or a jack-in-the-box goes off.
 * Register stores one factory lambda per effect under the shared folder, and each factory makes a
 * root with its DebrisBurst through Root, then hangs sprites on it through Piece. Both helpers
 * forward to BurstEffectKit, so this class holds only the layout and the tuning values. Layouts
 * come from loop indices rather than random numbers, so every instance of an effect is built with
 * the same arrangement.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Core;
using SproutRally.Game.World;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The pooled effects of breaking obstacles: splintered crate boards with a few coins, a snapped plank, and the
/// jack-in-the-box's blast with smoke and confetti. Each returns itself to its pool after the default two seconds.
/// </summary>
public static class ObstacleEffectTemplates
{
    /// <summary>Resource folder the effect templates are registered under.</summary>
    public const string Folder = "Prefabs/VFX";

    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.FromHex("#E84A5F"), Rgba.FromHex("#FFD23F"), Rgba.FromHex("#4DB848"), Rgba.FromHex("#3FA7D6"), Rgba.FromHex("#B388EB"),
    ];

    /// <summary>Registers "VFX_木箱", "VFX_木条" and "VFX_小丑惊爆盒".</summary>
    public static void Register(GameWorld world)
    {
        // The controller's constant is both the template name here and the root's name in the
        // builder, so changing it there keeps the two in step.
        world.Resources.RegisterTemplate(Folder, new Template(ObstacleController_木箱.BurstEffect, () => CrateBurst(world)));
        world.Resources.RegisterTemplate(Folder, new Template(ObstacleController_木条.BreakEffect, () => PlankBreak(world)));
        world.Resources.RegisterTemplate(Folder, new Template(ObstacleController_小丑惊爆盒.BlastEffect, () => Blast(world)));
    }

    private static SceneObject CrateBurst(GameWorld world)
    {
        (SceneObject root, DebrisBurst debris) = Root(world, ObstacleController_木箱.BurstEffect);
        // The dust cloud is the flash, passed as not thrown, unlike the boards, splinters and
        // coins that follow.
        debris.Flash = Piece(world, root, debris, "Dust", ObstacleArtEffects.Smoke, 0f, 0f, 0f, thrown: false, scale: 1.6f);
        for (int i = 0; i < 6; i++)
        {
            // Boards run from x -0.4 to 0.4 while y cycles through -0.3, 0 and 0.3; board 4, for
            // example, sits at (0.24, 0) turned by 120.
            Piece(world, root, debris, "Board", ObstacleArtEffects.Board, -0.4f + (i * 0.16f), -0.3f + ((i % 3) * 0.3f), i * 30f);
        }
        for (int i = 0; i < 6; i++)
        {
            Piece(world, root, debris, "Splinter", ObstacleArtEffects.Splinter, -0.3f + (i * 0.12f), (i % 2) * 0.2f, i * 55f);
        }
        for (int i = 0; i < 3; i++)
        {
            Piece(world, root, debris, "Coin", "world/coin", -0.2f + (i * 0.2f), 0.2f, 0f, scale: 0.7f);
        }
        return root;
    }

    private static SceneObject PlankBreak(GameWorld world)
    {
        (SceneObject root, DebrisBurst debris) = Root(world, ObstacleController_木条.BreakEffect);
        // Speed and spread are set only on this burst and the blast; the crate burst keeps
        // whatever Root supplies.
        debris.MinSpeed = 3f;
        debris.MaxSpeed = 7f;
        debris.SpreadDegrees = 50f;
        Piece(world, root, debris, "PlankTop", ObstacleArtEffects.PlankTop, 0f, 0.6f, 0f);
        for (int i = 0; i < 5; i++)
        {
            Piece(world, root, debris, "Splinter", ObstacleArtEffects.Splinter, -0.2f + (i * 0.1f), (i * 0.15f) - 0.2f, i * 40f);
        }
        return root;
    }

    private static SceneObject Blast(GameWorld world)
    {
        (SceneObject root, DebrisBurst debris) = Root(world, ObstacleController_小丑惊爆盒.BlastEffect);
        debris.MinSpeed = 5f;
        debris.MaxSpeed = 12f;
        debris.SpreadDegrees = 85f;
        debris.Gravity = 12f;
        debris.Lifetime = 1.6f;
        debris.FlashGrowth = 1.2f;
        debris.FlashSeconds = 0.45f;
        debris.Flash = Piece(world, root, debris, "Blast", ObstacleArtEffects.Blast, 0f, 0.3f, 0f, thrown: false);
        for (int i = 0; i < 4; i++)
        {
            Piece(world, root, debris, "Smoke", ObstacleArtEffects.Smoke, -0.6f + (i * 0.4f), 0.2f, 0f, scale: 1.4f);
        }
        for (int i = 0; i < 12; i++)
        {
            // Piece returns the renderer, which lets each bit be tinted after it is created.
            SpriteRenderer bit = Piece(world, root, debris, "Confetti", ObstacleArtEffects.Confetti, -0.5f + (i * 0.09f), 0.5f, i * 33f);
            // The modulo wraps twelve bits over five colours, so the first two colours appear
            // three times and the others twice; the palette can change length but must not be
            // empty.
            bit.Color = ConfettiColours[i % ConfettiColours.Length];
        }
        return root;
    }

    private static (SceneObject Root, DebrisBurst Debris) Root(GameWorld world, string name) => BurstEffectKit.Root(world, name);

    /// <summary>
    /// Every piece gets order 1, so callers cannot layer pieces through this helper.
    /// </summary>
    private static SpriteRenderer Piece(GameWorld world, SceneObject root, DebrisBurst debris, string name, string art, float x, float y, float rotation, bool thrown = true, float scale = 1f) =>
        BurstEffectKit.Piece(world, root, debris, name, art, x, y, rotation, thrown, scale, order: 1);
}
