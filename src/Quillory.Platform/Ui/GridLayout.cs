using System.Numerics;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Ui;

public enum GrowAxis
{
    /// <summary>Fills rows of <see cref="GridLayout.Lines"/> cells left to right; the content grows downward.</summary>
    Vertical,
    /// <summary>Fills columns of <see cref="GridLayout.Lines"/> cells top to bottom; the content grows to the right.</summary>
    Horizontal,
}

/// <summary>
/// Lays out the active children of its node in a grid from the top-left corner and sizes the node to
/// hold them, so a scroll list's content always matches its buttons.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding { get; set; }
    public GrowAxis Axis { get; set; }
    /// <summary>Cells per row (vertical growth) or per column (horizontal growth).</summary>
    public int Lines { get; set; } = 1;
    /// <summary>Whether the node is resized along the growth axis.</summary>
    public bool FitContent { get; set; } = true;

    public void Layout()
    {
        var n = Owner;
        // Runs every frame: the shown children are counted and then placed in a second pass, with no list of them.
        var all = n.ChildrenFast;
        var count = 0;
        for (var i = 0; i < all.Count; i++)
            if (Shown(all[i])) count++;
        var lines = Math.Max(1, Lines);
        var along = (count + lines - 1) / lines;
        if (FitContent)
        {
            var size = n.Size;
            if (Axis == GrowAxis.Vertical)
                size.Y = Padding.Y + Padding.W + along * CellSize.Y + Math.Max(0, along - 1) * Spacing.Y;
            else
                size.X = Padding.X + Padding.Z + along * CellSize.X + Math.Max(0, along - 1) * Spacing.X;
            n.Size = size;
        }
        var r = n.LocalRect;
        for (int i = 0, at = 0; i < count && at < all.Count; at++)
        {
            var k = all[at];
            if (!Shown(k)) continue;
            int col, row;
            if (Axis == GrowAxis.Vertical) { col = i % lines; row = i / lines; }
            else { row = i % lines; col = i / lines; }
            var x = r.X + Padding.X + col * (CellSize.X + Spacing.X) + CellSize.X / 2;
            var y = r.YMax - Padding.Y - row * (CellSize.Y + Spacing.Y) - CellSize.Y / 2;
            var pv = k.Pivot;
            k.LocalPosition = new Vector3(x + (pv.X - 0.5f) * CellSize.X, y + (pv.Y - 0.5f) * CellSize.Y, k.LocalPosition.Z);
            i++;
        }
    }

    private static bool Shown(Node c) => c.ActiveSelf && !c.IsDestroyed;

    public override void OnEnable() => Layout();
    public override void Update() => Layout();
}
