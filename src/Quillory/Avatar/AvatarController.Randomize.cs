using Quillory.Platform.Nodes;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>
/// The dice: dresses the avatar at random in every category and the three colour tables. A category
/// the player has locked (a long press on its tab) keeps what it wears; the parts every avatar needs are
/// never left empty; and a throw never gives back the avatar it started from.
/// </summary>
public sealed partial class AvatarController
{
    /// <summary>How long a tab must be held to lock or unlock its category.</summary>
    public const float LockHoldSeconds = 0.6f;

    /// <summary>How often an optional category wears something after a throw.</summary>
    public const double OptionalChance = 0.5, PoseChance = 0.2;

    public Node? GO_ButtonRandom => Tools.GO_ButtonRandom;
    public readonly bool[] bLocked = new bool[PartCount];
    public Node?[] GO_Lock => Tabs.GO_Lock;

    /// <summary>The dice; tests give it a seed.</summary>
    public Random Dice = new();

    public void OnClickRandomize()
    {
        if (WindowOpen) return;
        SC_Sounds?.PlayClick();
        Randomize();
    }

    /// <summary>One throw of the dice; tries again (a few times) when it lands on the avatar already worn.</summary>
    public void Randomize()
    {
        var before = ASaveDataCodec.Encode(ReadRig().Clone());
        var current = iCurrentCategory;
        var toggle = bMirrorToggle;
        bMirrorToggle = false;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            ThrowParts();
            ThrowColours();
            if (ASaveDataCodec.Encode(ReadRig().Clone()) != before) break;
        }
        bMirrorToggle = toggle;
        iCurrentCategory = current;
        TintHairPictures();
        SelectedItem();
        SelectedColor();
    }

    private void ThrowParts()
    {
        var pantsLocked = bLocked[PantsJ] || bLocked[PantsK];
        for (var c = 0; c < PartCount; c++)
        {
            if (bLocked[c] || c is PantsJ or PantsK) continue;
            var count = Catalogue(c).Llist.Count;
            var required = RequiredCategories.Contains(c) || !DeletableCategories.Contains(c);
            var wear = count > 0 && (required || Dice.NextDouble() < (c == Pose ? PoseChance : OptionalChance));
            if (wear) Wear(c, Dice.Next(count));
            else if (!required) TakeOff(c);
        }
        if (pantsLocked) return;
        var j = Catalogue(PantsJ).Llist.Count;
        var k = Catalogue(PantsK).Llist.Count;
        if (j + k == 0) return;
        var pick = Dice.Next(j + k);
        if (pick < j) Wear(PantsJ, pick);
        else Wear(PantsK, pick - j);
    }

    private void Wear(int c, int index)
    {
        iCurrentCategory = c;
        if (c == Pose) SetSprite(GO_Body, Load("Images/Avatar/Body2"));
        ApplyClothes(CategoryLayer(c), index);
    }

    internal void TakeOff(int c)
    {
        if (c == Pose)
        {
            SetSprite(GO_Body, Load("Images/Avatar/Body1"));
            GO_PoseBase?.SetActive(false);
        }
        else CategoryLayer(c)?.SetActive(false);
    }

    private void ThrowColours()
    {
        int Pick(int n) => n > 0 ? Dice.Next(n) : 0;
        iColorSkinIndex = Pick(Catalogue(SkinTable).Llist.Count);
        iColorHairIndex = Pick(Catalogue(HairTable).Llist.Count / 2);
        iColorEyeIndex = Pick(Catalogue(EyeTable).Llist.Count);
        LoadColors();
    }

    // ---- locks ----

    public void ToggleLock(int c)
    {
        if (c is < 0 or >= PartCount) return;
        SC_Sounds?.PlayClick();
        // The two kinds of lower garment are one part of the avatar: they lock together.
        var on = !bLocked[c];
        foreach (var k in c is PantsJ or PantsK ? new[] { PantsJ, PantsK } : [c])
        {
            bLocked[k] = on;
            GO_Lock[k]?.SetActive(on);
        }
    }
}
