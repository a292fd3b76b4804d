using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

public static class LoadingLayout
{
    /// <summary>
    /// Only the pair of pictures this trip shows is decoded: each backdrop is a full screen of pixels,
    /// and they would sit in memory beside everything the next screen is loading.
    /// </summary>
    public static IReadOnlyList<string> Pictures
    {
        get
        {
            var (background, picture) = PicturesFor(Singleton.instance?.iLoadState ?? 0);
            return [background, picture, "UI/UI"];
        }
    }

    /// <summary>The backdrop and the picture for a hand-over value: 1 the scene editor, 2 the avatar editor, else the menu.</summary>
    public static (string Background, string Picture) PicturesFor(int loadState) => loadState switch
    {
        1 => ("UI/Loading_BS", "UI/Loading_S"),
        2 => ("UI/Loading_BA", "UI/Loading_A"),
        _ => ("Loading/Loading_0", "Loading/Loading_1"),
    };

    public static void Build(World w)
    {
        var c = new LoadingController();
        var (root, canvas) = UiKit.CanvasRoot();
        var (backgroundArt, pictureArt) = PicturesFor(Singleton.instance?.iLoadState ?? 0);
        var bg = UiKit.Fill("Img_Background", UiKit.Picture(w, backgroundArt), UiKit.Cream);
        var picture = UiKit.Image("Img_Loading", UiKit.Picture(w, pictureArt), 560, 560, 0, 120);
        picture.Require<Image>().PreserveAspect = true;
        var sliderBack = UiKit.Image("Img_SliderBackgournd", UiKit.Ui(w, UiSprite.LoadingBar_Scene_Back), 560, 56, 0, 0, UiKit.Ui(w, UiSprite.LoadingBar_Scene_Back) == null ? UiKit.Lilac.WithAlpha(0.4f) : null);
        var fill = new Image { Sprite = UiKit.Ui(w, UiSprite.LoadingBar_Scene_Fill), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, Color = UiKit.Ui(w, UiSprite.LoadingBar_Scene_Fill) == null ? UiKit.Pink : Color.White, RaycastTarget = false };
        var fillNode = new Node("Img_SliderFill") { Layer = UiKit.UiLayer, Anchor = Anchor.Fill, Components = [fill] };
        var slider = new Slider { Fill = fill, Interactable = false };
        var sliderNode = new Node("Sli_Loading") { Layer = UiKit.UiLayer, Size = new System.Numerics.Vector2(560, 56), Components = [slider], Children = [sliderBack, fillNode] }.At(0, -330);
        sliderBack.Anchor = Anchor.Fill;
        canvas.AddChild(bg);
        canvas.AddChild(picture);
        canvas.AddChild(sliderNode);
        canvas.AddChild(new Node("LoadingController") { Components = [c] });
        c.Img_Background = bg.Require<Image>();
        c.Img_Loading = picture.Require<Image>();
        c.Img_SliderBackgournd = sliderBack.Require<Image>();
        c.Img_SliderFill = fill;
        c.Sli_Loading = slider;
        w.AddRoot(root);
    }
}
