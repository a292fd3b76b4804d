namespace Quillory.Platform.Text;

/// <summary>
/// A language as the text drawing sees it: the tag HarfBuzz shapes with and the faces that draw
/// its own script, first choice first. The library adds the faces the language does not name
/// (Latin, Thai, the CJK faces in the order its first CJK face prefers, then the typed scripts), so
/// every language can still draw what a player types.
/// </summary>
public sealed record TextLanguage(string Tag, IReadOnlyList<FaceKind> Faces)
{
    /// <summary>What a rasterizer given no languages draws with: Latin first, no shaping language.</summary>
    public static readonly TextLanguage Default = new("und", [FaceKind.Sans, FaceKind.Thai]);
}
