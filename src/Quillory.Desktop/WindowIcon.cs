using Raylib_cs;

namespace Quillory.Desktop;

/// <summary>Gives the window the game's icon, in the sizes the content build makes, so the task bar and the window list show it.</summary>
internal static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Where the icon of one size lives under the content folder.</summary>
    public static string PathOf(string contentRoot, int size) => Path.Combine(contentRoot, "Icon", $"Quillory_{size}.png");

    /// <summary>Sets the icons found; a missing icon leaves the window with the desktop's default, nothing more.</summary>
    public static void Apply(string contentRoot)
    {
        var images = new List<Image>();
        try
        {
            // Window managers pick the size they show; the largest is left out, as it would only be scaled down.
            foreach (var size in Sizes.Where(s => s <= 256))
            {
                var file = PathOf(contentRoot, size);
                if (!File.Exists(file)) continue;
                var image = Raylib.LoadImage(file);
                if (image.Data == null) continue;
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
            if (images.Count == 0) return;
            var array = images.ToArray();
            fixed (Image* p = array) Raylib.SetWindowIcons(p, array.Length);
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
