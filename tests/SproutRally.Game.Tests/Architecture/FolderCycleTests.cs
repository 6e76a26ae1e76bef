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

    // What the game's design makes mutual: the registry's managers read designer data and audio settings and the data
    // manager hands out the audio records (Audio, Core, Data); the run state, the car, its weapons, the zombies, the
    // boss, the road and the HUD all read and write the run's figures and each other's hits (Boss, Enemies, Run, UI,
    // Vehicle, Weapons, World); the developer console and the content that registers its panels (Content, DevTools).
    // Content is otherwise the top layer: no gameplay folder imports it.
    private const string KnownGameEdges =
        "Audio>Core Audio>Data Boss>Enemies Boss>Run Boss>UI Boss>Vehicle Boss>Weapons Boss>World " +
        "Content>DevTools Core>Data Data>Audio Data>Core DevTools>Content Enemies>Run Enemies>Vehicle " +
        "Enemies>World Run>UI Run>Vehicle UI>Boss UI>Run UI>Vehicle UI>World Vehicle>Run Vehicle>Weapons " +
        "Vehicle>World Weapons>Enemies Weapons>Vehicle Weapons>World World>Enemies World>Run World>Vehicle";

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
