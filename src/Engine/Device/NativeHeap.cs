using System.Runtime.InteropServices;

namespace Bramblekeep.Engine.Device;

/// <summary>
/// Tunes the C library's memory allocator, which the drawing library's pictures come from. Left as it
/// is, it keeps what the game frees: large pictures go to a heap that is never given back once the
/// allocator has seen one freed, and every drawing worker gets a heap of its own that others cannot
/// reuse. Only the GNU C library on Linux is tuned; elsewhere this does nothing.
/// </summary>
public static partial class NativeHeap
{
    private const string Library = "libc";
    private const int MmapThresholdOption = -3;
    private const int ArenaMaxOption = -8;

    // Blocks this large and larger are mapped on their own, and given back the moment they are freed.
    private const int MmapThresholdBytes = 256 * 1024;
    private const int Arenas = 2;

    /// <summary>Sets the allocator up; early in the process, before the drawing workers start.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
            return;
        Call(() =>
        {
            MallOpt(MmapThresholdOption, MmapThresholdBytes);
            MallOpt(ArenaMaxOption, Arenas);
        });
    }

    /// <summary>Gives freed memory back to the system; after a scene is unloaded, say.</summary>
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
            Call(() => MallocTrim(0));
    }

    private static void Call(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, say) has no such calls and manages its memory its own way.
        }
    }

    [LibraryImport(Library, EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
