/*
 * Fills the catalogue with the game's sprites in one pass, some built inline and the rest through
 * the Register methods of the art classes. Order matters at the start: the sprout comes first
 * because later drawings embed it.
 */
using SproutRally.Engine.Rendering.Art;
using SproutRally.Game.Content.Art.CarParts;

namespace SproutRally.Game.Content.Art;

/// <summary>Registers every sprite the game draws.</summary>
public static class GameArt
{
    /// <summary>Adds all game sprites to the catalogue (tessellating each once); throws if an id is already present.</summary>
    public static void RegisterAll(ArtCatalogue catalogue)
    {
        // Register hands back the sprite it stored, so the car body and the zombie share this one
        // instance.
        VectorSprite sprout = catalogue.Register(DecorArt.Sprout());
        catalogue.Register(CarArt.Body(sprout));
        catalogue.Register(CarArt.Wheel());
        CarPartArt.Register(catalogue);
        catalogue.Register(EnemyArt.Zombie(sprout));
        ZombieRigArt.Register(catalogue);
        // Takes no sprout argument: it looks one up in the catalogue, so it must stay below the
        // sprout's registration.
        EnemyArtKinds.Register(catalogue);
        BossArt.Register(catalogue);
        catalogue.Register(WorldArt.Tree());
        catalogue.Register(WorldArt.Crate());
        catalogue.Register(WorldArt.Cloud());
        catalogue.Register(WorldArt.Building());
        catalogue.Register(WorldArt.Coin());
        catalogue.Register(WorldArt.GrassGround());
        catalogue.Register(WorldArt.Road());
        RunArt.RegisterAll(catalogue);
        CarEffectArt.Register(catalogue);
        UiArt.Register(catalogue);
        HudArt.Register(catalogue);
        ObstacleArt.Register(catalogue);
        WeaponArt.Register(catalogue);
        GarageArt.Register(catalogue);
        GarageHostArt.Register(catalogue);
        ReplayArt.Register(catalogue);
    }
}
