/*
 * Finds by reflection which of the three tick callbacks a behaviour type overrides, and caches the
 * answer per type. RunFirstFrames uses it to put a started behaviour on the matching tick lists: a
 * type overriding OnTick and OnLateTick gets 2 | 4 = 6 and stays off the physics list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SproutRally.Engine.Scene;

/// <summary>Which tick callbacks a behaviour type overrides, so only those join the tick lists.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    PhysicsTick = 1,
    Tick = 2,
    LateTick = 4,
}

/// <summary>Caches the overridden tick callbacks per behaviour type.</summary>
internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        CallbackMask mask = CallbackMask.None;
        if (Overrides(type, "OnPhysicsTick"))
        {
            mask |= CallbackMask.PhysicsTick;
        }
        if (Overrides(type, "OnTick"))
        {
            mask |= CallbackMask.Tick;
        }
        if (Overrides(type, "OnLateTick"))
        {
            mask |= CallbackMask.LateTick;
        }
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own virtual, so a method that merely hides it
        // with "new" doesn't count; the last test rejects an inherited empty body.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
