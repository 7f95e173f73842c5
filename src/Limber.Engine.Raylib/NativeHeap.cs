using System.Runtime;
using System.Runtime.InteropServices;
using Limber.Engine.Runtime;

namespace Limber.Engine.Raylib;

/// <summary>
/// The process's memory after the bursts of start-up. glibc's allocator raises its threshold for mapping
/// large blocks on its own each time one is freed, so the software renderer's textures and the fonts'
/// images then come from the heap, and once freed stay in the process as holes it never returns. Fixed
/// thresholds keep large blocks mapped (returned the moment they are freed), and two arenas at most keep
/// worker threads from each holding a heap of their own. Nothing changes off Linux, or where the C
/// library has no such settings.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Sets the allocator's thresholds; before the window and the renderer allocate anything.</summary>
    public static void Tune() => Call(static () =>
    {
        // Above the 64 KB blocks the software renderer takes and frees every frame: those are reused in the heap.
        Mallopt(MmapThreshold, 128 * 1024);
        Mallopt(TrimThreshold, 128 * 1024);
        Mallopt(ArenaMax, 2);
    });

    /// <summary>
    /// Gives start-up's garbage back to the system once the game is up: a full compacting collection (the
    /// large object heap too, where file reads and decoded images went) and the C heap's free pages.
    /// </summary>
    public static void GiveBackStartup()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Call(static () => MallocTrim(0));
    }

    private static void Call(Action call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug($"The C library has no allocator settings ({e.Message}); memory is left as it is");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
