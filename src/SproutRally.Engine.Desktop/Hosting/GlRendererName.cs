using System.Runtime.InteropServices;

namespace SproutRally.Engine.Desktop.Hosting;

/// <summary>
/// The graphics driver's own name for the device drawing the window (the OpenGL renderer string), read from the
/// system's OpenGL library. Call it on the window's thread once the window exists; null when it cannot be read.
/// </summary>
public static class GlRendererName
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    /// <summary>The renderer string, trimmed, or null without an OpenGL library, its entry point or a current context.</summary>
    public static string? Read()
    {
        foreach (string library in Candidates())
        {
            if (!NativeLibrary.TryLoad(library, out IntPtr handle))
            {
                continue;
            }
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out IntPtr entry))
            {
                continue;
            }
            IntPtr text = Marshal.GetDelegateForFunctionPointer<GetString>(entry)(GlRenderer);
            string? name = text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text)?.Trim();
            return string.IsNullOrEmpty(name) ? null : name;
        }
        return null;
    }

    private static string[] Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["opengl32.dll"];
        }
        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        }
        return ["libGL.so.1", "libGL.so"];
    }
}
