using Quillory.Platform.Assets;

namespace Quillory.Scene;

/// <summary>
/// An item catalogue of the scene editor ("Data/SceneB" ... "Data/SceneF"): the entries in the
/// order the item buttons are numbered. A record's place in <see cref="Llist"/> is its index.
/// </summary>
public sealed class SceneData
{
    /// <summary>One catalogue entry. Sizes and positions are in the containers' local units.</summary>
    public sealed class Contents
    {
        /// <summary>Catalogue number; kept for the authors, the editor never reads it.</summary>
        public int iNumber { get; set; }

        /// <summary>The item's code; in the background catalogue a code or a colour ("#RRGGBBAA").</summary>
        public string sCode { get; set; } = "";

        public int iWidth { get; set; }
        public int iHeight { get; set; }
        public int iWidthCollider { get; set; }
        public int iHeightCollider { get; set; }
        public int iOffsetX { get; set; }
        public int iOffsetY { get; set; }
        public int iXPosition { get; set; }
        public int iYPosition { get; set; }
    }

    public List<Contents> Llist { get; set; } = new();

    public int Count => Llist.Count;

    /// <summary>
    /// The catalogue at "content/<paramref name="path"/>.json" ("Data/SceneB"); null when the file is
    /// missing or is not a catalogue. A file that names no list reads as an empty catalogue.
    /// </summary>
    public static SceneData? Load(AssetStore assets, string path)
    {
        var data = assets.LoadJson<SceneData>(path);
        if (data == null) return null;
        // A "Llist": null in the file would otherwise leave every caller one step from a crash.
        data.Llist ??= new();
        data.Llist.RemoveAll(e => e == null);
        foreach (var e in data.Llist) e.sCode ??= "";
        return data;
    }

    /// <summary>Index of the first entry whose code is <paramref name="sCode"/>, or 0 when none is: what a stored scene falls back to.</summary>
    public int IndexOfCode(string? sCode)
    {
        for (var i = 0; i < Llist.Count; i++)
            if (string.Equals(Llist[i].sCode, sCode, StringComparison.Ordinal)) return i;
        return 0;
    }

    /// <summary>
    /// Whether a code names a still picture: its fifth character is "0". A code too short to have
    /// one is taken as a still, so it falls back to a sheet's first sprite instead of failing.
    /// </summary>
    public static bool IsStill(string? sCode) => sCode is not { Length: > 4 } || sCode[4] == '0';

    /// <summary>The kind letter of category 1..5 (B Etc, C Pet, D SpeechBubble, E Font, F Background).</summary>
    public static char KindLetter(int iCategory) => (char)('A' + iCategory);
}
