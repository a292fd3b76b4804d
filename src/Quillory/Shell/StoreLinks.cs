using System.Text.Json;

namespace Quillory.Shell;

/// <summary>
/// The store and web addresses of the build: the maker's page per market, each promoted title's
/// pages, this game's own pages and the privacy policy. Read from the build configuration in content.
/// </summary>
public sealed class StoreLinks
{
    public string[] MakerPage { get; set; } = ["", "", ""];
    /// <summary>Google Play and App Store pages of the four promoted titles.</summary>
    public TitleLinks[] Titles { get; set; } = [new(), new(), new(), new()];
    public TitleLinks Self { get; set; } = new();
    public string Privacy { get; set; } = "";

    public sealed class TitleLinks
    {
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
            Console.Error.WriteLine($"the build's link file cannot be read: {e.Message}");
            return new StoreLinks();
        }
    }
}
