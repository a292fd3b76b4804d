using System.Numerics;

namespace Quillory.Tutorial;

/// <summary>What the marker does when a page is shown.</summary>
public enum MarkerState
{
    /// <summary>The marker keeps whatever state the page before left it in.</summary>
    Unchanged,
    Shown,
    Hidden,
}

/// <summary>
/// One page of a tutorial: its picture, whether the marker shows, and the identifiers of its texts.
/// A null second paragraph leaves that label empty.
/// </summary>
/// <param name="Picture">Asset path of the page's picture.</param>
/// <param name="Marker">What the page does with the marker.</param>
/// <param name="Mark">Where the marker points, as a fraction of the picture from its bottom-left corner.</param>
/// <param name="Title">Text identifier of the title.</param>
/// <param name="Text1">Text identifier of the first paragraph.</param>
/// <param name="Text2">Text identifier of the second paragraph, or null for none.</param>
public sealed record TutorialPage(string Picture, MarkerState Marker, Vector2 Mark, string Title, string Text1, string? Text2);
