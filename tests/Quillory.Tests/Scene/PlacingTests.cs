using Quillory.Platform.Animation;
using Quillory.Platform.Physics;
using Quillory.Platform.Ui;
using Quillory.Scene;

namespace Quillory.Tests.Scene;

public sealed class PlacingTests
{
    [Fact]
    public void Smoke()
    {
        using var s = new SceneHost();
        s.Place(SceneController.Etc, 0);
        var item = s.Node(SceneHost.Picture + "GO_Etc/Image_Etc0");
        Assert.True(item.ActiveSelf);
    }
}
