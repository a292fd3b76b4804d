using Quillory.Album;
using Quillory.Platform.Input;
using Quillory.Platform.Ui;
using Quillory.Tests.Scene;

namespace Quillory.Tests.Album;

/// <summary>The save/load window of a scene editor booted on the small scene fixture.</summary>
internal static class AlbumHost
{
    public const string Window = "GO_SaveLoad/";

    public static SSaveLoadController Album(this SceneHost s) => s.Ctl.SL_Controller ?? throw new InvalidOperationException("no album");

    public static string Row(int k, string child) => Window + "Slot_" + k + "/" + child;

    /// <summary>Opens the window through the menu, as a player does.</summary>
    public static void OpenAlbum(this SceneHost s)
    {
        s.Click("GO_ButtonMenu");
        s.Click("GO_SubMenu/GO_ButtonSaveLoad");
        s.Host.StepSeconds(0.4f);
    }

    public static void CloseAlbum(this SceneHost s)
    {
        s.Click(Window + "GO_ButtonClose");
        if (!s.Host.StepUntil(() => !s.Ctl.bSaveLoad, 3)) throw new TimeoutException("the window did not close");
    }

    public static string RowLabel(this SceneHost s, int k) => s.Ui(Row(k, "Txt_Data")).Require<Label>().Text;

    public static string PageText(this SceneHost s) => s.Ui(Window + "IF_Page").Require<TextInput>().Text;

    /// <summary>Types into a field and ends the edit with Enter.</summary>
    public static void TypeInto(this SceneHost s, string canvasPath, string text)
    {
        var field = s.Ui(canvasPath).Require<TextInput>();
        s.Click(canvasPath);
        field.SetTextWithoutNotify("");
        s.Host.Type(text);
        s.Host.Press(Key.Enter);
        s.Host.Step();
    }

    /// <summary>Puts a slot text straight into the store and the slot table, as if saved in another session.</summary>
    public static void StoreSlot(this SceneHost s, int slot, string text)
    {
        s.Game.Prefs.SetString(SSaveLoadController.DataKey(slot), text);
        s.Album().sSaveScene[slot] = text == Quillory.Avatar.StoredRecords.EmptySlot ? text : SSaveLoadController.UsedSlot;
    }

    /// <summary>A record of the editor's own sizes (5 avatars, 150 items of each kind).</summary>
    public static SSaveData NewRecord()
    {
        var r = new SSaveData();
        r.InitAvatars(5);
        r.InitItems(150);
        return r;
    }
}
