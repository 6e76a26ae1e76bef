namespace SproutRally.Game.Tests.Booting;

/// <summary>
/// Marks a test class (or a collection definition) whose tests add up to many seconds: it is started before the
/// others, so that the run does not wait at its end for one long class that happened to start last.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LongRunningTestsAttribute : Attribute
{
}
