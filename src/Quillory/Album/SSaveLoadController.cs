using Microsoft.Extensions.Logging;
using System.Globalization;
using Quillory.Avatar;
using Quillory.Platform.Animation;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Storage;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Album;

/// <summary>
/// The scene album: 2,997 slots of a record, a title and a thumbnail each, shown three to a page in
/// the save/load window. This controller keeps the slot table, fills the window's rows, saves,
/// deletes and restores scenes, and captures the thumbnail of the picture being saved.
/// </summary>
public sealed class SSaveLoadController : Behaviour
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("album");

    public const int iSavePageMax = 999;
    public const int iSlotMax = 3;
    public const int iCapturedWidth = Thumbnails.iCapturedWidth;
    public const int iCapturedHeight = Thumbnails.iCapturedHeight;

    /// <summary>A stored thumbnail larger than this on either side is not decoded at all.</summary>
    /// <summary>A title the field can hold is 20 characters; longer stored ones are shown clipped up to this, and refused beyond.</summary>
    public const int MaxTitleChars = 1000;

    public int iSaveDataMax;
    public string[] sSaveScene = [];
    public int iCurrentSceneData;
    public SSaveData SSD_Data = new();

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public SceneController? SC_Controller;
    public SInfoController? SIC_Controller;
    public SaveLoadWindow? SL_Window;
    public TextInput? IF_Page;
    public Node? GO_SaveLoad;
    public int iCurrentPage;
    public int iSlot1, iSlot2, iSlot3;
    public TextInput?[] IF_Title = new TextInput?[iSlotMax];
    public Label?[] Txt_Data = new Label?[iSlotMax];
    public Node?[] GO_ScreenShot = new Node?[iSlotMax];
    public Camera? C_Camera;

    /// <summary>Slots whose stored text did not read as a scene when last looked at; they are never rewritten by reading.</summary>
    public readonly HashSet<int> UnreadableSlots = new();

    private Preferences Prefs => QuilloryGame.Of(Game)?.Prefs ?? throw new InvalidOperationException("no preferences store");

    private SInfoController? Info => SIC_Controller ??= SC_Controller?.SC_Info;

    public static string DataKey(int n) => "SceneData" + n.ToString(CultureInfo.InvariantCulture);
    public static string TitleKey(int n) => "SceneTitle" + n.ToString(CultureInfo.InvariantCulture);
    public static string ImageKey(int n) => "SceneImage" + n.ToString(CultureInfo.InvariantCulture);

    // ---- the slot table ----

    public override void Awake() => OpenSlotTable();

    /// <summary>Reads the slot table; the very first time on a store, marks every slot free first.</summary>
    public void OpenSlotTable()
    {
        S_Singleton ??= Singleton.instance;
        iSaveDataMax = iSavePageMax * iSlotMax;
        sSaveScene = new string[iSaveDataMax];
        var prefs = Prefs;
        if (S_Singleton is { bEyeColorBugFix: false } s)
        {
            // Only keys the store does not hold are marked: a slot with anything in it is the player's.
            for (var n = 0; n < iSaveDataMax; n++)
            {
                if (!prefs.HasKey(DataKey(n))) prefs.SetString(DataKey(n), StoredRecords.EmptySlot);
                if (!prefs.HasKey(TitleKey(n))) prefs.SetString(TitleKey(n), "");
                if (!prefs.HasKey(ImageKey(n))) prefs.SetString(ImageKey(n), "");
            }
            // The flag's own save carries the slot writes to disk.
            s.SetEyeColorBugFix(true);
        }
        // The table marks each slot free or used; the records themselves stay in the store, which reads
        // them again when a page shows them. Keeping 2,997 records of ~23 KB here would hold ~140 MB.
        for (var n = 0; n < iSaveDataMax; n++)
            sSaveScene[n] = prefs.ReadsAs(DataKey(n), StoredRecords.EmptySlot, StoredRecords.EmptySlot) ? StoredRecords.EmptySlot : UsedSlot;
        SSD_Data = NewWorkingRecord();
    }

    private SSaveData NewWorkingRecord()
    {
        var r = new SSaveData();
        r.InitAvatars(SC_Controller?.iMaxAvatarCount ?? 5);
        r.InitItems(SC_Controller?.iMaxItemCount ?? 150);
        return r;
    }

    /// <summary>What the slot table holds for a slot with a record.</summary>
    public const string UsedSlot = "used";

    public bool IsFree(int slot) => sSaveScene[slot] == StoredRecords.EmptySlot;

    public int SlotOfRow(int row) => row switch { 0 => iSlot1, 1 => iSlot2, 2 => iSlot3, _ => -1 };

    // ---- reading records ----

    /// <summary>
    /// The stored scene of a slot, counts cut to what its arrays and the editor hold; null for a free
    /// slot or one that does not read as a scene. Nothing is written back either way.
    /// </summary>
    public SSaveData? ReadSlot(int slot)
    {
        if (slot < 0 || slot >= sSaveScene.Length || IsFree(slot)) return null;
        var result = SSaveDataCodec.DecodeUnchecked(Prefs.GetString(DataKey(slot), StoredRecords.EmptySlot, StoredRecords.MaxRecordChars));
        if (!result.Ok)
        {
            if (UnreadableSlots.Add(slot)) s_log.LogWarning("scene slot {Slot} does not read as a scene: {Reason}", slot, result.Error);
            return null;
        }
        UnreadableSlots.Remove(slot);
        CutCounts(result.Value, SC_Controller?.iMaxAvatarCount ?? 5, SC_Controller?.iMaxItemCount ?? 150);
        return result.Value;
    }

    /// <summary>Keeps each count between 0 and both the length of its kind's shortest array and the editor's limit.</summary>
    public static void CutCounts(SSaveData r, int maxAvatars, int maxItems)
    {
        r.iCountAvatar = Math.Clamp(r.iCountAvatar, 0, Math.Min(maxAvatars, AvatarCapacity(r)));
        r.iCountEtc = Math.Clamp(r.iCountEtc, 0, Math.Min(maxItems, ItemCapacity(r, SceneController.Etc)));
        r.iCountPet = Math.Clamp(r.iCountPet, 0, Math.Min(maxItems, ItemCapacity(r, SceneController.Pet)));
        r.iCountSpeechBubble = Math.Clamp(r.iCountSpeechBubble, 0, Math.Min(maxItems, ItemCapacity(r, SceneController.SpeechBubble)));
        r.iCountFont = Math.Clamp(r.iCountFont, 0, Math.Min(maxItems, ItemCapacity(r, SceneController.Font)));
    }

    private static int Shortest(params ReadOnlySpan<Array> arrays)
    {
        var n = int.MaxValue;
        foreach (var a in arrays) n = Math.Min(n, a.Length);
        return n;
    }

    /// <summary>How many avatars every per-avatar array of the record can hold.</summary>
    public static int AvatarCapacity(SSaveData r) => Shortest([.. AvatarParts.SceneArrays(r), r.iAvatarX, r.iAvatarY, r.bMAvatar]);

    /// <summary>How many objects of item kind 1..4 the record's arrays of that kind can hold.</summary>
    public static int ItemCapacity(SSaveData r, int kind) => kind switch
    {
        SceneController.Etc => Shortest(r.sEtc, r.iEtcX, r.iEtcY, r.bMEtc),
        SceneController.Pet => Shortest(r.sPet, r.iPetX, r.iPetY, r.bMPet),
        SceneController.SpeechBubble => Shortest(r.sSpeechBubble, r.sSpeechBubbleText, r.iSpeechBubbleX, r.iSpeechBubbleY, r.bMSpeechBubble),
        SceneController.Font => Shortest(r.sFont, r.iFontX, r.iFontY, r.bMFont),
        _ => 0,
    };

    // ---- saving and deleting ----

    /// <summary>Copies one avatar record into element <paramref name="iIndex"/> of the working record's per-avatar arrays.</summary>
    public void SaveAvatar(int iIndex, ASaveData ASD_Data) => SSD_Data.WriteAvatar(iIndex, ASD_Data);

    /// <summary>Stores the scene on show into slot <see cref="iCurrentSceneData"/>, then refreshes window row <paramref name="iParam"/>.</summary>
    public void SaveData(int iParam)
    {
        var ctl = SC_Controller;
        if (ctl == null) return;
        var slot = iCurrentSceneData;
        if (slot < 0 || slot >= iSaveDataMax) return;
        CaptureImage();

        // A record read back from a slot keeps its own array lengths; one too short for the editor's
        // limits would not take the scene, so the save starts from a full-size record instead.
        var r = SSD_Data;
        if (AvatarCapacity(r) < ctl.iMaxAvatarCount || Enumerable.Range(1, 4).Any(k => ItemCapacity(r, k) < ctl.iMaxItemCount))
            SSD_Data = r = NewWorkingRecord();
        CutCounts(r, int.MaxValue, int.MaxValue);
        ResetOldCounts(r);

        var avatars = ctl.L_Avatar;
        if (avatars.Count > 0)
        {
            r.iCountAvatar = avatars.Count;
            for (var i = 0; i < avatars.Count; i++)
            {
                SaveAvatar(i, i < ctl.L_AvatarInfo.Count ? ctl.L_AvatarInfo[i] : new ASaveData());
                r.iAvatarX[i] = (int)avatars[i].LocalPosition.X;
                r.iAvatarY[i] = (int)avatars[i].LocalPosition.Y;
                r.bMAvatar[i] = ctl.GetListMAvatar(i);
            }
        }
        r.iCountEtc = SaveItems(ctl, SceneController.Etc, r.sEtc, null, r.iEtcX, r.iEtcY, r.bMEtc);
        r.iCountPet = SaveItems(ctl, SceneController.Pet, r.sPet, null, r.iPetX, r.iPetY, r.bMPet);
        r.iCountSpeechBubble = SaveItems(ctl, SceneController.SpeechBubble, r.sSpeechBubble, r.sSpeechBubbleText, r.iSpeechBubbleX, r.iSpeechBubbleY, r.bMSpeechBubble);
        r.iCountFont = SaveItems(ctl, SceneController.Font, r.sFont, null, r.iFontX, r.iFontY, r.bMFont);
        r.iBackgroundIndex = ctl.iBackgroundIndex;

        var text = SSaveDataCodec.Encode(r);
        sSaveScene[slot] = UsedSlot;
        UnreadableSlots.Remove(slot);
        Prefs.SetString(DataKey(slot), text);
        LoadSlot(iParam, slot);
    }

    /// <summary>Clears the working record over its old counts only; what lies beyond them is never read.</summary>
    private static void ResetOldCounts(SSaveData r)
    {
        for (var i = 0; i < r.iCountAvatar; i++)
        {
            r.iAvatarX[i] = r.iAvatarY[i] = 0;
            r.bMAvatar[i] = false;
        }
        static void Items(int count, string?[] codes, string?[]? texts, int[] xs, int[] ys, bool[] ms)
        {
            for (var i = 0; i < count; i++)
            {
                codes[i] = null;
                if (texts != null) texts[i] = null;
                xs[i] = ys[i] = 0;
                ms[i] = false;
            }
        }
        Items(r.iCountEtc, r.sEtc, null, r.iEtcX, r.iEtcY, r.bMEtc);
        Items(r.iCountPet, r.sPet, null, r.iPetX, r.iPetY, r.bMPet);
        Items(r.iCountSpeechBubble, r.sSpeechBubble, r.sSpeechBubbleText, r.iSpeechBubbleX, r.iSpeechBubbleY, r.bMSpeechBubble);
        Items(r.iCountFont, r.sFont, null, r.iFontX, r.iFontY, r.bMFont);
        r.iCountAvatar = r.iCountEtc = r.iCountPet = r.iCountSpeechBubble = r.iCountFont = 0;
    }

    private static int SaveItems(SceneController ctl, int kind, string?[] codes, string?[]? texts, int[] xs, int[] ys, bool[] ms)
    {
        var list = ctl.ListOf(kind);
        for (var i = 0; i < list.Count; i++)
        {
            var n = list[i];
            var code = n.Get<Image>()?.Sprite?.Name;
            // An animated object shows one of its frames; it is stored under its animation's name.
            if (code == null || code.Length <= 4 || code[4] != '0') code = n.Get<FrameAnimator>()?.Animation?.Name ?? code;
            codes[i] = code;
            if (texts != null) texts[i] = n.Get<SpeechBubbleDisable>()?.IF_SpeechBubble?.Text ?? "";
            xs[i] = (int)n.LocalPosition.X;
            ys[i] = (int)n.LocalPosition.Y;
            ms[i] = i < ctl.MirrorListOf(kind).Count && ctl.MirrorListOf(kind)[i];
        }
        return list.Count;
    }

    /// <summary>Empties the slot shown in row <paramref name="iParam"/> and saves the store at once.</summary>
    public void DeleteData(int iParam)
    {
        var slot = SlotOfRow(iParam);
        if (slot < 0 || slot >= iSaveDataMax) return;
        if (iParam is >= 0 and < iSlotMax) GO_ScreenShot[iParam]?.SetActive(false);
        iCurrentSceneData = slot;
        sSaveScene[slot] = StoredRecords.EmptySlot;
        UnreadableSlots.Remove(slot);
        var prefs = Prefs;
        prefs.SetString(DataKey(slot), StoredRecords.EmptySlot);
        if (iParam is >= 0 and < iSlotMax) IF_Title[iParam]?.SetTextWithoutNotify("");
        prefs.SetString(TitleKey(slot), "");
        prefs.SetString(ImageKey(slot), "");
        prefs.Save();
    }

    // ---- the thumbnail ----

    /// <summary>Draws the picture camera once at the screen's size and stores the 320 x 360 thumbnail of it.</summary>
    public void CaptureImage()
    {
        var slot = iCurrentSceneData;
        if (slot < 0 || slot >= iSaveDataMax) return;
        string? b64 = null;
        if (C_Camera != null) b64 = Thumbnails.Capture(Game, C_Camera, Game.Device.ScreenWidth, Game.Device.ScreenHeight);
        // Without a picture an older slot's thumbnail must not stay behind under the new scene.
        Prefs.SetString(ImageKey(slot), b64 ?? "");
    }

    // ---- the window ----

    /// <summary>Opens the window on the page that holds the remembered slot.</summary>
    public void InitSaveLoad()
    {
        S_Singleton ??= Singleton.instance;
        GO_SaveLoad?.SetActive(true);
        var a = Math.Clamp(S_Singleton?.iCurrentSceneData ?? 0, 0, iSaveDataMax - 1);
        iCurrentSceneData = a;
        ShowPage(a / iSlotMax);
    }

    private void ShowPage(int page)
    {
        iCurrentPage = page;
        iSlot1 = page * iSlotMax;
        iSlot2 = iSlot1 + 1;
        iSlot3 = iSlot1 + 2;
        IF_Page?.SetTextWithoutNotify((page + 1).ToString(CultureInfo.InvariantCulture));
        FillPage();
    }

    /// <summary>Row numbers, titles and pictures of the page on show.</summary>
    public void FillPage()
    {
        var culture = Languages.Culture(S_Singleton?.iLanguage ?? 0);
        var prefs = Prefs;
        for (var k = 0; k < iSlotMax; k++)
        {
            var slot = iSlot1 + k;
            if (Txt_Data[k] is { } label) label.Text = (slot + 1).ToString("N0", culture);
            IF_Title[k]?.SetTextWithoutNotify(prefs.GetString(TitleKey(slot), "", MaxTitleChars));
        }
        for (var k = 0; k < iSlotMax; k++) LoadSlot(k, iSlot1 + k);
    }

    /// <summary>Shows slot <paramref name="iParam2"/>'s thumbnail in row <paramref name="iParam1"/>; a free or unreadable slot shows none.</summary>
    public void LoadSlot(int iParam1, int iParam2)
    {
        if (iParam1 is < 0 or >= iSlotMax || iParam2 < 0 || iParam2 >= iSaveDataMax) return;
        var picture = GO_ScreenShot[iParam1];
        if (ReadSlot(iParam2) is not { } record)
        {
            picture?.SetActive(false);
            return;
        }
        SSD_Data = record;
        var prefs = Prefs;
        if (!prefs.HasKey(ImageKey(iParam2)))
        {
            picture?.SetActive(false);
            return;
        }
        var sprite = ThumbnailSprite(prefs.GetString(ImageKey(iParam2), "", Thumbnails.MaxStoredChars), "SceneImage" + iParam2);
        // A thumbnail that does not read leaves the row empty-looking rather than showing another slot's picture.
        if (sprite == null || picture?.Get<Image>() is not { } img)
        {
            picture?.SetActive(false);
            return;
        }
        // The row's previous thumbnail is this window's own picture: free it (and the renderer's copy) now.
        if (img.Sprite is { } old && old != sprite && old.Name.StartsWith("SceneImage", StringComparison.Ordinal)) old.Texture.Release();
        img.Sprite = sprite;
        picture.SetActive(true);
    }

    /// <summary>The row picture of a stored thumbnail; null when it is not a reasonably small picture.</summary>
    public static Sprite? ThumbnailSprite(string? base64, string name)
    {
        if (string.IsNullOrEmpty(base64)) return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return null;
        }
        // Nothing larger than the thumbnail the game captures is decoded: a row shows no more than that.
        if (ImageCodec.ReadSize(bytes) is not { } size || size.Width > Thumbnails.iCapturedWidth || size.Height > Thumbnails.iCapturedHeight) return null;
        return Thumbnails.ToSprite(base64, name);
    }

    public void OnClickNext()
    {
        SC_Sounds?.PlayClick();
        if (iCurrentPage + 1 >= iSavePageMax) return;
        ShowPage(iCurrentPage + 1);
    }

    public void OnClickBefore()
    {
        SC_Sounds?.PlayClick();
        if (iCurrentPage - 1 < 0) return;
        ShowPage(iCurrentPage - 1);
    }

    /// <summary>The page field's entry: a page from 1 to 999 is shown, anything else is refused with a message.</summary>
    public void CallbackSearchPage()
    {
        var text = IF_Page?.Text ?? "";
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var a) || a < 1 || a > iSavePageMax)
        {
            IF_Page?.SetTextWithoutNotify((iCurrentPage + 1).ToString(CultureInfo.InvariantCulture));
            Info?.FailedSearch();
            return;
        }
        ShowPage(a - 1);
    }

    /// <summary>Keeps the title typed into row <paramref name="iParam"/>; a free slot may have one too.</summary>
    public void CallbackEnterTitle(int iParam)
    {
        if (iParam is < 0 or >= iSlotMax || IF_Title[iParam] is not { } field) return;
        Prefs.SetString(TitleKey(SlotOfRow(iParam)), field.Text);
    }

    public void OnClickSave(int iParam)
    {
        if (iParam is < 0 or >= iSlotMax) return;
        SC_Sounds?.PlayClick();
        iCurrentSceneData = SlotOfRow(iParam);
        if (!IsFree(iCurrentSceneData)) Info?.SaveOverwrite(iParam);
        else SaveData(iParam);
    }

    public void OnClickDelete(int iParam)
    {
        if (iParam is < 0 or >= iSlotMax) return;
        SC_Sounds?.PlayClick();
        Info?.DeleteSave(iParam);
    }

    // ---- restoring ----

    /// <summary>Replaces everything placed by the scene stored in row <paramref name="iParam"/>'s slot, then closes the window.</summary>
    public void OnClickLoad(int iParam)
    {
        if (iParam is < 0 or >= iSlotMax || SC_Controller is not { } ctl) return;
        var slot = SlotOfRow(iParam);
        iCurrentSceneData = slot;
        // A slot that does not read as a scene is offered as free: loading it changes nothing.
        if (ReadSlot(slot) is not { } r)
        {
            Info?.LoadEmpty();
            return;
        }
        SSD_Data = r;
        ctl.InitMultiItems();
        for (var i = 0; i < r.iCountAvatar; i++)
        {
            ctl.AddListMAvatar(r.bMAvatar[i]);
            ctl.LoadAvatar(r, i);
        }
        for (var i = 0; i < r.iCountEtc; i++)
        {
            ctl.AddListMEtc(r.bMEtc[i]);
            LoadDataMultiItem(SceneController.Etc, r.sEtc[i], r.iEtcX[i], r.iEtcY[i], "");
        }
        for (var i = 0; i < r.iCountPet; i++)
        {
            ctl.AddListMPet(r.bMPet[i]);
            LoadDataMultiItem(SceneController.Pet, r.sPet[i], r.iPetX[i], r.iPetY[i], "");
        }
        for (var i = 0; i < r.iCountSpeechBubble; i++)
        {
            ctl.AddListMSpeechBubble(r.bMSpeechBubble[i]);
            LoadDataMultiItem(SceneController.SpeechBubble, r.sSpeechBubble[i], r.iSpeechBubbleX[i], r.iSpeechBubbleY[i], r.sSpeechBubbleText[i]);
        }
        for (var i = 0; i < r.iCountFont; i++)
        {
            ctl.AddListMFont(r.bMFont[i]);
            LoadDataMultiItem(SceneController.Font, r.sFont[i], r.iFontX[i], r.iFontY[i], "");
        }
        if (r.iCountAvatar > 0) ctl.ChangeAvatarName();
        if (r.iCountEtc > 0) ctl.LoadChangeItemsName(SceneController.Etc);
        if (r.iCountPet > 0) ctl.LoadChangeItemsName(SceneController.Pet);
        if (r.iCountSpeechBubble > 0) ctl.LoadChangeItemsName(SceneController.SpeechBubble);
        if (r.iCountFont > 0) ctl.LoadChangeItemsName(SceneController.Font);
        ctl.ApplyBackground(r.iBackgroundIndex);
        ctl.SelectedItem();
        SL_Window?.OnClickSaveLoadExit();
    }

    /// <summary>Restores one item of kind 1..4 from the catalogue entry of its code; an unknown code takes entry 0.</summary>
    public void LoadDataMultiItem(int iCategory, string? sCode, int iPositionX, int iPositionY, string? sText)
    {
        if (SC_Controller is not { } ctl) return;
        var list = ctl.CatalogueOf(iCategory).Llist;
        var index = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i].sCode == sCode)
            {
                index = i;
                break;
            }
        ctl.LoadMultiItem(iCategory, index, iPositionX, iPositionY, sText);
    }
}
