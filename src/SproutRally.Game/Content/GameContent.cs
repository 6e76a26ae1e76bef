/*
 * Wires the game's content into one world through a single Install call. The physics, rig and
 * render modules are requested first, and the render module's art and sorting-layer registries are
 * then filled from here. Sounds, templates, playable scenes, galleries and preview scenes follow,
 * registered with the same world.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Game.Content.Art;

namespace SproutRally.Game.Content;

/// <summary>Registers the authored content (art, engine modules the content needs) with a world.</summary>
public static class GameContent
{
    public static void Install(GameWorld world)
    {
        PhysicsModule.Of(world);
        RigModule.Of(world);
        RenderModule render = RenderModule.Of(world);
        GameArt.RegisterAll(render.Art);
        // Comes after RegisterAll so that the art is already registered when the background work
        // starts.
        render.Art.TessellateInBackground();
        World.GameLayers.Install(world);
        World.GameSortingLayers.Install(render.SortingLayers);
        // The authored sounds, the UI's panels and rows: registered here, so nothing outside the content asks for them.
        world.Resources.Register(Audio.GameSounds.AuthoredLibraryResourcePath, Sounds.SoundLibrary.Shared);
        Templates.UI.UITemplates.RegisterMissing(world);
        Templates.EnemiesTemplates.Register(world);
        Templates.ObstacleTemplates.Register(world);
        Templates.WeaponTemplates.Register(world);
        Templates.BossTemplates.Register(world);
        Scenes.GamePlayScene.Register(world);
        DevTools.Galleries.ArtGalleryScene.Register(world);
        DevTools.Galleries.RigGalleryScene.Register(world);
        DevTools.Galleries.UIGalleryScene.Register(world);
        DevTools.Galleries.GridDemoScene.Register(world);
        DevTools.DebugConsoleScenes.Register(world);
        // Sink is static, so worlds share it: installing a second world sends grid warnings to
        // that world's log instead.
        Grid.GridLog.Sink = world.Log.Warning;
        Game.UI.PanelPreviewScenes.Register(world);
        Vehicle.Effects.CarEffectPreviewScene.Register(world);
        Boss.BossPreviewScene.Register(world);
        Enemies.GiantPreviewScene.Register(world);
    }
}
