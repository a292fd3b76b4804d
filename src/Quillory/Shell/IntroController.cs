using System.Collections;
using Quillory.Platform.Nodes;
using Quillory.Platform.Timing;

namespace Quillory.Shell;

/// <summary>The intro screen: plays the menu music and, when its animation ends, loads the main menu in the background.</summary>
public sealed class IntroController : Behaviour
{
    public Singleton? S_Singleton;
    public Node? GO_LoadingText;

    public override void Start()
    {
        S_Singleton = Singleton.instance;
        S_Singleton?.PlayMusic();
        if (GO_LoadingText is { ActiveSelf: true }) GO_LoadingText.SetActive(false);
    }

    /// <summary>Called by the intro animation when it ends.</summary>
    public void CallbackShowLoading() => StartRoutine(ShowLoading());

    private IEnumerator ShowLoading()
    {
        // The language is known once the saved settings are read, after the screen was built.
        if (GO_LoadingText?.Get<Quillory.Platform.Ui.Label>() is { } label) label.Text = QuilloryGame.Text("INTRO_LOADING");
        GO_LoadingText?.SetActive(true);
        var load = Game.Screens.LoadAsync(Screens.Main);
        yield return Wait.Until(() => load.IsDone);
    }
}
