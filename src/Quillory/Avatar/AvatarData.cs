using Quillory.Platform.Assets;

namespace Quillory.Avatar;

/// <summary>One catalogue of avatar parts or colours ("Data/AvatarA" ... "Data/AvatarX").</summary>
public sealed class AvatarData
{
    public List<Contents> Llist { get; set; } = new();

    public sealed class Contents
    {
        public int iNumber { get; set; }
        /// <summary>The item's sprite name, or a colour in HTML notation for the colour tables.</summary>
        public string sCode { get; set; } = "";
        public int iXPosition { get; set; }
        public int iYPosition { get; set; }
    }

    public static AvatarData? Load(AssetStore assets, string path) => assets.LoadJson<AvatarData>(path);
}
