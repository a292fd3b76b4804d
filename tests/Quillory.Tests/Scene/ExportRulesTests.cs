/*
 * Calls the static functions that decide whether an export may start and how its names and
 * messages read, and compares the answers with literals. Permissions, time stamps and share texts
 * depend on the arguments given in each test, so a new rule is mostly a new row. The tests of
 * player-facing wording open a SceneHost first and keep it until they end, so the scene is up
 * while the text is built.
 */
using Quillory.Platform.Media;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Tests.Scene;

/// <summary>The rules of exporting that need no screen: permissions, the share text, names and place lines.</summary>
public sealed class ExportRulesTests
{
    /// <summary>
    /// At market 0 and level 33 a denied state still lets the save start and asks for nothing; at
    /// level 32 the same state asks and blocks. Market 1 at level 33 neither asks nor saves when
    /// denied.
    /// </summary>
    [Theory]
    // market, API level, state, menu requests, save may start
    [InlineData(0, 33, MediaPermission.Denied, false, true)]
    [InlineData(0, 34, MediaPermission.Ask, false, true)]
    [InlineData(0, 32, MediaPermission.Denied, true, false)]
    [InlineData(0, 28, MediaPermission.Limited, true, false)]
    [InlineData(0, 28, MediaPermission.Granted, false, true)]
    [InlineData(1, 33, MediaPermission.Denied, false, false)]
    [InlineData(1, 33, MediaPermission.Granted, false, true)]
    [InlineData(1, 30, MediaPermission.Ask, true, false)]
    [InlineData(2, 0, MediaPermission.Limited, true, false)]
    [InlineData(2, 0, MediaPermission.Granted, false, true)]
    // the desktop: no Android level, the media library grants
    [InlineData(0, 0, MediaPermission.Granted, false, true)]
    [InlineData(0, 0, MediaPermission.Denied, false, false)]
    public void Menu_request_and_save_gate_follow_store_level_and_state(int market, int sdk, MediaPermission state, bool menuRequests, bool saveStarts)
    {
        // The two answers are checked separately because one is not the reverse of the other: both
        // can be false, though no row has both true.
        Assert.Equal(menuRequests, MediaPermissions.MenuShouldRequest(market, sdk, state));
        Assert.Equal(saveStarts, MediaPermissions.SaveMayStart(market, sdk, state));
    }

    /// <summary>
    /// The second moment has a one-digit month, day, hour, minute and second, so a missing leading
    /// zero would shorten 20240901050709.
    /// </summary>
    [Fact]
    public void Files_are_named_by_the_fourteen_digits_of_local_time()
    {
        Assert.Equal("20240131174502", MediaLibrary.TimeStamp(new DateTime(2024, 1, 31, 17, 45, 2)));
        Assert.Equal("20240901050709", MediaLibrary.TimeStamp(new DateTime(2024, 9, 1, 5, 7, 9)));
    }

    /// <summary>
    /// 0.001 is 0.1 per cent and shows as 1, and 0.123 is 12.3 and shows as 13. Exact values such
    /// as 0 and 0.5 must not be pushed up.
    /// </summary>
    [Theory]
    [InlineData(0.0f, "0 %")]
    [InlineData(0.001f, "1 %")]
    [InlineData(0.123f, "13 %")]
    [InlineData(0.5f, "50 %")]
    [InlineData(1.0f, "100 %")]
    public void Writing_progress_rounds_up_to_a_whole_per_cent(float p, string shown)
    {
        using var s = new SceneHost();
        Assert.Equal(shown, SceneController.ProgressText(p));
    }

    /// <summary>
    /// The two links differ in host and path, so an expected text shows which store was chosen and
    /// where the region was put in.
    /// </summary>
    private static readonly StoreLinks Links = new()
    {
        Self = new StoreLinks.TitleLinks { GooglePlay = "https://play.example/q", AppStore = "https://apps.example.com/app/id17" },
    };

    /// <summary>
    /// The language picks the hashtag, and for markets 1 and 2 also a region segment before /app,
    /// as in /jp/app/id17; language 0 adds none. Market 0 keeps its link unchanged, and market 3
    /// has no link and no line break either.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "#Quillory\nhttps://play.example/q")]
    [InlineData(0, 5, "#Quillory\nhttps://play.example/q")]
    [InlineData(1, 5, "#Quillory\nhttps://apps.example.com/fr/app/id17")]
    [InlineData(2, 0, "#Quillory\nhttps://apps.example.com/app/id17")]
    [InlineData(2, 1, "#クイロリー\nhttps://apps.example.com/jp/app/id17")]
    [InlineData(2, 4, "#奎洛莉\nhttps://apps.example.com/tw/app/id17")]
    [InlineData(2, 8, "#Quillory\nhttps://apps.example.com/br/app/id17")]
    [InlineData(2, 11, "#Quillory\nhttps://apps.example.com/vn/app/id17")]
    [InlineData(3, 5, "#Quillory")]
    [InlineData(3, 1, "#クイロリー")]
    public void Share_text_is_the_hashtag_of_the_language_and_the_store_link_of_market_and_region(int market, int language, string expected)
    {
        using var s = new SceneHost();
        Assert.Equal(expected, SceneController.ShareText(market, language, Links));
    }

    /// <summary>
    /// The movie flag changes the line only in the folder case: through the shared collection even
    /// a movie reads Pictures. Each line starts with two line breaks because it is appended to a
    /// sentence.
    /// </summary>
    [Fact]
    public void Place_lines_name_the_album_the_shared_collection_or_the_folder()
    {
        using var s = new SceneHost();
        Assert.Equal("\n\nQuillory", SInfoController.PlaceLine(album: true, viaSharedCollection: false, movie: false));
        Assert.Equal("\n\nPictures", SInfoController.PlaceLine(album: false, viaSharedCollection: true, movie: true));
        Assert.Equal("\n\nQuillory/Pictures", SInfoController.PlaceLine(album: false, viaSharedCollection: false, movie: false));
        Assert.Equal("\n\nQuillory/Movies", SInfoController.PlaceLine(album: false, viaSharedCollection: false, movie: true));
    }
}
