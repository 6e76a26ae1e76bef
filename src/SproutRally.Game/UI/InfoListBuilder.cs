using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI;

/// <summary>Fills a list panel's "Content" container with one row per record, built from a row template.</summary>
internal static class InfoListBuilder
{
    /// <summary>The row folder; a row template's path appends its name.</summary>
    public const string RowTemplatePath = "Prefabs/UI/InfoPanel/";

    /// <summary>The descendant "Content" of the panel, or null.</summary>
    public static SceneObject? FindContainer(SceneObject panel) =>
        MainManager.Instance?.GetManager<MainTransformManager>()?.FindDeepChild(panel, "Content");

    /// <summary>The row template, loaded through the resource manager (which logs a missing one), or null.</summary>
    public static Template? LoadRow(string rowName) =>
        MainManager.Instance?.GetManager<MainResourceManager>()?.LoadResource<Template>(RowTemplatePath + rowName);

    /// <summary>
    /// Instantiates the template under the container (local placement) for every record in order and hands each
    /// record to the new row's component; nothing when the container or template is missing.
    /// </summary>
    public static void Build<TRecord, TRow>(SceneObject? container, Template? row, IReadOnlyList<TRecord>? records, Action<TRow, TRecord> fill)
        where TRow : class
    {
        MainResourceManager? resources = MainManager.Instance?.GetManager<MainResourceManager>();
        if (container is null || row is null || records is null || resources is null)
        {
            return;
        }
        for (int i = 0; i < records.Count; i++)
        {
            TRow? instance = resources.InstantiateResource<TRow>(row, container, worldPositionStays: false);
            if (instance is not null)
            {
                fill(instance, records[i]);
            }
        }
    }
}
