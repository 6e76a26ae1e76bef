using System.Reflection;

namespace SproutRally.Game.Tests.Hosting;

/// <summary>
/// Where the executable's own build put it. The game is started from there rather than from the copy beside the
/// tests: a release build of the executable is laid out for this machine's runtime (precompiled, native libraries
/// beside it), and its dependency file only matches that folder.
/// </summary>
internal static class AppBuildOutput
{
    public static string GameAssembly { get; } = Locate();

    private static string Locate()
    {
        string configuration = typeof(AppBuildOutput).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        string targetFramework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Name;
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "SproutRally.App", "bin", configuration, targetFramework, "SproutRally.dll");
            if (File.Exists(Path.Combine(dir.FullName, "SproutRally.sln")) && File.Exists(candidate))
            {
                return candidate;
            }
        }
        // Outside a source tree (a copied test folder), the copy beside the tests is all there is.
        return Path.Combine(AppContext.BaseDirectory, "SproutRally.dll");
    }
}
