/*
 * Marks which phase of a touch a PendingContactEvent reports, solid or trigger alike.
 */
namespace SproutRally.Engine.Physics;

internal enum ContactEventKind
{
    Begin,
    Stay,
    End,
}
