using System.Globalization;
using Quillory.Avatar;
using Quillory.Platform.Nodes;
using Quillory.Scene;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Scene;

/// <summary>
/// The whole game on its own content, opened on the scene editor with some avatar slots already
/// saved, both editors' first-visit tutorials seen and an English number format.
/// </summary>
internal sealed class BrowserHost : IDisposable
{
    public const string Canvas = "UI/Canvas_UI/";
    public const string Panel = Canvas + "GO_Category_Avatar/";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public BrowserHost(int currentData = 0, IReadOnlyDictionary<int, string>? slots = null, string? dataDir = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        G = new GameHost(dataDir, firstScreen: Screens.Intro);
        foreach (var (n, text) in slots ?? new Dictionary<int, string>())
            G.Game.Prefs.SetString("AvatarData" + n, text);
        State.bSTutorial = false;
        State.bATutorial = false;
        State.SetCurrentData(currentData);
        Host.World.Screens.Load(Screens.Scene);
        Host.Step();
    }

    public GameHost G { get; }
    public Quillory.Platform.Testing.HeadlessHost Host => G.Host;
    public Singleton State => G.State;
    public SceneController Ctl => Host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("the scene editor is not open");
    public SInfoController Info => Ctl.SC_Info!;
    public string InfoText => Info.Txt_Info!.Text;
    public bool InfoShown => State.bShowInfoPopup;

    public Node Position(int p) => Host.Node(Panel + "Position_" + p);
    public Node Ui(string path) => Host.Node(Canvas + path);

    public void Click(string canvasPath) => Host.Click(Canvas + canvasPath);
    public void TapSlot(int p) => Host.Click(Panel + "Position_" + p + "/Slot");
    public void Edit(int p) => Host.Click(Panel + "Position_" + p + "/GO_AvatarEditButton");
    public void Delete(int p) => Host.Click(Panel + "Position_" + p + "/GO_AvatarDeleteButton");
    public void Next() => Click("GO_ButtonRight");
    public void Previous() => Click("GO_ButtonLeft");
    public void Tab(int c) => Click("GO_MenuCategory/Tab_" + c);

    /// <summary>Types into the page field and presses Enter.</summary>
    public void TypePage(string text)
    {
        Click("GO_InputField");
        Ctl.IF_Page!.Text = "";
        Host.Type(text);
        Host.Press(Quillory.Platform.Input.Key.Enter);
        Host.Step();
    }

    /// <summary>Presses a button of the message box once it has opened and lets it close.</summary>
    public void Answer(string button)
    {
        Host.StepSeconds(0.35f);
        Click("GO_WindowInfo/" + button);
        if (!Host.StepUntil(() => !State.bShowInfoPopup, 3)) throw new TimeoutException("the message box did not close");
        Host.Step();
    }

    /// <summary>
    /// Waits for a screen with real time between frames: a screen's activation can lag behind its
    /// pictures' decoding on a busy machine, and game time alone would run out first.
    /// </summary>
    public void WaitForScreen(string name)
    {
        if (!Host.WaitUntil(() => G.Screen == name, 60)) throw new TimeoutException($"screen '{name}' did not open; still on '{G.Screen}'");
        Host.Step();
    }

    public string FieldText => Ctl.IF_Page!.Text;
    public string[] Labels => Enumerable.Range(0, 3).Select(p => Ctl.Txt_Data[p]!.Text).ToArray();
    public int[] Slots => [Ctl.iSlot1, Ctl.iSlot2, Ctl.iSlot3];

    /// <summary>Per position: whether it shows a preview (with edit and delete) rather than the empty-slot picture.</summary>
    public bool[] Filled => Enumerable.Range(0, 3).Select(p =>
    {
        var shown = Ctl.GO_AvatarImg[p]!.ActiveSelf;
        Assert.Equal(!shown, Ctl.GO_EmptyImg[p]!.ActiveSelf);
        Assert.Equal(shown, Ctl.GO_AvatarEditButton[p]!.ActiveSelf);
        Assert.Equal(shown, Ctl.GO_AvatarDeleteButton[p]!.ActiveSelf);
        return shown;
    }).ToArray();

    public int Count(string sound) => Host.SoundsPlayed.Count(s => s == sound);

    /// <summary>A saved avatar made of entries that exist in the game's catalogues, in its stored form.</summary>
    public static ASaveData Record(int variant = 0)
    {
        var data = Catalogues.Value;
        string Code(int c, int i = 0) => data[c].Llist[Math.Min(i, data[c].Llist.Count - 1)].sCode;
        return new ASaveData
        {
            sEyebrow = Code(Eyebrow, variant), sEye = Code(Eye, variant), sMouth = Code(Mouth, variant), sFace = Code(Face),
            sFaceAdorment = StoredRecords.None, sHairFront = Code(HairFront, variant + 1), sHairBack = Code(HairBack, variant + 2),
            sHairAdd = StoredRecords.None, sShirt = Code(Shirt, variant + 3), sPants = Code(PantsK, variant), sPose = StoredRecords.None,
            sSocks = Code(Socks), sShoes = Code(Shoes, 1), sNecklace = StoredRecords.None, sEarring = StoredRecords.None,
            sHat = Code(Hat, variant), sGlass = StoredRecords.None, sBag = StoredRecords.None, sWing = StoredRecords.None, sTail = StoredRecords.None,
            iColorSkinIndex = 1, iColorHairIndex = 2 + variant, iColorEyeIndex = 1, bMHairFront = true, iLayerShirt = 1,
        };
    }

    private static readonly Lazy<AvatarData[]> Catalogues = new(() =>
    {
        using var h = new Quillory.Platform.Testing.HeadlessHost(GameCanvas.Size);
        return LoadAll(h.World.Assets);
    });

    public static string Stored(int variant = 0) => ASaveDataCodec.Encode(Record(variant));

    public void Dispose()
    {
        G.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
