using Microsoft.Extensions.Logging;
using System.Text.Json;

namespace Quillory.Shell;

/// <summary>
/// The store and web addresses of the build: the maker's page per market, each promoted title's
/// pages, this game's own pages and the privacy policy. Read from the build configuration in content.
/// </summary>
public sealed class StoreLinks
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("shell");

    public string[] MakerPage { get; set; } = ["", "", ""];
    /// <summary>
    /// The four promoted titles, each with its picture, its name and its store pages in one entry, so
    /// a card or a panel never shows one title's picture beside another's name or link.
    /// </summary>
    public TitleLinks[] Titles { get; set; } = [new(), new(), new(), new()];

    /// <summary>The picture of promoted title 1..4: the entry's own, or the panel art of that number.</summary>
    public string PictureOf(int iFlag) =>
        iFlag >= 1 && iFlag <= Titles.Length && Titles[iFlag - 1].Picture is { Length: > 0 } p ? p : "Menu/Promo" + iFlag;

    /// <summary>The text identifier of promoted title 1..4's name.</summary>
    public string NameOf(int iFlag) =>
        iFlag >= 1 && iFlag <= Titles.Length && Titles[iFlag - 1].Name is { Length: > 0 } n ? n : "MORE_TITLE_" + iFlag;
    public TitleLinks Self { get; set; } = new();
    public string Privacy { get; set; } = "";

    public sealed class TitleLinks
    {
        /// <summary>Asset path of the title's panel picture ("Menu/Promo1"); the name is drawn in it.</summary>
        public string Picture { get; set; } = "";
        /// <summary>Text identifier of the title's name in every language ("MORE_TITLE_1").</summary>
        public string Name { get; set; } = "";
        public string GooglePlay { get; set; } = "";
        public string AppStore { get; set; } = "";
        public string OneStore { get; set; } = "";

        /// <summary>The page for a market: Google Play, App Store; ONE store has none.</summary>
        public string? ForMarket(int market) => market switch
        {
            0 => GooglePlay,
            2 => AppStore,
            _ => null,
        };
    }

    public static StoreLinks Load(string? path)
    {
        if (path == null || !File.Exists(path)) return new StoreLinks();
        try
        {
            return JsonSerializer.Deserialize<StoreLinks>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? new StoreLinks();
        }
        catch (JsonException e)
        {
            s_log.LogWarning("the build's link file cannot be read: {Reason}", e.Message);
            return new StoreLinks();
        }
    }
}
