using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace SproutRally.Engine.Physics;

/// <summary>
/// The solver keeps its island and search arrays between steps and only ever overwrites them, and the broad phase's
/// tree leaves the fixture in a node it frees; so bodies, contacts and fixtures removed from the simulation stay
/// referenced (and through their colliders whole scene objects, a finished run's car included) until as many new ones
/// take their places. Clearing those leftovers after a scene unload lets the old scene go.
/// </summary>
internal static class SolverScratch
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private const int FreeNodeHeight = -1;

    // Private to the solver; looked up once. A field that is missing (another solver version) only means nothing to clear.
    private static readonly FieldInfo? SearchStack = typeof(World).GetField("_stack", Private);
    private static readonly FieldInfo? IslandContacts = typeof(Island).GetField("_contacts", Private);
    private static readonly FieldInfo? IslandJoints = typeof(Island).GetField("_joints", Private);
    private static readonly FieldInfo? BroadPhaseTree = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_tree", Private);
    private static readonly FieldInfo? TreeNodes = typeof(DynamicTree<FixtureProxy>).GetField("_nodes", Private);
    private static readonly Type? NodeType = TreeNodes?.FieldType.GetElementType();
    private static readonly FieldInfo? NodeHeight = NodeType?.GetField("Height", Private);
    private static readonly FieldInfo? NodeUserData = NodeType?.GetField("UserData", Private);

    /// <summary>Forgets everything the simulation no longer holds; call between steps. Allocates, so only after unloads.</summary>
    public static void Clear(World simulation)
    {
        ClearArray(SearchStack?.GetValue(simulation) as Body[]);
        Island island = simulation.Island;
        ClearArray(island.Bodies);
        ClearArray(IslandContacts?.GetValue(island) as Contact[]);
        ClearArray(IslandJoints?.GetValue(island) as Joint[]);
        ClearFreeTreeNodes(simulation.ContactManager.BroadPhase);
    }

    private static void ClearFreeTreeNodes(object broadPhase)
    {
        if (broadPhase is not DynamicTreeBroadPhase<FixtureProxy> || BroadPhaseTree?.GetValue(broadPhase) is not { } tree
            || TreeNodes?.GetValue(tree) is not Array nodes || NodeHeight is null || NodeUserData is null)
        {
            return;
        }
        for (int i = 0; i < nodes.Length; i++)
        {
            object node = nodes.GetValue(i)!;
            if ((int)NodeHeight.GetValue(node)! == FreeNodeHeight)
            {
                NodeUserData.SetValue(node, default(FixtureProxy));
                nodes.SetValue(node, i);
            }
        }
    }

    private static void ClearArray(Array? array)
    {
        if (array is not null)
        {
            Array.Clear(array);
        }
    }
}
