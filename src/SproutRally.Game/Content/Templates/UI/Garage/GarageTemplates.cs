using SproutRally.Engine.Hosting;
using SproutRally.Engine.Resources;
using SproutRally.Game.Core;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Content.Templates.UI.Garage;

/// <summary>The garage's panel, card and row templates, registered under the paths the UI manager and the garage panels load.</summary>
public static class GarageTemplates
{
    /// <summary>Where the leaderboard row template is registered.</summary>
    public const string MileageRowPath = UITemplates.InfoPanelPath + nameof(ReadyPanel_MileageCredit_phb);

    /// <summary>Registers every garage template whose path holds nothing yet, so templates authored elsewhere (or by a test) win.</summary>
    public static void RegisterMissing(GameWorld world)
    {
        string panels = MainGameConfigurationTable.UIPanelTemplatePath;
        AddIfMissing(world.Resources, panels, new Template(nameof(ReadyPanel), () => ReadyPanelTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(ReadyPanel_DF), () => ReadyPanelDFTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(ReadyPanel_Select), () => ReadyPanelSelectTemplate.Build(world)));
        AddIfMissing(world.Resources, panels, new Template(nameof(ReadyPanel_Up), () => ReadyPanelUpTemplate.Build(world)));
        AddIfMissing(world.Resources, UITemplates.InfoPanelPath, new Template(nameof(ReadyPanel_SelectCard), () => ReadyPanelSelectTemplate.Card(world)));
        AddIfMissing(world.Resources, UITemplates.InfoPanelPath, new Template(nameof(ReadyPanel_MileageCredit_phb), () => ReadyPanelMileageCreditTemplate.Row(world)));
        Template? row = world.Resources.Load<Template>(MileageRowPath);
        AddIfMissing(world.Resources, panels, new Template(nameof(ReadyPanel_MileageCredit), () => ReadyPanelMileageCreditTemplate.Build(world, row)));
    }

    private static void AddIfMissing(ResourceRegistry resources, string folder, Template template)
    {
        if (!resources.Contains(folder + template.Name))
        {
            resources.RegisterTemplate(folder, template);
        }
    }
}
