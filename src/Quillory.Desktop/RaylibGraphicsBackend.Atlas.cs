using Raylib_cs;

namespace Quillory.Desktop;

/// <summary>
/// Pictures of modest size share a few big textures. Objects in a pile come from dozens of pictures (each
/// bubble's text is one, each animation sheet another), and every change of texture between two quads is a
/// draw call of its own, which on software GL costs as much as painting thousands of pixels; drawn from one
/// texture, the pieces of a redrawn rectangle go out in a handful of calls.
/// </summary>
internal sealed unsafe partial class RaylibGraphicsBackend
{
    /// <summary>Where a command's texels are read from: texture coordinate = offset + texel x scale, per axis.</summary>
    private readonly record struct DrawSource(uint Id, float U0, float V0, float Du, float Dv)
    {
        public static DrawSource Whole(uint id, int width, int height) => new(id, 0, 0, 1f / width, 1f / height);
    }

    private sealed class AtlasPage
    {
        public const int Width = 2048, Height = 1024;
        public uint Id;
        public int Entries;
        private readonly List<(int Y, int Height, int X)> _shelves = new();
        private int _top;

        /// <summary>Finds room for a w x h entry: on a shelf of about its height, or on a new one. Space is not reused.</summary>
        public bool TryPlace(int w, int h, out int x, out int y)
        {
            for (var i = 0; i < _shelves.Count; i++)
            {
                var (sy, sh, sx) = _shelves[i];
                if (h > sh || h * 4 < sh * 3 || sx + w > Width) continue;
                _shelves[i] = (sy, sh, sx + w);
                (x, y) = (sx, sy);
                return true;
            }
            if (_top + h > Height || w > Width)
            {
                x = y = 0;
                return false;
            }
            _shelves.Add((_top, h, w));
            (x, y) = (0, _top);
            _top += h;
            return true;
        }
    }

    private readonly List<AtlasPage> _pages = new();
    private int _atlasEntries;

    /// <summary>Atlas pages held now, for tests.</summary>
    internal int AtlasPageCount => _pages.Count;

    /// <summary>
    /// Pages are 8 MB each, held whole however little of them is used; beyond this many pictures get textures
    /// of their own. Only modest pictures share them (labels, letters, small sprites): a big sheet gains little
    /// from sharing and would leave most of a page unused.
    /// </summary>
    private const int MaxPages = 2;
    private const int AtlasMaxSide = 512;

    /// <summary>Puts a premultiplied picture into a page with a one-texel border copied from its edges, which filters like a clamped texture of its own.</summary>
    private bool TryAtlas(byte[] data, int w, int h, out AtlasPage page, out int x, out int y)
    {
        page = null!;
        x = y = 0;
        if (!UseAtlas || w + 2 > AtlasMaxSide || h + 2 > AtlasMaxSide) return false;
        foreach (var p in _pages)
            if (p.TryPlace(w + 2, h + 2, out x, out y)) { page = p; break; }
        if (page == null)
        {
            if (_pages.Count >= MaxPages) return false;
            var id = LoadPageTexture();
            if (id == 0) return false;
            page = new AtlasPage { Id = id };
            _pages.Add(page);
            if (!page.TryPlace(w + 2, h + 2, out x, out y)) return false;
        }
        WriteEntry(page, x, y, data, w, h);
        page.Entries++;
        _atlasEntries++;
        return true;
    }

    private static void WriteEntry(AtlasPage page, int x, int y, byte[] data, int w, int h)
    {
        var pw = w + 2;
        var padded = GC.AllocateUninitializedArray<byte>(pw * (h + 2) * 4);
        for (var row = -1; row <= h; row++)
        {
            var src = Math.Clamp(row, 0, h - 1) * w * 4;
            var dst = (row + 1) * pw * 4;
            data.AsSpan(src, w * 4).CopyTo(padded.AsSpan(dst + 4));
            data.AsSpan(src, 4).CopyTo(padded.AsSpan(dst));
            data.AsSpan(src + (w - 1) * 4, 4).CopyTo(padded.AsSpan(dst + (w + 1) * 4));
        }
        fixed (byte* p = padded) Rlgl.UpdateTexture(page.Id, x, y, pw, h + 2, PixelFormat.UncompressedR8G8B8A8, p);
    }

    private static uint LoadPageTexture()
    {
        var id = Rlgl.LoadTexture(null, AtlasPage.Width, AtlasPage.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return 0;
        var tex = new Texture2D { Id = id, Width = AtlasPage.Width, Height = AtlasPage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return id;
    }

    private static DrawSource AtlasSource(AtlasPage page, int x, int y, int level) =>
        new(page.Id, (x + 1f) / AtlasPage.Width, (y + 1f) / AtlasPage.Height,
            1f / ((1 << level) * AtlasPage.Width), 1f / ((1 << level) * AtlasPage.Height));

    private void FreeAtlasEntry(AtlasPage page)
    {
        _atlasEntries--;
        if (--page.Entries > 0) return;
        _pages.Remove(page);
        Rlgl.UnloadTexture(page.Id);
    }

    /// <summary>Whether modest pictures share atlas pages; off to compare with each picture drawn from a texture of its own.</summary>
    public bool UseAtlas { get; set; } = true;
}
