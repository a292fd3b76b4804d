/*
 * Runs the trip between two screens as one coroutine. Start caches the sprite sheet, then Loading
 * reads the Singleton's load state once, swaps the art and begins an asynchronous load with
 * activation held back. Each frame it moves the slider and reports the step through BarStepped,
 * until the load is released and done.
 */
using System.Collections;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Timing;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>
/// The loading screen: stops the music, picks the destination from the hand-over value and eases
/// its bar toward the real progress, showing the destination only once the bar is exactly full.
/// </summary>
public sealed class LoadingController : Behaviour
{
    public Singleton? S_Singleton;
    public Image? Img_Background;
    public Image? Img_Loading;
    public Image? Img_SliderBackgournd;
    public Image? Img_SliderFill;
    public Slider? Sli_Loading;
    public Sprite[] Spr_ImagesUI = [];

    /// <summary>The bar value at each frame, for anyone who wants to watch it (tests do).</summary>
    public event Action<float, float>? BarStepped;

    public override void Start()
    {
        S_Singleton = Singleton.instance;
        S_Singleton?.StopMusic();
        // Fetched before the routine starts, because SetPictures looks up the bar sprites in this
        // array.
        Spr_ImagesUI = UiKit.Sheet(Game);
        StartRoutine(Loading());
    }

    /// <summary>
    /// An index past the end of the sheet gives null, and SetPictures then keeps the sprite already
    /// in place.
    /// </summary>
    private Sprite? Ui(int i) => i < Spr_ImagesUI.Length ? Spr_ImagesUI[i] : null;

    private IEnumerator Loading()
    {
        string destination;
        switch (S_Singleton?.iLoadState ?? 0)
        {
            case 1:
                SetPictures(LoadingLayout.PicturesFor(1), UiSprite.LoadingBar_Scene_Back, UiSprite.LoadingBar_Scene_Fill);
                destination = Screens.Scene;
                break;
            case 2:
                SetPictures(LoadingLayout.PicturesFor(2), UiSprite.LoadingBar_Avatar_Back, UiSprite.LoadingBar_Avatar_Fill);
                destination = Screens.Avatar;
                break;
            // State 0, an unknown state or a missing Singleton leads to the menu, with the
            // pictures the layout has already set.
            default:
                destination = Screens.Main;
                break;
        }
        var load = Game.Screens.LoadAsync(destination);
        load.AllowActivation = false;
        var t = 0f;
        var bar = Sli_Loading;
        while (!load.IsDone)
        {
            yield return null;
            t += Time.DeltaTime;
            // Without a slider nothing could ever reach 1, so the load is released at once and the
            // loop only waits for it.
            if (bar == null) { load.AllowActivation = true; continue; }
            if (load.Progress >= 0.9f)
            {
                // The share of the gap closed grows with t: from 0.6, t = 0.5 gives 0.8. Once t
                // reaches 1 the whole gap closes, which is what lets the exact comparison below
                // succeed.
                bar.Value = bar.Value + (1 - bar.Value) * Math.Clamp(t, 0, 1);
                if (bar.Value == 1f) load.AllowActivation = true;
            }
            else
            {
                bar.Value = bar.Value + (load.Progress - bar.Value) * Math.Clamp(t, 0, 1);
                // Having caught up, the easing starts over, so the next rise in progress begins
                // gently instead of as a jump.
                if (bar.Value >= load.Progress) t = 0;
            }
            BarStepped?.Invoke(bar.Value, load.Progress);
        }
    }

    private void SetPictures((string Background, string Picture) art, int barBack, int barFill)
    {
        var (background, picture) = art;
        if (Img_Background != null) Img_Background.Sprite = Game.Assets.LoadSprite(background) ?? Img_Background.Sprite;
        if (Img_Loading != null) Img_Loading.Sprite = Game.Assets.LoadSprite(picture) ?? Img_Loading.Sprite;
        if (Img_SliderBackgournd != null) Img_SliderBackgournd.Sprite = Ui(barBack) ?? Img_SliderBackgournd.Sprite;
        if (Img_SliderFill != null) Img_SliderFill.Sprite = Ui(barFill) ?? Img_SliderFill.Sprite;
    }
}
