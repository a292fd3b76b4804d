using System.Numerics;
using System.Runtime.CompilerServices;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// Undo and redo in the scene editor. A step is whatever changed the picture between two moments when
/// the player's hands were free and no window was open: placing, moving, mirroring, throwing away,
/// deleting a kind, a background, a bubble's text, a reset, a loaded scene. Going back rebuilds the
/// placed objects the way a loaded scene is rebuilt, then puts back what a stored scene would round
/// (exact positions, grab boxes). The history lives as long as the screen.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>One placed object as the history keeps it.</summary>
    public readonly record struct PlacedState(string? Code, Vector3 Position, bool Mirrored, string? Text, Vector2 BoxSize, Vector2 BoxOffset);

    /// <summary>The whole picture at one step: the background and every kind's objects in list order.</summary>
    public sealed class SceneState
    {
        public int Background;
        public Color BackgroundColor;
        public ASaveData[] Avatars = [];
        public PlacedState[][] Kinds = [];
    }

    public Node? GO_Undo, GO_ButtonUndo, GO_ButtonRedo;

    public readonly UndoHistory<SceneState> History = new();

    private bool _engaged;

    /// <summary>A window, the menu or an export is over the editor: the history and the shortcuts wait.</summary>
    private bool WindowOpen => bMenu || bSaveLoad || bPicture || bMovie
        || S_Singleton is { bShowSettingPopup: true } or { bShowInfoPopup: true } or { bShowTutorialPopup: true } or { bShowMoreAppsPopup: true };

    public override void LateUpdate()
    {
        WatchTouch();
        var busy = WindowOpen || Game.Pointer.IsHeld || Game.Pointer.Focused != null;
        if (!busy) Shortcuts();
        if (!busy && History.IsNewLook(ScenePrint())) History.Take(CaptureState(), _engaged);
        // Until the player first touches something the opening state is the start of the history.
        if (Game.Pointer.IsHeld || Game.Keyboard.Pressed.Count > 0) _engaged = true;
        GO_Undo?.SetActive(!bFullScreen);
        Export.ShowExportOptions();
        UndoButtons.Enable(GO_ButtonUndo, History.CanUndo);
        UndoButtons.Enable(GO_ButtonRedo, History.CanRedo);
    }

    /// <summary>Where the editor's own shortcuts are read; the others join it.</summary>
    partial void Shortcuts();

    public void OnClickUndo()
    {
        if (WindowOpen || bFullScreen || History.Undo() is not { } state) return;
        SC_Sounds?.PlayClick();
        RestoreState(state);
    }

    public void OnClickRedo()
    {
        if (WindowOpen || bFullScreen || History.Redo() is not { } state) return;
        SC_Sounds?.PlayClick();
        RestoreState(state);
    }

    /// <summary>The name an object is stored under: its picture's, or its animation's for an animated one.</summary>
    private static string? StoredCode(Node n)
    {
        var code = n.Get<Image>()?.Sprite?.Name;
        if (code == null || code.Length <= 4 || code[4] != '0') code = n.Get<FrameAnimator>()?.Animation?.Name ?? code;
        return code;
    }

    private static string? BubbleText(Node n) => n.Get<SpeechBubbleDisable>()?.IF_SpeechBubble?.Text;

    public SceneState CaptureState()
    {
        var kinds = new PlacedState[Font + 1][];
        for (var c = Avatar; c <= Font; c++)
        {
            var list = ListOf(c);
            var mirrors = MirrorListOf(c);
            kinds[c] = new PlacedState[list.Count];
            for (var i = 0; i < list.Count; i++)
            {
                var n = list[i];
                var box = n.Get<BoxCollider>();
                kinds[c][i] = new PlacedState(c == Avatar ? null : StoredCode(n), n.LocalPosition, i < mirrors.Count && mirrors[i],
                    BubbleText(n), box?.Size ?? Vector2.Zero, box?.Offset ?? Vector2.Zero);
            }
        }
        return new SceneState { Background = iBackgroundIndex, BackgroundColor = C_Background, Avatars = L_AvatarInfo.Select(a => a.Clone()).ToArray(), Kinds = kinds };
    }

    /// <summary>Replaces everything placed by a recorded state, as loading a scene does.</summary>
    public void RestoreState(SceneState state)
    {
        InitMultiItems();
        var avatars = state.Kinds[Avatar];
        var record = new SSaveData();
        record.InitAvatars(Math.Max(avatars.Length, 1));
        for (var i = 0; i < avatars.Length && i < state.Avatars.Length; i++)
        {
            var p = avatars[i];
            record.WriteAvatar(i, state.Avatars[i]);
            record.iAvatarX[i] = (int)p.Position.X;
            record.iAvatarY[i] = (int)p.Position.Y;
            record.bMAvatar[i] = p.Mirrored;
            AddListMAvatar(p.Mirrored);
            LoadAvatar(record, i);
            if (L_Avatar.Count == i + 1) PutBack(L_Avatar[i], p);
        }
        for (var c = Etc; c <= Font; c++)
        {
            var list = ListOf(c);
            foreach (var p in state.Kinds[c])
            {
                MirrorListOf(c).Add(p.Mirrored);
                var before = list.Count;
                LoadMultiItem(c, CatalogueIndex(c, p.Code), (int)p.Position.X, (int)p.Position.Y, p.Text);
                if (list.Count > before) PutBack(list[^1], p);
            }
        }
        ChangeAvatarName();
        for (var c = Etc; c <= Font; c++) LoadChangeItemsName(c);
        ApplyBackground(state.Background);
        C_Background = state.BackgroundColor;
        SelectedItem();
        History.Seen(ScenePrint());
    }

    private static void PutBack(Node n, PlacedState p)
    {
        n.LocalPosition = p.Position;
        if (n.Get<BoxCollider>() is { } box)
        {
            box.Size = p.BoxSize;
            box.Offset = p.BoxOffset;
        }
    }

    private int CatalogueIndex(int c, string? code)
    {
        var list = CatalogueOf(c).Llist;
        for (var i = 0; i < list.Count; i++)
            if (list[i].sCode == code) return i;
        return 0;
    }

    /// <summary>A cheap summary of the picture, so a frame where nothing changed costs no copy.</summary>
    private int ScenePrint()
    {
        var h = new HashCode();
        h.Add(iBackgroundIndex);
        for (var c = Avatar; c <= Font; c++)
        {
            var list = ListOf(c);
            var mirrors = MirrorListOf(c);
            h.Add(list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                var n = list[i];
                h.Add(n.LocalPosition);
                h.Add(i < mirrors.Count && mirrors[i]);
                if (c == Avatar) continue;
                h.Add(StoredCode(n));
                if (c == SpeechBubble) h.Add(BubbleText(n));
            }
        }
        foreach (var a in L_AvatarInfo) h.Add(RuntimeHelpers.GetHashCode(a));
        return h.ToHashCode();
    }
}
