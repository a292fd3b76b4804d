using System.Numerics;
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
        // The bar starts in the scene editor's colours; the controller swaps them for the trip it makes.
        var barBack = UiKit.Ui(w, UiSprite.LoadingBar_Scene_Back);
        var barFill = UiKit.Ui(w, UiSprite.LoadingBar_Scene_Fill);
        c.Img_SliderFill = new Image { Sprite = barFill, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, Color = barFill == null ? UiKit.Pink : Color.White, RaycastTarget = false };
        c.Sli_Loading = new Slider { Fill = c.Img_SliderFill, Interactable = false };
        canvas.With(
            UiKit.Fill("Img_Background", UiKit.Picture(w, backgroundArt), UiKit.Cream).Keep(out c.Img_Background),
            UiKit.Picture(w, "Img_Loading", pictureArt, 560, 560, 0, 120).Keep(out c.Img_Loading),
            new Node("Sli_Loading")
            {
                Layer = UiKit.UiLayer,
                Size = new Vector2(560, 56),
                Components = [c.Sli_Loading],
                Children =
                [
                    UiKit.Fill("Img_SliderBackgournd", barBack, UiKit.Lilac.WithAlpha(0.4f)).Keep(out c.Img_SliderBackgournd),
                    new Node("Img_SliderFill") { Layer = UiKit.UiLayer, Anchor = Anchor.Fill, Components = [c.Img_SliderFill] },
                ],
            }.At(0, -330),
            new Node("LoadingController") { Components = [c] });
        w.AddRoot(root);
    }
}
