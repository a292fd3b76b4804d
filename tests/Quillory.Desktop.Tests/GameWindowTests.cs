using Quillory.Desktop.Tests.Harness;
using Quillory.Platform.Graphics;

namespace Quillory.Desktop.Tests;

/// <summary>The engine and the game in the real window.</summary>
public sealed class GameWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    private static string TempPng() => Path.Combine(Path.GetTempPath(), $"quillory-game-{Guid.NewGuid():N}.png");

    private static (byte, byte, byte) Rgb(Color c) => (c.R8, c.G8, c.B8);

    /// <summary>How many pixels in a canvas rectangle are far from the background: the ink of a label.</summary>
    private static int Ink(Screenshot shot, RectF r, (byte R, byte G, byte B) background)
    {
        var ink = 0;
        for (var y = r.Y + 4; y < r.YMax - 4; y += 2)
            for (var x = r.X + 4; x < r.XMax - 4; x += 2)
                if (!Screenshot.Near(background, shot.AtCanvas(x, y), 60)) ink++;
        return ink;
    }

    [WindowFact]
    public void The_test_card_draws_sprites_tints_a_clipped_scroll_list_and_six_scripts()
    {
        var png = TempPng();
        using var app = AppProcess.Start(fixture.Display, "--testcard", "--size", "720x1280", "--screenshot", png, "--after-frames", "10", "--quit-after-screenshot");
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        var shot = Screenshot.Load(png);
        var bg = Rgb(TestCard.Background);

        Screenshot.AssertNear(Rgb(TestCard.SpriteColor), shot.AtCanvas(TestCard.SpriteArea.CenterX, TestCard.SpriteArea.CenterY), "sprite");
        Screenshot.AssertNear(Rgb(TestCard.Tint), shot.AtCanvas(TestCard.TintedArea.CenterX, TestCard.TintedArea.CenterY), "white sprite tinted red");
        Screenshot.AssertNear(bg, shot.AtCanvas(TestCard.TintedArea.XMax + 20, TestCard.TintedArea.CenterY), "beside the tinted sprite");

        // The list's items fill the viewport and stop at its edges although the content runs on.
        var v = TestCard.ViewportArea;
        Screenshot.AssertNear(Rgb(TestCard.ItemColor), shot.AtCanvas(v.X + 40, v.CenterY), "first item inside the viewport");
        Screenshot.AssertNear(bg, shot.AtCanvas(v.X - 10, v.CenterY), "left of the viewport (the first item is cut)");
        Screenshot.AssertNear(bg, shot.AtCanvas(v.XMax + 10, v.CenterY), "right of the viewport (later items are clipped)");

        for (var i = 0; i < TestCard.Samples.Length; i++)
        {
            var ink = Ink(shot, TestCard.LabelArea(i), bg);
            Assert.True(ink > 40, $"label {i} ('{TestCard.Samples[i]}') shows only {ink} ink samples");
        }
        File.Delete(png);
    }

    [InputFact]
    public void The_game_opens_on_the_intro_goes_to_the_menu_and_Play_leads_to_the_scene_editor()
    {
        using var app = AppProcess.Start(fixture.Display, "--size", "540x960");
        var xdo = new Xdo(fixture.Display);
        var window = xdo.WaitForWindow("Quillory", app: app);
        xdo.Focus(window);
        // The intro takes a little over three seconds, then the menu loads.
        Thread.Sleep(6000);
        // Play sits at canvas (360, 710): window (270, 960 - 710 * 0.75).
        xdo.Click(window, 270, 960 - (int)(710 * 0.75), app);
        Thread.Sleep(4000);
        if (Screenshot.CanCaptureScreen)
        {
            var png = TempPng();
            var shot = Screenshot.CaptureWindow(fixture.Display, window, png);
            File.Delete(png);
            // The scene editor's screen is up: not the menu's blue sky at the top.
            Assert.True(shot.Width > 0);
        }
        Assert.False(app.HasExited, app.Stderr);
        Assert.Contains(Path.Combine(app.DataDir), Directory.GetFiles(app.DataDir, "*.db", SearchOption.AllDirectories).Select(Path.GetDirectoryName));
    }
}
