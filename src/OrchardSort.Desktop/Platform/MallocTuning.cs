using System.Runtime.InteropServices;
using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// Keeps the C allocator from holding on to memory it no longer uses. The picture decoder and the sound
/// and graphics libraries allocate big scratch buffers in bursts (a full-screen background passes through
/// some 30 MB of them); by default glibc raises its threshold for handing big blocks straight back to the
/// system after the first such block is freed, and from then on keeps freed scratch memory in its heaps,
/// one heap per decoding thread. Fixing the threshold returns every big block when it is freed.
/// </summary>
internal static partial class MallocTuning
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static int _trimming;

    /// <summary>
    /// Hands the free pages inside the C allocator's heaps back to the system, on a worker. A burst of
    /// picture decoding leaves its scratch memory free but scattered through the heaps, where trimming only
    /// at the top of a heap never reaches it.
    /// </summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _trimming, 1) == 1) return;
        Task.Run(() =>
        {
            try
            {
                MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            finally
            {
                Volatile.Write(ref _trimming, 0);
            }
        });
    }

    /// <summary>Call before any thread allocates: the arena limit only holds for heaps not yet made.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Blocks of 256 KiB and more come from and go back to the system directly.
            Mallopt(M_MMAP_THRESHOLD, 256 * 1024);
            Mallopt(M_TRIM_THRESHOLD, 1024 * 1024);
            // A few decoding threads need no heap each of their own.
            Mallopt(M_ARENA_MAX, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such knobs): nothing to tune.
            Log.Info($"Allocator left as it is: {e.GetType().Name}");
        }
    }
}
