using System.Runtime.InteropServices;

namespace Quillory.Desktop;

/// <summary>
/// The one GL call raylib only offers through a copy of its own: reading a texture into a given buffer. Taken
/// from the platform's GL library (a GL 1.1 entry point every one of them exports); where that library cannot
/// be found, <see cref="CanReadInto"/> is false and raylib's own form is used.
/// </summary>
internal static unsafe class Gl
{
    private const int Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401, PackAlignment = 0x0D05;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, void> PixelStorei;
    private static readonly delegate* unmanaged<int, int, int, int, void*, void> GetTexImage;

    static Gl()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(lib, "glPixelStorei", out var store)
                && NativeLibrary.TryGetExport(lib, "glGetTexImage", out var get))
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind;
                PixelStorei = (delegate* unmanaged<int, int, void>)store;
                GetTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)get;
                return;
            }
        }
    }

    public static bool CanReadInto => GetTexImage != null;

    /// <summary>Reads level 0 of texture <paramref name="id"/> as RGBA bytes into <paramref name="into"/>, in GL's row order.</summary>
    public static void ReadTexture(uint id, byte* into)
    {
        BindTexture(Texture2D, id);
        PixelStorei(PackAlignment, 4);
        GetTexImage(Texture2D, 0, Rgba, UnsignedByte, into);
        BindTexture(Texture2D, 0);
    }
}
