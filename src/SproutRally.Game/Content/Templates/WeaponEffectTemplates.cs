/*
 * Builds four short burst effects for weapon hits. Register stores one template per effect under
 * Folder, and its lambda runs the matching builder when an instance is needed. Each builder gets a
 * root with a DebrisBurst from Root, tunes the burst, adds one central piece that is not thrown
 * and becomes debris.Flash, then adds the bits around it in a loop. The bits' positions and angles
 * are computed from the loop index, so every instance starts from the same arrangement.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Core;
using SproutRally.Game.Weapons;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The pooled effects of the car's weapons: the leafy splat of a thrown hit, the cattail spike's puff, the cob
/// cannon's blast with flying popcorn and the lamp-post flower's flash. Each returns itself to its pool after two seconds.
/// </summary>
public static class WeaponEffectTemplates
{
    /// <summary>Resource folder of the effect templates.</summary>
    public const string Folder = "Prefabs/VFX";

    /// <summary>Registers the four weapon effects.</summary>
    public static void Register(GameWorld world)
    {
        // The same WeaponNames constant names the template here and the root inside the builder;
        // change both together.
        world.Resources.RegisterTemplate(Folder, new Template(WeaponNames.ThrowHitEffect, () => HitSplat(world)));
        world.Resources.RegisterTemplate(Folder, new Template(WeaponNames.CattailPuffEffect, () => SpikePuff(world)));
        world.Resources.RegisterTemplate(Folder, new Template(WeaponNames.CobBlastEffect, () => CobBlast(world)));
        world.Resources.RegisterTemplate(Folder, new Template(WeaponNames.LampFlashEffect, () => LampFlash(world)));
    }

    /// <summary>
    /// Gravity, spread and flash timing are not set here, so this effect runs on the values the
    /// burst already has.
    /// </summary>
    private static SceneObject HitSplat(GameWorld world)
    {
        (SceneObject root, DebrisBurst debris) = Root(world, WeaponNames.ThrowHitEffect);
        debris.MinSpeed = 3f;
        debris.MaxSpeed = 7f;
        debris.Lifetime = 0.8f;
        debris.Flash = Piece(world, root, debris, "Splat", WeaponArt.HitSplat, 0f, 0f, 0f, thrown: false);
        for (int i = 0; i < 6; i++)
        {
            // Six leaves run from x -0.3 to 0.3, alternate between y 0 and 0.15, and turn 60
            // degrees each; leaf 3 sits at (0.06, 0.15) turned 180.
            Piece(world, root, debris, "Leaf", WeaponArt.LeafBit, -0.3f + (i * 0.12f), (i % 2) * 0.15f, i * 60f);
        }
        return root;
    }

    private static SceneObject SpikePuff(GameWorld world)
    {
        (SceneObject root, DebrisBurst debris) = Root(world, WeaponNames.CattailPuffEffect);
        debris.MinSpeed = 1f;
        debris.MaxSpeed = 3f;
        debris.Gravity = 2f;
        debris.Lifetime = 0.6f;
        debris.FlashGrowth = 0.8f;
        // The flash ends before the debris does, 0.4 against 0.6.
        debris.FlashSeconds = 0.4f;
        debris.Flash = Piece(world, root, debris, "Puff", WeaponArt.SpikePuff, 0f, 0f, 0f, thrown: false);
        for (int i = 0; i < 3; i++)
        {
            // The fluff reuses the puff's own art at 0.4 scale, at x -0.2, 0 and 0.2.
            Piece(world, root, debris, "Fluff", WeaponArt.SpikePuff, -0.2f + (i * 0.2f), 0.1f, i * 40f, scale: 0.4f);
        }
        return root;
    }

    /// <summary>
    /// The strongest of the four bursts, with the highest speeds, gravity and lifetime set here.
    /// </summary>
    private static SceneObject CobBlast(GameWorld world)
    {
        (SceneObject root, DebrisBurst debris) = Root(world, WeaponNames.CobBlastEffect);
        debris.MinSpeed = 6f;
        debris.MaxSpeed = 14f;
        debris.SpreadDegrees = 80f;
        debris.Gravity = 14f;
        debris.Lifetime = 1.6f;
        debris.FlashGrowth = 1.1f;
        debris.FlashSeconds = 0.5f;
        debris.Flash = Piece(world, root, debris, "Blast", WeaponArt.CobBlast, 0f, 0.4f, 0f, thrown: false);
        for (int i = 0; i < 14; i++)
        {
            // Fourteen pieces run from x -0.8 to 0.76, while i % 3 cycles the height through 0.3,
            // 0.5 and 0.7; piece 4 starts at (-0.32, 0.5) turned 100 degrees.
            Piece(world, root, debris, "Popcorn", WeaponArt.Popcorn, -0.8f + (i * 0.12f), 0.3f + ((i % 3) * 0.2f), i * 25f, scale: 1.4f);
        }
        return root;
    }

    private static SceneObject LampFlash(GameWorld world)
    {
        (SceneObject root, DebrisBurst debris) = Root(world, WeaponNames.LampFlashEffect);
        // With both speeds and gravity at zero the rays stay where they are placed, leaving spin
        // as their only motion set here.
        debris.MinSpeed = 0f;
        debris.MaxSpeed = 0f;
        debris.Gravity = 0f;
        debris.MaxSpin = 90f;
        debris.Lifetime = 0.9f;
        debris.FlashGrowth = 2.5f;
        debris.FlashSeconds = 0.8f;
        debris.Flash = Piece(world, root, debris, "Flash", WeaponArt.LampFlash, 0f, 0f, 0f, thrown: false);
        for (int i = 0; i < 10; i++)
        {
            // Ten rays at steps of 36 degrees close a full circle around the centre; a different
            // count needs a step of 360 / count.
            Piece(world, root, debris, "Ray", WeaponArt.LampRay, 0f, 0f, i * 36f, scale: 1.6f);
        }
        return root;
    }

    private static (SceneObject Root, DebrisBurst Debris) Root(GameWorld world, string name) => BurstEffectKit.Root(world, name, randomLaunch: false);

    /// <summary>
    /// Pieces are thrown unless the caller says otherwise, so a flash has to pass thrown: false.
    /// All pieces share sorting order 11.
    /// </summary>
    private static SpriteRenderer Piece(GameWorld world, SceneObject root, DebrisBurst debris, string name, string art, float x, float y, float rotation, bool thrown = true, float scale = 1f) =>
        BurstEffectKit.Piece(world, root, debris, name, art, x, y, rotation, thrown, scale, order: 11);
}
