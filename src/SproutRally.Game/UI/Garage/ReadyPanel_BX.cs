using SproutRally.Engine.Scene;

namespace SproutRally.Game.UI.Garage;

/// <summary>Marks the garage's insurance badge in the template; it has no state and no behaviour.</summary>
public sealed class ReadyPanel_BX : Component
{
}
