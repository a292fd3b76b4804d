/*
 * Checks that log lines land in the innermost open TestLog capture of the test that caused them,
 * even when the work runs on another thread. Loading avatar catalogues from an empty folder serves
 * as the source of log lines.
 */
using Quillory.Avatar;
using Quillory.Platform.Assets;
using Quillory.Platform.Audio;

namespace Quillory.Tests.Platform.Diagnostics;

public sealed class GameLogTests
{
    [Fact]
    public async Task What_the_game_reports_reaches_the_capture_of_the_test_that_caused_it_and_no_other()
    {
        var dir = Directory.CreateTempSubdirectory("quillory-log-").FullName;
        try
        {
            var assets = new AssetStore(dir, new SilentAudio(() => 0));
            string[] inner;
            using (var outer = TestLog.Capture())
            {
                using (var log = TestLog.Capture())
                {
                    // Work the test starts on another thread is still its own.
                    await Task.Run(() => AvatarCatalogue.LoadAll(assets));
                    inner = log.Lines;
                }
                Assert.Empty(outer.Lines);
            }
            // The temporary folder holds no catalogues, so each category reports one line and the
            // count equals the number of categories.
            Assert.Equal(AvatarCatalogue.iCategoryCount, inner.Length);
            Assert.Equal("avatar catalogue A is missing or empty", inner[0]);

            // Outside any capture nothing is kept, and nothing fails.
            AvatarCatalogue.LoadAll(assets);
        }
        finally
        {
            // Runs even when an assertion fails, so the folder does not outlive the test.
            Directory.Delete(dir, recursive: true);
        }
    }
}
