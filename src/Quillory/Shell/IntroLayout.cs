/*
 * Builds the intro screen and runs its timed animation. Build adds the Singleton as a root of its
 * own before the screen, then gives IntroAnimation the controller, the title and an empty Props
 * node. The animation fills Props with pictures, queues its tweens together with staggered delays,
 * waits a fixed time and hands over to the controller, which starts loading the menu.
 */
using System.Collections;
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The intro: a quill sweeps in, the title pops up with sparkles, friends walk in, then the menu loads.</summary>
public static class IntroLayout
{
    /// <summary>
    /// Put together again on each read, so the title entry follows the language current at that
    /// moment.
    /// </summary>
    public static IReadOnlyList<string> Pictures =>
        ["Intro/Background", "Intro/Sparkle", "Intro/Star", "Intro/Heart", "Intro/Quill", "Intro/Mimi", "Intro/Sora", "Intro/Pom",
         "Intro/Balloons", "Intro/Bow", "UI/UI", MenuLayout.TitleArt(MenuLayout.CurrentLanguage)];

    /// <summary>
    /// Seconds from the start of Play to the hand-over. It is not derived from the tweens, so a
    /// longer delay or duration there does not postpone the menu load.
    /// </summary>
    public const float Length = 3.2f;

    public static void Build(World w)
    {
        // The state object comes first so its start-up runs before every other controller here.
        var state = new Node("Singleton") { Components = [new Quillory.Platform.Audio.AudioSource(), new Singleton()] };
        w.AddRoot(state);

        var intro = new IntroController();
        var (root, canvas) = UiKit.CanvasRoot();
        // A missing Singleton or a number outside the language table gives 0, English.
        var lang = Languages.Normalize(Singleton.instance?.iLanguage ?? 0);
        var props = new Node("Props") { Layer = UiKit.UiLayer };
        var title = UiKit.Picture(w, "Title", MenuLayout.TitleArt(lang), 600, 240, 0, 100);
        canvas.With(
            UiKit.Fill("Background", UiKit.Picture(w, "Intro/Background"), UiKit.Cream),
            props,
            title,
            intro.GO_LoadingText = UiKit.Text("GO_LoadingText", "", 400, 60, 34, 0, -520, UiKit.Ink, bold: true),
            new Node("IntroController") { Components = [intro, new IntroAnimation { Intro = intro, Title = title, Props = props }] });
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

    /// <summary>
    /// Props must be set before this runs. Each picture becomes the last child of Props, so the
    /// order of calls in Play is their sibling order.
    /// </summary>
    private Node Prop(string name, string path, float w, float h, float x, float y)
    {
        var n = UiKit.Picture(Game, name, "Intro/" + path, w, h, x, y);
        Props!.AddChild(n);
        return n;
    }

    private IEnumerator Play()
    {
        var t = Game.Tweens;
        // Moving props start outside the 720 by 1280 canvas. Measured from the centre, the
        // balloons' top edge is at -760 + 110 = -650, below the bottom edge at -640.
        var balloons = Prop("Balloons", "Balloons", 140, 220, -250, -760);
        t.MoveY(balloons, 380, 3.0f).SetEase(Ease.OutQuad);
        var bow = Prop("Bow", "Bow", 120, 80, 250, -720);
        t.MoveY(bow, 430, 3.0f).SetEase(Ease.OutQuad).SetDelay(0.3f);

        var quill = Prop("Quill", "Quill", 124, 200, 520, 160);
        t.MoveX(quill, 250, 0.6f).SetEase(Ease.OutCubic);

        if (Title != null)
        {
            // Shrunk at once, since the tween waits 0.4 seconds and the title would otherwise show
            // at full size until then.
            Title.LocalScale = Vector2.Zero;
            t.Scale(Title, 1f, 0.6f).SetEase(Ease.OutBack).SetDelay(0.4f);
        }

        (float X, float Y)[] spots = [(-260, 220), (250, 250), (-200, -10), (230, -20), (0, 260)];
        for (var i = 0; i < spots.Length; i++)
        {
            var s = Prop("Sparkle" + i, "Sparkle", 80, 80, spots[i].X, spots[i].Y);
            s.LocalScale = Vector2.Zero;
            // Each sparkle starts 0.22 seconds after the one before. The last, i = 4, grows from
            // 1.68 to 1.98 seconds and fades from 2.28 to 2.78, inside the 3.2 second intro.
            var delay = 0.8f + i * 0.22f;
            t.Scale(s, 1f, 0.3f).SetEase(Ease.OutBack).SetDelay(delay);
            t.Fade(s.Require<Image>(), 0f, 0.5f).SetEase(Ease.Linear).SetDelay(delay + 0.6f);
        }

        var star = Prop("Star", "Star", 80, 80, -300, 900);
        t.MoveY(star, 420, 1.0f).SetEase(Ease.OutBounce).SetDelay(1.0f);
        var heart = Prop("Heart", "Heart", 80, 80, 300, 900);
        t.MoveY(heart, 470, 1.0f).SetEase(Ease.OutBounce).SetDelay(1.2f);

        var mimi = Prop("Mimi", "Mimi", 150, 210, -520, -260);
        t.MoveX(mimi, -170, 1.2f).SetEase(Ease.OutQuad).SetDelay(1.0f);
        var sora = Prop("Sora", "Sora", 150, 210, 520, -260);
        t.MoveX(sora, 170, 1.2f).SetEase(Ease.OutQuad).SetDelay(1.0f);
        var pom = Prop("Pom", "Pom", 120, 144, 0, -800);
        t.MoveY(pom, -330, 0.8f).SetEase(Ease.OutBack).SetDelay(1.6f);

        yield return Wait.Seconds(IntroLayout.Length);
        Intro?.CallbackShowLoading();
    }
}
