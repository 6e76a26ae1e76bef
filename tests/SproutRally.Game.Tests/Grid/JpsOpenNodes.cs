using System.Runtime.CompilerServices;
using SproutRally.Engine.Math;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

/// <summary>
/// Reads the jump points a finder recorded in its last search, for the tests that check each jump point's parent,
/// costs and directions. The finder keeps them to itself; if its look-up field is renamed these reads fail with a
/// missing-field error.
/// </summary>
internal static class JpsOpenNodes
{
    public static bool TryGetNode(this JPS finder, Vec2Int pos, out JPSNode node) => OpenLookup(finder).TryGetValue(pos, out node!);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_openLut")]
    private static extern ref Dictionary<Vec2Int, JPSNode> OpenLookup(JPS finder);
}
