using System.Runtime.InteropServices;

namespace Quillory.Desktop;

/// <summary>The few GL calls raylib does not wrap in the form needed here.</summary>
internal static unsafe partial class Gl
{
    public const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    public const int Linear = 0x2601, ClampToEdge = 0x812F;
    public const int Rgba = 0x1908, Rgba8 = 0x8058, UnsignedByte = 0x1401, UnpackAlignment = 0x0CF5, PackAlignment = 0x0D05;

    private const string Lib = "libGL.so.1";

    [LibraryImport(Lib, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int n, uint* ids);

    [LibraryImport(Lib, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint id);

    [LibraryImport(Lib, EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(int target, int name, int value);

    [LibraryImport(Lib, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    [LibraryImport(Lib, EntryPoint = "glPixelStorei")]
    public static partial void PixelStorei(int name, int value);

    [LibraryImport(Lib, EntryPoint = "glGetTexImage")]
    public static partial void GetTexImage(int target, int level, int format, int type, void* pixels);

    [LibraryImport(Lib, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);
}
