/*
 * Ties template names to the builders of the menu screens. RegisterMissing walks through the
 * canvas, the panels and the list rows, handing each to AddIfMissing, then lets the garage
 * templates register themselves. Registering builds nothing: each template holds a lambda that
 * captures the world and creates its objects when the template is built. Because existing entries
 * are kept, any replacement has to be registered before RegisterMissing runs.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Content.Templates.UI.Run;
using SproutRally.Game.Core;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Content.Templates.UI;

/// <summary>The canvas, panel and list-row templates of the menus, registered under the paths the UI manager and list panels load.</summary>
public static class UITemplates
{
    /// <summary>The folder of the list-row templates.</summary>
    public const string InfoPanelPath = "Prefabs/UI/InfoPanel/";

    /// <summary>Registers every UI template whose path holds nothing yet, so templates authored elsewhere (or by a test) win.</summary>
    public static void RegisterMissing(GameWorld world)
    {
        string panels = MainGameConfigurationTable.UIPanelTemplatePath;
        AddIfMissing(world.Resources, panels, new Template("Canvas", () => Canvas(world)));
        // The panel's class name is its template name, so renaming the class also changes the path
        // it is loaded by.
        AddIfMissing(world.Resources, panels, new Template(nameof(MainMenuPanel), () => MainMenuPanelTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(SettingsPanel), () => SettingsPanelTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(ControlsPanel), () => ControlsPanelTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(StorePanel), () => ListPanelTemplates.Store(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(MapPanel), () => ListPanelTemplates.Map(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(AchievementPanel), () => ListPanelTemplates.Achievement(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(SaveNoticePanel), () => SaveNoticePanelTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(GamePlayPanel), () => GamePlayPanelTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(LosePanel), () => RunResultPanelTemplates.Lose(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(WinPanel), () => RunResultPanelTemplates.Win(world)));
        // Rows go to their own folder, and each name comes from the panel that lists them, so both
        // sides use one constant.
        AddIfMissing(world.Resources, InfoPanelPath, new Template(AchievementPanel.RowTemplateName, () => InfoRowTemplates.Achievement(world)));
        AddIfMissing(world.Resources, InfoPanelPath, new Template(MapPanel.RowTemplateName, () => InfoRowTemplates.Map(world)));
        AddIfMissing(world.Resources, InfoPanelPath, new Template(StorePanel.RowTemplateName, () => InfoRowTemplates.Store(world)));
        Garage.GarageTemplates.RegisterMissing(world);
    }

    /// <summary>
    /// Leaves an existing entry untouched, whatever it holds, and drops the new template.
    /// </summary>
    private static void AddIfMissing(ResourceRegistry resources, string folder, Template template)
    {
        // Folder and name are joined with no separator, so the folder has to end in a slash, as
        // InfoPanelPath does.
        if (!resources.Contains(folder + template.Name))
        {
            resources.RegisterTemplate(folder, template);
        }
    }

    /// <summary>The root canvas: 1920x1080 reference, scaled to fit both ways, taking the pointer.</summary>
    private static SceneObject Canvas(GameWorld world)
    {
        SceneObject root = UIKit.Node(world, "Canvas", null);
        // The sizes in the panel templates are units of this 1920x1080 space, not screen pixels;
        // changing the reference rescales every menu under the canvas. The 0.5 weighs width and
        // height equally.
        root.AddComponent(new Canvas { ReferenceResolution = new Vec2(1920f, 1080f), MatchWidthOrHeight = 0.5f, ReceivesPointer = true });
        return root;
    }
}
