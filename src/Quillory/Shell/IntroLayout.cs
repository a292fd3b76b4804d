using System.Collections;
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The intro: the title drops in with sparkles and a few friends, then the menu loads.</summary>
public static class IntroLayout
{
    public static IReadOnlyList<string> Pictures => ["Intro/Background", "Intro/Sparkle", "Intro/Star", "UI/UI"];

    public const float Length = 3.2f;

    public static void Build(World w)
    {
        // The state object comes first so its start-up runs before every other controller here.
        var state = new Node("Singleton") { Components = [new Quillory.Platform.Audio.AudioSource(), new Singleton()] };
        w.AddRoot(state);

        var intro = new IntroController();
        var (root, canvas) = UiKit.CanvasRoot();
        var lang = Singleton.instance?.iLanguage ?? 0;
        var background = UiKit.Fill("Background", UiKit.Picture(w, "Intro/Background"), UiKit.Cream);
        var title = UiKit.Image("Title", UiKit.Picture(w, "Title/Title_" + Languages.Normalize(lang)), 600, 300, 0, 120);
        title.Get<Image>()!.PreserveAspect = true;
        var loadingText = UiKit.Text("GO_LoadingText", "Loading...", 400, 60, 34, 0, -480, UiKit.Ink);
        var props = new Node("Props");
        canvas.AddChild(background);
        canvas.AddChild(props);
        canvas.AddChild(title);
        canvas.AddChild(loadingText);
        var animator = new IntroAnimation { Intro = intro, Title = title, Props = props };
        canvas.AddChild(new Node("IntroController") { Components = [intro, animator] });
        intro.GO_LoadingText = loadingText;
        w.AddRoot(root);
    }
}

/// <summary>The intro's own animation; it ends by calling <see cref="IntroController.CallbackShowLoading"/>.</summary>
public sealed class IntroAnimation : Behaviour
{
    public IntroController? Intro;
    public Node? Title;
    public Node? Props;

    public override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        var w = Game;
        var sparkle = UiKit.Picture(w, "Intro/Sparkle");
        var star = UiKit.Picture(w, "Intro/Star");
        if (Title != null)
        {
            Title.LocalScale = Vector2.Zero;
            w.Tweens.Scale(Title, 1f, 0.8f).SetEase(Ease.OutBack).SetDelay(0.25f);
        }
        var rnd = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            var big = i % 3 == 0;
            var p = UiKit.Image("Sparkle" + i, big ? star : sparkle, big ? 70 : 44, big ? 70 : 44,
                rnd.Next(-320, 320), rnd.Next(-560, 600), sparkle == null ? UiKit.Pink : Color.White);
            p.LocalScale = Vector2.Zero;
            Props?.AddChild(p);
            var delay = 0.3f + i * 0.12f;
            w.Tweens.Scale(p, 1f, 0.45f).SetEase(Ease.OutBack).SetDelay(delay);
            w.Tweens.MoveY(p, p.Y + 60, 2.2f).SetEase(Ease.InOutSine).SetDelay(delay);
            w.Tweens.Fade(p.Require<Image>(), 0f, 0.6f).SetEase(Ease.Linear).SetDelay(delay + 1.6f);
        }
        yield return Wait.Seconds(IntroLayout.Length);
        Intro?.CallbackShowLoading();
    }
}
