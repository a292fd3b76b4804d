using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;
using static Quillory.Avatar.AvatarLayout;

namespace Quillory.Avatar;

/// <summary>
/// The 21 category tabs in rows of seven. A tab shows lit while its list is open; held for a
/// moment it locks its category against the dice instead of opening it.
/// </summary>
public sealed class CategoryTabs(AvatarController editor) : AvatarPanel(editor)
{
    private const int PerRow = 7;

    public readonly Image?[] Img_Category = new Image?[PartCount];
    public readonly Node?[] GO_Lock = new Node?[PartCount];

    private int _heldTab = -1;
    private double _heldSince;
    private bool _heldFired;

    public Node Build(World w) => new Node("Categories")
    {
        Layer = UiKit.UiLayer,
        Children = [.. Enumerable.Range(0, PartCount).Select(c => Tab(w, c))],
    }.At(0, TabsTopY);

    private Node Tab(World w, int c)
    {
        const float rowWidth = PerRow * TabSize + (PerRow - 1) * TabSpacing;
        var x = -rowWidth / 2 + TabSize / 2 + c % PerRow * (TabSize + TabSpacing);
        var y = -TabSize / 2 - c / PerRow * (TabSize + TabSpacing);
        var sprite = UiKit.Ui(w, UiKit.TabAvatar(c, selected: c == 0));
        var lockArt = UiKit.Ui(w, UiSprite.Icon_Star);
        return UiKit.Button(w, "Tab_" + c, () => Ed.OnClickCategory(c), TabSize, TabSize, x, y,
                sprite: sprite, plate: sprite == null ? UiKit.Lilac : null, caption: sprite == null ? Letter(c) : null)
            .Keep(out Img_Category[c])
            .With(GO_Lock[c] = UiKit.Image("Lock", lockArt, 30, 30, TabSize / 2 - 14, TabSize / 2 - 14, lockArt == null ? UiKit.Ink : null).Hidden());
    }

    /// <summary>Lights the tab of the category shown, or puts a tab back to its resting look.</summary>
    public void Light(int category, bool on)
    {
        if (category is >= 0 and < PartCount) SetImage(Img_Category[category], Ed.Ui(UiKit.TabAvatar(category, on)));
    }

    /// <summary>Called every frame: a tab held long enough locks its category, and its release then opens nothing.</summary>
    public void WatchHold()
    {
        var pointer = Ed.Game.Pointer;
        if (!pointer.IsHeld)
        {
            if (_heldTab is >= 0 and < PartCount && Img_Category[_heldTab]?.Node?.Get<Button>() is { } released) released.Interactable = true;
            _heldTab = -1;
            return;
        }
        if (_heldTab < 0)
        {
            _heldTab = Array.FindIndex(Img_Category, img => img?.Node != null && img.Node == pointer.PressTarget);
            _heldSince = Ed.Game.Clock.RealTime;
            _heldFired = _heldTab < 0;
            if (_heldTab < 0) _heldTab = PartCount; // a press elsewhere: nothing to watch until it ends
            return;
        }
        if (_heldFired || _heldTab >= PartCount || pointer.IsDragging || Ed.Game.Clock.RealTime - _heldSince < AvatarController.LockHoldSeconds) return;
        _heldFired = true;
        Ed.ToggleLock(_heldTab);
        if (Img_Category[_heldTab]?.Node?.Get<Button>() is { } tab) tab.Interactable = false;
    }
}
