using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Ui;

namespace Quillory.Tests.Platform;

/// <summary>The engine takes its canvas from whoever makes the world; a landscape one shows nothing of the game's portrait.</summary>
public sealed class CanvasSizeTests
{
    private static readonly CanvasSize Landscape = new(1280, 720);

    [Fact]
    public void A_world_on_another_canvas_lists_maps_picks_and_records_on_that_canvas()
    {
        using var host = new HeadlessHost(Landscape);
        var cam = new Camera { OrthographicSize = 180, Background = Color.Black };
        host.World.AddRoot(new Node("Camera") { LocalPosition = new Vector3(50, 20, 0), Components = [cam] });
        var ui = new Node("UI") { Size = new Vector2(1280, 720), Components = [new Canvas()] };
        var button = new Node("Button") { Size = new Vector2(100, 100), LocalPosition = new Vector3(-540, 260, 0), Components = [new Image { Color = Color.White }, new Button()] };
        ui.AddChild(button);
        host.World.AddRoot(ui);
        host.Step();

        Assert.Equal((1280f, 720f), (host.LastFrame.Width, host.LastFrame.Height));
        Assert.Equal((1280, 720), (host.Device.ScreenWidth, host.Device.ScreenHeight));
        // The camera's centre lands on the canvas's centre; two canvas units to a world unit (720 / 360).
        Assert.Equal(new Vector2(50, 20), cam.ScreenToWorld(new Vector2(640, 360)));
        Assert.Equal(new Vector2(60, 25), cam.ScreenToWorld(new Vector2(660, 370)));
        Assert.Equal(new Vector2(660, 370), cam.WorldToScreen(new Vector2(60, 25)));
        // An interface node near the top-left corner is picked where the landscape canvas puts it.
        Assert.Equal(new Vector2(100, 620), host.World.Renderer.CanvasCenter(button));
        Assert.Same(button, host.World.Renderer.Pick(new Vector2(100, 620)));

        var rec = GifRecorder.Shared(host.World);
        rec.SetRecordSettings(true, 640, 0, 1f, 10, 1, 15);
        Assert.Equal((640, 360), (rec.Settings!.Width, rec.Settings.Height));
    }

    [Fact]
    public void A_camera_outside_a_world_has_no_canvas_to_map_onto()
    {
        var cam = new Camera { OrthographicSize = 100 };
        _ = new Node("Camera") { Components = [cam] };
        Assert.Throws<InvalidOperationException>(() => cam.ScreenToWorld(Vector2.Zero));
        Assert.Equal(new Vector2(-50, -100), cam.ScreenToWorld(Vector2.Zero, new CanvasSize(200, 400)));
    }
}
