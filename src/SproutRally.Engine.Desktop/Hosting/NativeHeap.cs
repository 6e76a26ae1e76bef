using System.Runtime.InteropServices;

namespace SproutRally.Engine.Desktop.Hosting;

/// <summary>
/// Hands memory the native heap holds but no longer uses back to the system: what the driver freed after the frame
/// that first drew a new atlas (and its previous texture) would otherwise stay resident for the whole session. Only
/// glibc offers this; elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns free native heap pages to the system where the C library supports it.</summary>
    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            malloc_trim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>
    /// Once, when booting is done and before the first atlas bake: collects and gives back what the boot allocated and
    /// dropped (the garbage collector otherwise keeps ~30 MB of emptied young-generation space committed for the
    /// session), so the bake's own peak starts from what the game really holds. A blocking collection of ~30 ms, taken
    /// where the first frame is being prepared anyway.
    /// </summary>
    public static void ReleaseBootGarbage()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

    /// <summary>
    /// After the frame that first drew a new atlas: the bake's garbage (the sprites' released meshes, packing lists,
    /// workers' pieces) and the driver's upload copies are dead by now, so one compacting collection and a trim give
    /// them back instead of leaving them committed for the session. Another blocking ~30 ms, on a frame the bake has
    /// made long anyway.
    /// </summary>
    public static void ReleaseBakeGarbage() => ReleaseBootGarbage();

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
