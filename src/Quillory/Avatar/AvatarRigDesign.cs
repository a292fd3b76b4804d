namespace Quillory.Avatar;

/// <summary>
/// Where each layer of the rig sits and the sorting order it is designed with. Orders the program
/// sets itself (hat, wing, shoes, shirt, necklace, earring, glasses) start at their switch's first value.
/// The front hair sits between 28 and 35 so earrings can go over or under the bangs; socks and
/// trousers between the two shoe orders; the top's two orders straddle the trousers; the
/// necklace's straddle the top; the glasses' straddle the bangs' accessory.
/// </summary>
public static class AvatarRigDesign
{
    public readonly record struct LayerDesign(float X, float Y, int Order);

    private static readonly Dictionary<string, LayerDesign> Design = new()
    {
        ["HairBackBase"] = new(0, 0, 3), ["HairBackLine"] = new(0, 0, 4), ["HairBackAcc"] = new(0, 0, 5),
        ["Wing"] = new(0, 0, 10),
        ["Tail"] = new(0, 0, 6),
        ["Body"] = new(0, 0, 12),
        ["Socks"] = new(0, 0, 17),
        ["Shoes"] = new(0, 0, 19),
        ["Pants"] = new(0, 0, 21),
        ["Shirt"] = new(0, 0, 20),
        ["PoseBase"] = new(0, 0, 25), ["PoseLine"] = new(0, 0, 26),
        ["Necklace"] = new(0, 0, 24),
        ["Bag"] = new(0, 0, 38),
        ["Face"] = new(0, 0, 13),
        ["EyeBase"] = new(0, 0, 14), ["EyeLine"] = new(0, 0, 15),
        ["Mouth"] = new(0, 0, 16),
        ["Eyebrow"] = new(0, 0, 18),
        ["FaceAdorment"] = new(0, 0, 16),
        ["HairAddBase"] = new(0, 0, 29), ["HairAddLine"] = new(0, 0, 30), ["HairAddAcc"] = new(0, 0, 31),
        ["HairFrontBase"] = new(0, 0, 31), ["HairFrontLine"] = new(0, 0, 32), ["HairFrontWhite"] = new(0, 0, 33), ["HairFrontAcc"] = new(0, 0, 34),
        ["Earring"] = new(0, 0, 28),
        ["Glass"] = new(0, 0, 30),
        ["Hat"] = new(0, 0, 2),
    };

    public static LayerDesign Of(string layer) => Design[layer];
}
