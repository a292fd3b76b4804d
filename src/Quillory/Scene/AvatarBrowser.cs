using Microsoft.Extensions.Logging;
using System.Globalization;
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The saved-avatar browser on the avatar tab: 999 pages of three avatar slots, each shown as a
/// live preview with edit and delete buttons or as an empty-slot picture. Tapping a preview
/// places a copy of it in the scene; tapping an empty slot offers to make an avatar there.
/// </summary>
public sealed partial class AvatarBrowser : ScenePanel
{
    public AvatarBrowser(SceneController ctl) : base(ctl) { }

    public Node? GO_ButtonLeft;
    public Node? GO_ButtonRight;
    public Node? GO_TxtPage;
    public Node? GO_InputField;
    public TextInput? IF_Page;
    public int iSavePageMax = 999;
    public int iSlotMax = 3;
    public int iSaveDataMax;
    public string[] sSaveData = [];
    public int iCurrentData;
    public int iCurrentPage;
    public int iSlotSelected;
    public int iSlot1, iSlot2, iSlot3;
    public Node?[] GO_AvatarImg = new Node?[3];
    public Node?[] GO_EmptyImg = new Node?[3];
    public Node?[] GO_AvatarEditButton = new Node?[3];
    public Node?[] GO_AvatarDeleteButton = new Node?[3];
    public Label?[] Txt_Data = new Label?[3];

    /// <summary>Whether each position shows a record that could be read (and so may be placed, edited or deleted).</summary>
    private readonly bool[] _slotShowsRecord = new bool[3];

    /// <summary>Slots whose text could not be read, already reported on the error output.</summary>
    private readonly HashSet<int> _unreadableReported = new();

    private const string SlotKeyPrefix = AvatarController.SlotKeyPrefix;

    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("scene");

    /// <summary>The three positions, for the avatar tab's panel.</summary>
    public Node[] BuildPositions(World w) => BrowserLayout.Positions(w, this);

    /// <summary>The page controls, for the middle of the editing row.</summary>
    public Node[] BuildPageControls(World w) => BrowserLayout.PageControls(w, this);

    public IEnumerable<Node?> PageControls => [GO_ButtonLeft, GO_ButtonRight, GO_TxtPage, GO_InputField];

    /// <summary>The page controls show on the avatar tab only.</summary>
    public void ShowPageControls(bool on)
    {
        foreach (var n in PageControls) Show(n, on);
    }

    /// <summary>The slot number shown at position <paramref name="p"/>.</summary>
    public int SlotAt(int p) => p switch { 0 => iSlot1, 1 => iSlot2, 2 => iSlot3, _ => -1 };

    /// <summary>Whether position <paramref name="p"/> shows a saved avatar.</summary>
    public bool ShowsRecord(int p) => p >= 0 && p < _slotShowsRecord.Length && _slotShowsRecord[p];

    /// <summary>Shows the page of the current slot; the slot texts are read the first time.</summary>
    public void FillAvatarPanel()
    {
        if (sSaveData.Length == 0) ReadSlots();
        var a = S_Singleton?.iCurrentData ?? 0;
        // A stored current slot outside the slots there are would show no page at all.
        if (a < 0 || a >= iSaveDataMax) a = 0;
        iCurrentData = a;
        ShowPage(a / iSlotMax);
    }

    /// <summary>Every slot's text, taken once as the screen opens; a slot never written reads as empty.</summary>
    public void ReadSlots()
    {
        iSaveDataMax = iSavePageMax * iSlotMax;
        var prefs = QuilloryGame.Of(Game)?.Prefs;
        sSaveData = new string[iSaveDataMax];
        for (var n = 0; n < iSaveDataMax; n++)
            sSaveData[n] = prefs?.GetString(SlotKeyPrefix + n, StoredRecords.EmptySlot, StoredRecords.MaxRecordChars) ?? StoredRecords.EmptySlot;
    }

    /// <summary>Shows page <paramref name="page"/> (0-based): the field, the three labels and the three positions.</summary>
    public void ShowPage(int page)
    {
        iCurrentPage = page;
        iSlot1 = iSlotMax * page;
        iSlot2 = iSlot1 + 1;
        iSlot3 = iSlot1 + 2;
        IF_Page?.SetTextWithoutNotify((iCurrentPage + 1).ToString(CultureInfo.InvariantCulture));
        for (var p = 0; p < iSlotMax; p++)
        {
            if (Txt_Data[p] is { } label) label.Text = SlotTitle(SlotAt(p));
            LoadSlot(p, SlotAt(p));
        }
    }

    /// <summary>A slot's label: its number from 1, in digit groups of the player's number format.</summary>
    public static string SlotTitle(int iSlot) => string.Format(CultureInfo.CurrentCulture, "{0:#,###}", iSlot + 1);

    /// <summary>Fills position <paramref name="iParam1"/> with slot <paramref name="iParam2"/>.</summary>
    public void LoadSlot(int iParam1, int iParam2)
    {
        var p = iParam1;
        if (p < 0 || p >= iSlotMax || iParam2 < 0 || iParam2 >= sSaveData.Length) return;
        var text = sSaveData[iParam2];
        ASaveData? record = null;
        if (text != StoredRecords.EmptySlot)
        {
            var read = ASaveDataCodec.Decode(text);
            if (read.Ok) record = read.Value;
            else if (_unreadableReported.Add(iParam2))
                s_log.LogWarning("avatar slot {Slot} cannot be read ({Reason}); it is shown as empty and left as it is", iParam2, read.Error);
        }
        _slotShowsRecord[p] = record != null;
        GO_AvatarImg[p]?.SetActive(record != null);
        GO_EmptyImg[p]?.SetActive(record == null);
        GO_AvatarEditButton[p]?.SetActive(record != null);
        GO_AvatarDeleteButton[p]?.SetActive(record != null);
        if (record == null) return;
        Ctl.ASD_Data[p] = record;
        Ctl.ApplyRecordToPreview(p);
        if (GO_AvatarImg[p] is { } preview) BrowserLayout.FitPreview(preview);
    }

    // ---- paging ----

    public void OnClickNextAvatar()
    {
        SC_Sounds?.PlayClick();
        if (iCurrentPage + 1 >= iSavePageMax) return;
        ShowPage(iCurrentPage + 1);
    }

    public void OnClickBeforeAvatar()
    {
        SC_Sounds?.PlayClick();
        if (iCurrentPage - 1 < 0) return;
        ShowPage(iCurrentPage - 1);
    }

    /// <summary>
    /// Digits a page field takes: one more than the highest page has, so a number past the end is
    /// typed as it stands and refused with a message instead of being cut to a page that exists.
    /// </summary>
    public const int PageFieldDigits = 4;

    /// <summary>Jumps to the page typed in the field; anything but a number from 1 to 999 is refused.</summary>
    public void CallbackSearchPage()
    {
        var text = IF_Page?.Text ?? "";
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var k) || k <= 0 || k > iSavePageMax)
        {
            IF_Page?.SetTextWithoutNotify((iCurrentPage + 1).ToString(CultureInfo.InvariantCulture));
            SC_Info?.FailedSearch();
            return;
        }
        ShowPage(k - 1);
    }

    /// <summary>A typed page that was never submitted gives way to the page on show.</summary>
    public void CallbackPageEditEnded()
    {
        IF_Page?.SetTextWithoutNotify((iCurrentPage + 1).ToString(CultureInfo.InvariantCulture));
    }

    // ---- tapping a slot ----

    public void OnClickAvatarSlot(int iParam)
    {
        var p = iParam;
        if (p < 0 || p >= iSlotMax) return;
        SC_Sounds?.PlayClick();
        iSlotSelected = p;
        iCurrentData = SlotAt(p);
        S_Singleton?.SetCurrentData(iCurrentData);
        // A slot that cannot be read is offered like an empty one: making an avatar there replaces it.
        if (!_slotShowsRecord[p])
        {
            OnClickAvatarAdd(p);
            return;
        }
        if (Ctl.L_Avatar.Count >= Ctl.iMaxAvatarCount)
        {
            SC_Info?.LimitAvatarMaxcount(Ctl.iMaxAvatarCount);
            return;
        }
        if (Game.Assets.LoadTemplate(SceneController.TemplatePaths[SceneController.Avatar]) is not { } template || Ctl.GO_Avatar is not { } container || GO_AvatarImg[p] is not { } preview || Ctl.ASD_Data[p] is not { } record)
            return;

        Ctl.V_AvatarMirror = new Vector2(Ctl.bMirrorToggle ? -1 : 1, 1);
        template.LocalScale = Ctl.V_AvatarMirror;
        Ctl.L_MAvatar.Add(Ctl.bMirrorToggle);
        var avatar = Node.Instantiate(template, container);
        avatar.LocalPosition = new Vector3(0, 0, Ctl.V_AvatarPosition.Z);

        var drawing = Node.Instantiate(preview, avatar);
        drawing.LocalPosition = new Vector3(0, SceneTemplates.AvatarDrawingY, 0);
        drawing.LocalScale = Vector2.One;
        foreach (var r in drawing.GetAll<SpriteRenderer>())
        {
            r.MaskInteraction = MaskInteraction.None;
            r.SortingOrder -= AvatarRig.PreviewOrderBase;
            r.SortingLayer = 0;
        }
        foreach (var n in drawing.SelfAndDescendants()) n.Layer = SceneTemplates.PictureLayer;
        drawing.Name = "Avatar" + Ctl.L_Avatar.Count;
        drawing.SetActive(true);
        SceneTemplates.FitAvatarBox(avatar);

        Ctl.L_Avatar.Add(avatar);
        Ctl.L_AvatarInfo.Add(record.Clone());
        Ctl.ChangeAvatarName();
        Ctl.AddHooks(avatar);
        avatar.SetActive(true);
    }

    // ---- add, edit and delete ----

    private string TitleAt(int p) => Txt_Data[p]?.Text ?? SlotTitle(SlotAt(p));

    public void OnClickAvatarAdd(int iSlot)
    {
        if (iSlot < 0 || iSlot >= iSlotMax) return;
        S_Singleton?.SetAvatarEdit(SlotAt(iSlot));
        SC_Info?.AvatarAdd(TitleAt(iSlot));
    }

    public void OnClickAvatarEdit(int iSlot)
    {
        if (iSlot < 0 || iSlot >= iSlotMax || !_slotShowsRecord[iSlot]) return;
        SC_Sounds?.PlayClick();
        S_Singleton?.SetAvatarEdit(SlotAt(iSlot));
        SC_Info?.AvatarEdit(TitleAt(iSlot));
    }

    public void OnClickAvatarDelete(int iSlot)
    {
        if (iSlot < 0 || iSlot >= iSlotMax || !_slotShowsRecord[iSlot]) return;
        SC_Sounds?.PlayClick();
        iSlotSelected = iSlot;
        S_Singleton?.SetAvatarEdit(SlotAt(iSlot));
        SC_Info?.AvatarDelete(TitleAt(iSlot));
    }

    /// <summary>Opens the avatar editor on the chosen slot by way of the loading screen; the scene is not kept.</summary>
    public void AvatarAddEdit()
    {
        S_Singleton?.SetLoadState(2);
        Game.Screens.Load(Screens.Loading);
    }

    /// <summary>
    /// Empties the chosen slot and saves the store at once. Avatars already placed from it stay:
    /// each keeps its own copy of the record.
    /// </summary>
    public void AvatarDelete()
    {
        var n = S_Singleton?.iAvatarEditData ?? -1;
        if (n < 0 || n >= sSaveData.Length) return;
        sSaveData[n] = StoredRecords.EmptySlot;
        if (QuilloryGame.Of(Game)?.Prefs is { } prefs)
        {
            prefs.SetString(SlotKeyPrefix + n, StoredRecords.EmptySlot);
            prefs.Save();
        }
        if (SlotAt(iSlotSelected) == n) LoadSlot(iSlotSelected, n);
    }
}
