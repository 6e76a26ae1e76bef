using System.Text.Json;
using SproutRally.Engine.Resources;

namespace SproutRally.Game.Data;

/// <summary>The JSON options the game reads its designer data with.</summary>
public static class GameDataJson
{
    /// <summary>
    /// The data-asset rules over <see cref="GameDataJsonContext"/>'s metadata (other types still read through
    /// reflection). Kept outside the context: its generated default instance must exist before this is built.
    /// </summary>
    public static JsonSerializerOptions DataOptions { get; } = ResourceRegistry.CreateJsonOptions(GameDataJsonContext.Default);
}
