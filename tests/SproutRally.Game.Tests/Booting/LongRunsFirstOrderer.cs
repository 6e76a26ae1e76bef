using Xunit.Abstractions;
using Xunit.Sdk;

namespace SproutRally.Game.Tests.Booting;

/// <summary>
/// Orders the test collections (one per class) for the parallel run: those marked <see cref="LongRunningTestsAttribute"/>
/// first, the rest after them, each group in xunit's own order. Classes run side by side on a fixed number of threads,
/// so a long class started late would otherwise run alone at the end.
/// </summary>
public sealed class LongRunsFirstOrderer : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var longRuns = new List<ITestCollection>();
        var rest = new List<ITestCollection>();
        foreach (ITestCollection collection in _default.OrderTestCollections(testCollections))
        {
            (IsLong(collection) ? longRuns : rest).Add(collection);
        }
        longRuns.AddRange(rest);
        return longRuns;
    }

    // xunit names a class's own collection after the class and leaves its definition empty; a named collection has
    // its definition class.
    private const string ClassCollectionPrefix = "Test collection for ";

    private static bool IsLong(ITestCollection collection)
    {
        ITypeInfo? definition = collection.CollectionDefinition;
        if (definition is null && collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal))
        {
            definition = collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]);
        }
        return definition?.GetCustomAttributes(typeof(LongRunningTestsAttribute).AssemblyQualifiedName).Any() == true;
    }
}
