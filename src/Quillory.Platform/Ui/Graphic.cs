using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Ui;

/// <summary>Something drawn in an interface rectangle that can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it. Off for decorations so they do not eat presses.</summary>
    public bool RaycastTarget { get; set; } = true;
}

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>An interface picture filling its node's rectangle. Without a sprite it draws a solid rectangle in its colour.</summary>
public sealed class Image : Graphic
{
    public Sprites.Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool PreserveAspect { get; set; }
}

/// <summary>Clips its node's subtree to its rectangle (scroll viewports, slots).</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the node's own image is drawn too.</summary>
    public bool ShowGraphic { get; set; } = true;
}

/// <summary>Marks an interface root drawn over every camera in canvas units, its node at the canvas centre.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }
}
