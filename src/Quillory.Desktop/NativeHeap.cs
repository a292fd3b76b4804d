using System.Runtime.InteropServices;

namespace Quillory.Desktop;

/// <summary>
/// How the C library's allocator behaves in the game's process, on Linux with glibc. The GL driver and the
/// image and text libraries allocate natively; without a GPU the driver's copy of every picture is such an
/// allocation. glibc's defaults suit a server more than a game that loads and drops a screenful of pictures
/// at a time: one arena per thread keeps what each decoding thread once freed, and its sliding mmap threshold
/// puts large buffers that follow a freed one into the heap, where freeing them gives nothing back.
/// Elsewhere (Windows, macOS, musl) every call here does nothing.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt parameters from malloc.h.
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>
    /// Buffers this large or larger get their own mapping and go back to the system when freed. The software
    /// GL driver records each frame's drawing in blocks just over 64 KB that it frees once the frame is drawn;
    /// from the heap, a crowded scene drawn whole left tens of megabytes of them free but resident, pinned by
    /// whatever was allocated above them, where trimming the top gives nothing back.
    /// </summary>
    public const int MapThresholdBytes = 64 * 1024;

    private static readonly bool s_glibc = OperatingSystem.IsLinux() && HasGlibc();
    private static int s_configured;

    /// <summary>Called once at start, before the window and its driver allocate.</summary>
    public static void Configure()
    {
        if (!s_glibc || Interlocked.Exchange(ref s_configured, 1) == 1) return;
        try
        {
            Mallopt(ArenaMax, 2);
            Mallopt(MmapThreshold, MapThresholdBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    /// <summary>Hands free pages of the heap back to the system; after a screen's pictures are let go.</summary>
    public static void Trim()
    {
        if (!s_glibc) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    private static bool HasGlibc()
    {
        try
        {
            return GnuGetLibcVersion() != IntPtr.Zero;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static partial IntPtr GnuGetLibcVersion();

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
