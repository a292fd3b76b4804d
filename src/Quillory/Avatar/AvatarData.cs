using Quillory.Platform.Assets;

namespace Quillory.Avatar;

/// <summary>
/// One avatar catalogue ("Data/AvatarA" ... "Data/AvatarX"): the items of a part category in
/// button order, or the colours of a colour table. The game's own field names are kept because the
/// content files and every routine that dresses a rig speak of them.
/// </summary>
public sealed class AvatarData
{
    /// <summary>Catalogues 0..20 are part categories, 21..23 the skin, hair and eye colour tables.</summary>
    public const int iCategoryCount = 24;

    private List<Contents> _list = new();

    /// <summary>The entries in order; an entry's index is its position here.</summary>
    public List<Contents> Llist
    {
        get => _list;
        set => _list = value ?? new List<Contents>();
    }

    public sealed class Contents
    {
        private string _code = "";

        /// <summary>Entry number; kept for the content's authors, never read by the game.</summary>
        public int iNumber { get; set; }

        /// <summary>A part's code (the name of its sprite) or a colour in HTML notation.</summary>
        public string sCode
        {
            get => _code;
            set => _code = value ?? "";
        }

        /// <summary>Local position of the base layer while the item is worn unmirrored.</summary>
        public int iXPosition { get; set; }

        public int iYPosition { get; set; }
    }

    /// <summary>The folder letter of a category: "A" for 0 through "X" for 23.</summary>
    public static char Letter(int category) => (char)('A' + category);

    /// <summary>The asset path of a category's catalogue ("Data/AvatarA" for 0).</summary>
    public static string AssetPath(int category) => "Data/Avatar" + Letter(category);

    /// <summary>The index of the first entry whose code is exactly <paramref name="code"/>; -1 when none is.</summary>
    public int IndexOfCode(string? code)
    {
        if (code == null) return -1;
        for (var i = 0; i < _list.Count; i++)
            if (string.Equals(_list[i].sCode, code, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Reads the catalogue at content/<paramref name="path"/>.json; null when there is none or it
    /// is not readable. Empty slots of a hand-edited file (null entries) are dropped rather than
    /// left for the dressing code to trip over.
    /// </summary>
    public static AvatarData? Load(AssetStore assets, string path)
    {
        var data = assets.LoadJson<AvatarData>(path);
        if (data == null) return null;
        data.Llist.RemoveAll(e => e == null);
        return data;
    }
}
