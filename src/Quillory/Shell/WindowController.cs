using Quillory.Platform.Nodes;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>
/// The pattern every pop-up window follows: shown by its opener with its popup flag set, a dim
/// panel behind it, an opening animation that restores full scale and opacity, the same
/// shrink-and-fade closing in real time, and the Back key closing it.
/// </summary>
public abstract class WindowController : Behaviour
{
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public Node? GO_Panel;
    public Node? GO_Window;

    public const float CloseSeconds = 0.4f;
    public const float OpenSeconds = 0.3f;

    /// <summary>The popup flag of this window.</summary>
    protected abstract bool Flag { get; set; }

    /// <summary>Whether the Back key may close the window this frame (a message box over it takes it first).</summary>
    protected virtual bool BackAllowed => true;

    public override void Awake()
    {
        GO_Window ??= Owner;
        S_Singleton ??= Singleton.instance;
    }

    public override void OnEnable()
    {
        S_Singleton ??= Singleton.instance;
        GO_Panel?.SetActive(true);
        PlayOpening();
        OnShown();
    }

    public override void OnDisable()
    {
        Keys.Clear();
        GO_Panel?.SetActive(false);
        OnHidden();
    }

    protected virtual void OnShown() { }
    protected virtual void OnHidden() { }

    /// <summary>Called when the opening animation has brought the window to full size.</summary>
    protected virtual void OnOpened() { }

    /// <summary>A gentle pop: from 80 % scale and transparent to full scale and opacity.</summary>
    protected virtual void PlayOpening()
    {
        var w = GO_Window!;
        var img = w.Get<Image>();
        w.LocalScale = new System.Numerics.Vector2(0.8f, 0.8f);
        if (img != null) img.Color = img.Color with { A = 0 };
        Game.Tweens.Scale(w, 1f, OpenSeconds).SetEase(Ease.OutBack).SetRealTime();
        var t = img != null
            ? Game.Tweens.Fade(img, 1f, OpenSeconds * 0.8f).SetEase(Ease.OutQuad).SetRealTime()
            : Game.Tweens.Value(w, 0, 1, OpenSeconds, _ => { }).SetRealTime();
        t.OnComplete(OnOpened);
    }

    public override void Update()
    {
        if (Flag && BackAllowed && Game.Keyboard.BackPressed) OnClickClose();
        else if (Flag && BackAllowed) Keys.Handle(Game, GO_Window);
    }

    /// <summary>Tab, Shift+Tab and Enter among the window's buttons.</summary>
    public readonly KeyboardButtons Keys = new();

    public virtual void OnClickClose()
    {
        SC_Sounds?.PlayClick();
        BeforeClosing();
        StartClosing();
    }

    /// <summary>Runs before the closing animation starts (the settings window saves here).</summary>
    protected virtual void BeforeClosing() { }

    protected void StartClosing()
    {
        var w = GO_Window!;
        Game.Tweens.Scale(w, 0f, CloseSeconds).SetEase(Ease.InBack).SetRealTime();
        var img = w.Get<Image>();
        if (img != null) Game.Tweens.Fade(img, 0f, CloseSeconds).SetEase(Ease.Linear).SetRealTime().OnComplete(CallbackShowOff);
        else Game.Tweens.Value(w, 1, 0, CloseSeconds, _ => { }).SetEase(Ease.Linear).SetRealTime().OnComplete(CallbackShowOff);
    }

    public virtual void CallbackShowOff()
    {
        Game.Clock.TimeScale = 1;
        Flag = false;
        GO_Window?.SetActive(false);
    }
}
