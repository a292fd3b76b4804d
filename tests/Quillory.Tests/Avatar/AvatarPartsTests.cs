/*
 * Checks the AvatarParts table, which ties avatar parts to the members that store them, against
 * the real fields of ASaveData and SSaveData. The first test compares names through reflection,
 * then writes through each row's accessors and reads the named field back, and ends with one
 * avatar going through a scene slot and out again. The second test walks the catalogue categories
 * and checks that each leads to a part, a rig layer and the right always-worn flag.
 */
using System.Reflection;
using Quillory.Album;
using Quillory.Avatar;

namespace Quillory.Tests.Avatar;

public sealed class AvatarPartsTests
{
    private static readonly BindingFlags Fields = BindingFlags.Public | BindingFlags.Instance;

    [Fact]
    public void The_table_names_every_avatar_member_once_in_stored_order_and_reaches_the_member_it_names()
    {
        // The groups are joined in the order the record declares its fields: codes, colours,
        // mirror flags, layer switches. A field added to ASaveData without a row, or moved to
        // another group, fails the comparison below.
        var named = AvatarParts.All.Select(p => p.CodeMember)
            .Concat(AvatarParts.Colours.Select(c => c.Member))
            .Concat(AvatarParts.All.Select(p => p.MirrorMember))
            .Concat(AvatarParts.Layered.Select(p => p.LayerSwitchMember!))
            .ToArray();
        Assert.Equal(typeof(ASaveData).GetFields(Fields).Select(f => f.Name).ToArray(), named);

        // Each accessor writes the very member its row names, in the avatar and in the scene's arrays.
        var record = new ASaveData();
        var scene = new SSaveData();
        // Must come before the loop, which writes to index 0 of the scene's arrays.
        scene.InitAvatars(1);
        var n = 0;
        foreach (var p in AvatarParts.All)
        {
            n++;
            // The number makes each row's text unique, so an accessor that reached another row's
            // member could not pass.
            p.Code(record) = "code" + n;
            p.Mirror(record) = true;
            Assert.Equal("code" + n, typeof(ASaveData).GetField(p.CodeMember)!.GetValue(record));
            Assert.Equal(true, typeof(ASaveData).GetField(p.MirrorMember)!.GetValue(record));
            p.Codes(scene)[0] = "scene" + n;
            Assert.Equal("scene" + n, ((string?[])typeof(SSaveData).GetField(p.CodeMember)!.GetValue(scene)!)[0]);
            // Compares the array itself, since equal contents would not tell one array of flags
            // from another.
            Assert.Same(p.Mirrors(scene), typeof(SSaveData).GetField(p.MirrorMember)!.GetValue(scene));
            if (p.LayerSwitch is { } layer)
            {
                layer(record) = 100 + n;
                Assert.Equal(100 + n, typeof(ASaveData).GetField(p.LayerSwitchMember!)!.GetValue(record));
                Assert.Same(p.LayerSwitches!(scene), typeof(SSaveData).GetField(p.LayerSwitchMember!)!.GetValue(scene));
            }
        }
        foreach (var c in AvatarParts.Colours)
        {
            // The count runs on from the parts, so each colour index gets a number of its own.
            c.Index(record) = ++n;
            Assert.Equal(n, typeof(ASaveData).GetField(c.Member)!.GetValue(record));
            Assert.Same(c.Indices(scene), typeof(SSaveData).GetField(c.Member)!.GetValue(scene));
        }

        // And an avatar goes into a scene and back whole.
        scene.WriteAvatar(0, record);
        var back = new ASaveData();
        scene.ReadAvatar(0, back);
        Assert.Equal(ASaveDataCodec.Encode(record), ASaveDataCodec.Encode(back));
    }

    [Fact]
    public void Every_part_category_has_one_part_on_a_layer_of_the_rig_worn_always_exactly_when_it_cannot_be_deleted()
    {
        var rig = AvatarRig.Build();
        for (var c = 0; c < AvatarCatalogue.PartCount; c++)
        {
            var p = AvatarParts.Of(c);
            Assert.NotNull(rig[p.Layer]);
            Assert.Equal(AvatarCatalogue.Undeletable.Contains(c), p.AlwaysWorn);
        }
        Assert.Equal(AvatarCatalogue.PartCount - 1, AvatarParts.All.Length); // the two pants catalogues share one part
        Assert.Equal("J", AvatarParts.Of(AvatarCatalogue.PantsK).Letter);
        // Both sides are sorted, so only the set of switch names has to agree, not the order of
        // the two tables.
        Assert.Equal(AvatarRigDesign.Switches.Select(s => s.Value).Order(), AvatarParts.Layered.Select(p => p.LayerSwitchMember!).Order());
    }
}
