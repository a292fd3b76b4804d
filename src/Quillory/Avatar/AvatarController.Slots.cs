using Microsoft.Extensions.Logging;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>The avatar slots: reading the edited one onto the rig, and writing the rig back into it.</summary>
public sealed partial class AvatarController
{
    /// <summary>Reads every avatar slot and puts the edited one, if it holds an avatar, on the rig.</summary>
    public void LoadAvatar()
    {
        ASD_Data = new ASaveData();
        var prefs = QuilloryGame.Of(Game)?.Prefs;
        sSaveData = new string[SlotCount];
        for (var n = 0; n < SlotCount; n++) sSaveData[n] = prefs?.GetString(SlotKeyPrefix + n, StoredRecords.EmptySlot, StoredRecords.MaxRecordChars) ?? StoredRecords.EmptySlot;
        iEditIndex = S_Singleton?.iAvatarEditData ?? -1;

        if (iEditIndex < 0 || iEditIndex >= SlotCount || sSaveData[iEditIndex] == StoredRecords.EmptySlot) return;
        var read = ASaveDataCodec.Decode(sSaveData[iEditIndex]);
        if (!read.Ok)
        {
            // A slot that does not read as an avatar opens as a new one; the slot keeps its text unless the player saves.
            s_log.LogWarning("avatar slot {Slot} cannot be read ({Reason}); editing a new avatar", iEditIndex, read.Error);
            return;
        }
        ApplyRecord(read.Value);
        TintHairPictures();
        SelectedItem();
        SelectedColor();
    }

    /// <summary>Reads the rig into the edited record (what a save would store) and returns it.</summary>
    public ASaveData ReadRig()
    {
        var r = ASD_Data;
        foreach (var p in AvatarParts.All) p.Mirror(r) = false;

        r.iColorSkinIndex = iColorSkinIndex;
        r.iColorHairIndex = iColorHairIndex;
        r.iColorEyeIndex = iColorEyeIndex;

        foreach (var p in AvatarParts.All)
        {
            if (p.Category == PantsJ) continue;
            var layer = CategoryLayer(p.Category);
            // A part taken off is stored as "none", with its mirror flag left clear.
            if (!p.AlwaysWorn && layer is not { ActiveSelf: true })
            {
                p.Code(r) = StoredRecords.None;
                continue;
            }
            p.Code(r) = SpriteName(layer);
            p.Mirror(r) = bMirror[p.Category];
        }

        r.sPants = SpriteName(GO_Pants);
        r.bMPants = PantsCategory(r.sPants) == PantsJ ? bMirror[PantsJ] : bMirror[PantsK];

        foreach (var p in AvatarParts.Layered) p.LayerSwitch!(r) = LayerSwitchValue(p.Category);

        return r;
    }

    /// <summary>Reads the rig into the edited record and writes it into its slot. False when there is no slot to write.</summary>
    public bool SaveData()
    {
        var r = ReadRig();
        if (iEditIndex < 0 || iEditIndex >= SlotCount)
        {
            s_log.LogError("the avatar editor was opened without a slot; nothing was saved");
            return false;
        }
        var text = ASaveDataCodec.Encode(r);
        if (sSaveData.Length != SlotCount) sSaveData = new string[SlotCount];
        sSaveData[iEditIndex] = text;
        if (QuilloryGame.Of(Game)?.Prefs is not { } prefs) return false;
        prefs.SetString(SlotKeyPrefix + iEditIndex, text);
        // The player has just been told the avatar is saved: it goes to disk now, not at some later save.
        prefs.Save();
        return true;
    }
}
