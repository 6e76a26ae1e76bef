using SproutRally.Engine.Math;
using Xunit.Abstractions;

namespace SproutRally.Game.Tests.Architecture;

/// <summary>
/// Folder cycles may shrink but not grow: every dependency between two folders that lies on a cycle must be one of
/// those known today. A new one (say World starting to use Boss) fails here with the table printed. When a refactor
/// breaks a cycle, drop its edges from the lists so they cannot come back unnoticed.
/// </summary>
public class FolderCycleTests(ITestOutputHelper output)
{
    // The kernel (the world, its scenes and objects, their routines, resources and log) is one cycle by nature;
    // every feature module and the hosts sit above it without cycles.
    private const string KnownEngineEdges =
        "Hosting>Logging Hosting>Resources Hosting>Routines Hosting>Scene Logging>Hosting Resources>Logging " +
        "Resources>Scene Routines>Logging Routines>Scene Scene>Hosting Scene>Logging Scene>Routines";

    // Core lists the managers, Content registers every template, gameplay folders import Content for names.
    private const string KnownGameEdges =
        "Content>Controls Controls>Data Display>Core Display>Data Run>UI UI>Controls UI>Display World>Enemies " +
        "Content>Run Enemies>Content UI>Boss Vehicle>Audio World>Data " +
        "Anim>Core Audio>Content Audio>Core Audio>Data Boss>Anim Boss>Audio Boss>Core Boss>Enemies Boss>Run Boss>UI " +
        "Boss>Vehicle Boss>Weapons Boss>World Content>Anim Content>Audio Content>Boss Content>Core Content>Data " +
        "Content>DevTools Content>Enemies Content>UI Content>Vehicle Content>Weapons Content>World Core>Audio " +
        "Core>Data Core>UI Data>Audio Data>Core DevTools>Content DevTools>Core DevTools>Grid DevTools>Run DevTools>UI " +
        "DevTools>Vehicle Enemies>Anim Enemies>Audio Enemies>Core Enemies>Run Enemies>Vehicle Enemies>World Grid>Core " +
        "Run>Audio Run>Core Run>Data Run>Vehicle UI>Audio UI>Content UI>Core UI>Data UI>Run UI>Vehicle UI>World Vehicle>Content " +
        "Vehicle>Core Vehicle>Data Vehicle>Run Vehicle>Weapons Vehicle>World Weapons>Audio Weapons>Core Weapons>Data " +
        "Weapons>Enemies Weapons>Vehicle Weapons>World World>Audio World>Core World>Run World>Vehicle";

    [Theory]
    [InlineData("SproutRally.Engine", KnownEngineEdges)]
    [InlineData("SproutRally.Game", KnownGameEdges)]
    public void NoFolderDependencyJoinsACycleThatWasNotKnown(string project, string known)
    {
        FolderDependencyTable table = FolderDependencyTable.Read(RepositoryRoot(), project);
        output.WriteLine(table.ToString());
        Assert.True(table.Uses.Count > 5, "the source folders of " + project + " were not found");

        var knownEdges = new HashSet<string>(known.Split(' ', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        var added = new List<string>();
        foreach (string edge in table.CyclicEdges())
        {
            if (!knownEdges.Contains(edge))
            {
                added.Add(edge);
            }
        }
        Assert.True(added.Count == 0, "New folder dependencies on a cycle: " + string.Join(", ", added) + "\n" + table);
    }

    [Fact]
    public void AnEdgeThatClosesANewLoopIsReportedAsCyclic()
    {
        // Grid only uses Core today; Core using Grid would close a loop between them.
        FolderDependencyTable table = FolderDependencyTable.Read(RepositoryRoot(), "SproutRally.Game");
        Assert.DoesNotContain("Core>Grid", table.CyclicEdges());
        table.Uses["Core"].Add("Grid");
        Assert.Contains("Core>Grid", table.CyclicEdges());
        Assert.Contains("Grid>Core", table.CyclicEdges());
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SproutRally.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The repository root (SproutRally.sln) is not above " + AppContext.BaseDirectory);
    }
}
