using System.Runtime.InteropServices;

namespace SproutRally.Engine.Desktop.Hosting;

/// <summary>
/// Hands the GL driver the commands queued so far (glFlush). A software rasteriser bins every queued triangle until a
/// flush, so one long run of draws into a large render texture holds all of them in memory at once; flushing between
/// runs keeps that bounded. Raylib does not offer the call; where the GL library cannot be found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Resolve();

    /// <summary>Flushes the current GL context's queued commands, when the call is available.</summary>
    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glFlush", out nint address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }
        return null;
    }
}
