using Microsoft.Extensions.Logging;
using System.Collections.Concurrent;
using System.Text.Json;
using Quillory.Platform.Animation;
using Quillory.Platform.Audio;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;

namespace Quillory.Platform.Assets;

/// <summary>
/// Loads what the game names by path under the content folder and answers null ("none") for what
/// does not exist, which is how the game tests for optional pieces. Everything loaded is kept until
/// the screen changes; textures decode on worker threads while a screen loads in the background.
/// </summary>
public sealed class AssetStore
{
    private static readonly ILogger s_log = Diagnostics.GameLog.For("assets");

    private static readonly string[] AudioExtensions = [".qoa", ".ogg", ".wav", ".mp3", ".flac"];
    private readonly IAudioBackend _audio;
    private readonly ConcurrentDictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, object?> _cache = new();
    private readonly Dictionary<string, Func<Node>> _templateBuilders = new();
    private readonly Dictionary<string, Node> _templates = new();

    public AssetStore(string contentRoot, IAudioBackend audio)
    {
        ContentRoot = contentRoot;
        _audio = audio;
    }

    public string ContentRoot { get; }

    /// <summary>
    /// Full path of a content file, or null when the asset path is not a plain relative path of plain
    /// segments (no "..", no control characters, no rooted path) or would leave the content folder.
    /// </summary>
    public string? FilePath(string? assetPath, string extension = "")
    {
        if (!IsSafeAssetPath(assetPath)) return null;
        var full = Path.GetFullPath(Path.Combine(ContentRoot, assetPath + extension));
        var root = Path.GetFullPath(ContentRoot);
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Longest asset path the game builds, with room to spare.</summary>
    private const int MaxAssetPathLength = 256;

    private static bool IsSafeAssetPath(string? assetPath)
    {
        if (string.IsNullOrEmpty(assetPath) || assetPath.Length > MaxAssetPathLength || assetPath[0] == '/') return false;
        foreach (var ch in assetPath)
            if (char.IsControl(ch) || ch is '\\' or ':') return false;
        foreach (var segment in assetPath.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        return true;
    }

    public bool Exists(string? assetPath, string extension) => FilePath(assetPath, extension) is { } p && File.Exists(p);

    // ---- pictures ----

    /// <summary>
    /// Whether pictures keep their decoded pixels once a renderer has its own copy. The window lets them go,
    /// which halves what the art costs in memory; tests that read pixels back keep them.
    /// </summary>
    public bool KeepPixelsAfterUpload { get; set; } = true;

    private Texture? LoadTexture(string assetPath) =>
        _textures.GetOrAdd(assetPath, p =>
        {
            var file = FilePath(p, ".png") is { } f && File.Exists(f) ? f
                : FilePath(p, ".jpg") is { } j && File.Exists(j) ? j : null;
            if (file == null) return null;
            var t = ImageCodec.DecodeFile(file);
            if (t != null)
            {
                t.KeepPixels = KeepPixelsAfterUpload;
                // Pixels let go once uploaded can be decoded again from the same file when a renderer needs them.
                t.Source = () => ImageCodec.DecodeFile(file)?.Pixels;
            }
            return t;
        });

    private sealed class SpriteMeta
    {
        public float? PixelsPerUnit { get; set; }
        public float? PivotX { get; set; }
        public float? PivotY { get; set; }
        public float[]? Border { get; set; }
    }

    private sealed class SheetEntry
    {
        public string Name { get; set; } = "";
        public float X { get; set; }
        public float Y { get; set; }
        public float W { get; set; }
        public float H { get; set; }
        public float? PivotX { get; set; }
        public float? PivotY { get; set; }
        public float[]? Border { get; set; }
    }

    private sealed class SheetFile
    {
        public float? PixelsPerUnit { get; set; }
        public List<SheetEntry> Sprites { get; set; } = new();
    }

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static Border ToBorder(float[]? b) => b is { Length: 4 } ? new Border(b[0], b[1], b[2], b[3]) : default;

    /// <summary>A single picture as a sprite; null when there is no such picture.</summary>
    public Sprite? LoadSprite(string? assetPath)
    {
        if (assetPath == null) return null;
        lock (_cache)
            if (_cache.TryGetValue("sprite:" + assetPath, out var c)) return c as Sprite;
        var tex = LoadTexture(assetPath);
        Sprite? sprite = null;
        if (tex != null)
        {
            var meta = ReadJson<SpriteMeta>(assetPath, ".json") ?? new SpriteMeta();
            sprite = new Sprite(Path.GetFileName(assetPath), tex, new RectF(0, 0, tex.Width, tex.Height),
                meta.PivotX ?? 0.5f, meta.PivotY ?? 0.5f, meta.PixelsPerUnit ?? 100f, ToBorder(meta.Border));
        }
        lock (_cache) _cache["sprite:" + assetPath] = sprite;
        return sprite;
    }

    /// <summary>A sprite sheet in sheet order; null when there is none.</summary>
    public Sprite[]? LoadSheet(string assetPath)
    {
        lock (_cache)
            if (_cache.TryGetValue("sheet:" + assetPath, out var c)) return c as Sprite[];
        Sprite[]? sheet = null;
        var index = ReadJson<SheetFile>(assetPath, ".sheet.json");
        var tex = index == null ? null : LoadTexture(assetPath);
        if (index != null && tex != null)
        {
            var ppu = index.PixelsPerUnit ?? 100f;
            sheet = index.Sprites.Select(e => new Sprite(e.Name, tex, new RectF(e.X, e.Y, e.W, e.H), e.PivotX ?? 0.5f, e.PivotY ?? 0.5f, ppu, ToBorder(e.Border))).ToArray();
        }
        lock (_cache) _cache["sheet:" + assetPath] = sheet;
        return sheet;
    }

    /// <summary>A sprite of a sheet by name; null when either is missing.</summary>
    public Sprite? LoadSheetSprite(string sheetPath, string name) => LoadSheet(sheetPath)?.FirstOrDefault(s => s.Name == name);

    // ---- data ----

    public string? LoadText(string assetPath, string extension = ".txt")
    {
        var key = "text:" + assetPath + extension;
        lock (_cache)
            if (_cache.TryGetValue(key, out var c)) return c as string;
        string? text = null;
        if (FilePath(assetPath, extension) is { } f && File.Exists(f)) text = File.ReadAllText(f);
        lock (_cache) _cache[key] = text;
        return text;
    }

    /// <summary>A JSON asset read into <typeparamref name="T"/>; null when missing or unreadable.</summary>
    public T? LoadJson<T>(string assetPath) where T : class
    {
        var key = "json:" + typeof(T).FullName + ":" + assetPath;
        lock (_cache)
            if (_cache.TryGetValue(key, out var c)) return c as T;
        var value = ReadJson<T>(assetPath, ".json");
        lock (_cache) _cache[key] = value;
        return value;
    }

    private T? ReadJson<T>(string assetPath, string ext) where T : class
    {
        if (FilePath(assetPath, ext) is not { } f || !File.Exists(f)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(f), Json);
        }
        catch (JsonException e)
        {
            s_log.LogWarning("content file {File} is not readable: {Reason}", assetPath + ext, e.Message);
            return null;
        }
    }

    // ---- frame animations ----

    private sealed class AnimationFile
    {
        public float FrameRate { get; set; } = 12;
        public bool Loop { get; set; } = true;
        /// <summary>Sheet the frames come from; when absent, each frame is a picture in the animation's folder.</summary>
        public string? Sheet { get; set; }
        public List<string> Frames { get; set; } = new();
    }

    /// <summary>A frame animation ("ImagesAni/B/B0011"); null when it does not exist or a frame is missing.</summary>
    public FrameAnimation? LoadAnimation(string? assetPath)
    {
        if (assetPath == null) return null;
        lock (_cache)
            if (_cache.TryGetValue("anim:" + assetPath, out var c)) return c as FrameAnimation;
        FrameAnimation? anim = null;
        if (ReadJson<AnimationFile>(assetPath, ".anim.json") is { Frames.Count: > 0 } file)
        {
            var dir = Path.GetDirectoryName(assetPath)?.Replace('\\', '/') ?? "";
            var frames = file.Frames.Select(name => file.Sheet != null ? LoadSheetSprite(file.Sheet, name) : LoadSprite(dir + "/" + name)).ToList();
            if (frames.All(f => f != null))
            {
                anim = new FrameAnimation(Path.GetFileName(assetPath), frames!, file.FrameRate, file.Loop);
                if (frames.All(f => f!.Texture == frames[0]!.Texture)) frames[0]!.Texture.AddAnimation(frames.Select(f => f!.Rect).ToArray());
            }
        }
        lock (_cache) _cache["anim:" + assetPath] = anim;
        return anim;
    }

    // ---- audio ----

    public AudioClip? LoadAudio(string assetPath)
    {
        lock (_cache)
            if (_cache.TryGetValue("audio:" + assetPath, out var c)) return c as AudioClip;
        AudioClip? clip = null;
        foreach (var ext in AudioExtensions)
        {
            if (FilePath(assetPath, ext) is not { } f || !File.Exists(f)) continue;
            clip = _audio.LoadClip(f);
            if (clip != null)
            {
                clip = new AudioClip(assetPath, clip.LengthSeconds, clip.BackendHandle);
                break;
            }
        }
        lock (_cache) _cache["audio:" + assetPath] = clip;
        return clip;
    }

    // ---- templates ----

    /// <summary>Registers the builder of a template ("Prefab/Image_Pet"); it is built on first use each screen.</summary>
    public void RegisterTemplate(string assetPath, Func<Node> build) => _templateBuilders[assetPath] = build;

    /// <summary>
    /// The template itself (not a copy). Changing its own scale changes every copy made from it
    /// afterwards, never the copies already made.
    /// </summary>
    public Node? LoadTemplate(string assetPath)
    {
        if (_templates.TryGetValue(assetPath, out var t)) return t;
        if (!_templateBuilders.TryGetValue(assetPath, out var build)) return null;
        t = build();
        _templates[assetPath] = t;
        return t;
    }

    // ---- lifetime ----

    /// <summary>Decodes pictures ahead of use on worker threads; progress counts finished files.</summary>
    public Task PreloadAsync(IReadOnlyList<string> assetPaths, Action<int>? finished = null, CancellationToken ct = default)
    {
        var done = 0;
        return Task.Run(() => Parallel.ForEach(assetPaths, new ParallelOptions { CancellationToken = ct, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, p =>
        {
            LoadTexture(p);
            finished?.Invoke(Interlocked.Increment(ref done));
        }), ct);
    }

    /// <summary>
    /// Releases everything a screen loaded. Sound clips stay: there are few of them, and the music
    /// player, which outlives screens, keeps playing its clip through the loading screen.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var t in _textures.Values) t?.Release();
        _textures.Clear();
        lock (_cache)
        {
            foreach (var key in _cache.Keys.Where(k => !k.StartsWith("audio:", StringComparison.Ordinal)).ToList())
                _cache.Remove(key);
        }
        foreach (var t in _templates.Values) Node.Destroy(t);
        _templates.Clear();
    }

    /// <summary>Like <see cref="ReleaseAll"/>, but keeps the pictures just decoded for the next screen.</summary>
    public void ReleaseAllExcept(IReadOnlyList<string> keep)
    {
        var kept = new Dictionary<string, Texture?>();
        foreach (var k in keep)
            if (_textures.TryGetValue(k, out var t)) kept[k] = t;
        foreach (var (k, t) in _textures)
            if (!kept.ContainsKey(k)) t?.Release();
        _textures.Clear();
        foreach (var (k, t) in kept) _textures[k] = t;
        lock (_cache)
            foreach (var key in _cache.Keys.Where(k => !k.StartsWith("audio:", StringComparison.Ordinal)).ToList())
                _cache.Remove(key);
        foreach (var t in _templates.Values) Node.Destroy(t);
        _templates.Clear();
    }

    /// <summary>
    /// The pictures of the sprite sheets loaded now. A sheet's sprites are drawn at many sizes over a screen's
    /// life, so a renderer may as well take its copy at once rather than at each sprite's first showing.
    /// </summary>
    public IReadOnlyList<Texture> SheetTextures
    {
        get
        {
            lock (_cache)
                return _cache.Where(kv => kv.Key.StartsWith("sheet:", StringComparison.Ordinal) && kv.Value is Sprite[] { Length: > 0 })
                    .Select(kv => ((Sprite[])kv.Value!)[0].Texture).Distinct().ToList();
        }
    }

    /// <summary>The pictures decoded now, by asset path; for memory reports.</summary>
    public IEnumerable<(string Path, Texture Texture)> LoadedTextures =>
        _textures.Where(kv => kv.Value != null).Select(kv => (kv.Key, kv.Value!));
}
