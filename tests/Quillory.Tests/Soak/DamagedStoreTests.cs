using System.Diagnostics;
using System.Text;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Media;
using Quillory.Platform.Storage;
using Quillory.Scene;
using Quillory.Shell;
using Quillory.Tests.Scene;
using Quillory.Tests.Serialization;
using Xunit.Abstractions;

namespace Quillory.Tests.Soak;

/// <summary>
/// A store that has been through a lot: among good avatars and scenes, slots hold cut-off records,
/// noise, text that is not Base64 at all, a record of the other kind, records claiming enormous
/// lengths, and thumbnails that are not pictures or are far too big. The game must show the good
/// slots, pass over the bad ones, and never write a slot the player did not touch.
/// Every page of both browsers is shown; every damaged scene slot is loaded, with a seeded quarter of the rest.
/// </summary>
public sealed class DamagedStoreTests(ITestOutputHelper output)
{
    private const int Slots = 2997;

    /// <summary>Texts that must never read as a record of either kind.</summary>
    private static List<(string What, string Text)> HostileTexts(Random rng, string avatar, string scene)
    {
        var avatarBytes = Convert.FromBase64String(avatar);
        var sceneBytes = Convert.FromBase64String(scene);
        string B64(byte[] b) => Convert.ToBase64String(b);
        byte[] Noise(int n)
        {
            var b = new byte[n];
            rng.NextBytes(b);
            return b;
        }

        var list = new List<(string, string)>
        {
            ("empty string", ""),
            ("spaces", "   "),
            ("the word none", StoredRecords.None),
            ("not Base64", "this is not a saved record!"),
            ("not Base64, symbols", "%%%%####@@@@"),
            ("Base64 with a bad tail", "QUJD="),
            ("zero bytes", "AAAA"),
            ("control and far-away characters", "\0\u0001\u202e😀ÿ\uffff"),
            ("a megabyte of Base64 zeros", new string('A', 1 << 20)),
            ("noise", B64(Noise(3000))),
            ("short noise", B64(Noise(7))),
            ("a genuine header and noise", B64([.. avatarBytes[..17], .. Noise(1500)])),
            ("a scene header and noise", B64([.. sceneBytes[..17], .. Noise(5000)])),
            ("an avatar cut after its header", B64(avatarBytes[..18])),
            ("an avatar cut in half", B64(avatarBytes[..(avatarBytes.Length / 2)])),
            ("an avatar text cut mid-character", avatar[..(avatar.Length - 3)]),
            ("a scene cut short", B64(sceneBytes[..(sceneBytes.Length / 3)])),
            ("a scene missing its end", B64(sceneBytes[..Array.FindLastIndex(sceneBytes, b => b != 0)])),
            ("a scene text cut mid-character", scene[..(scene.Length / 2 + 1)]),
        };

        // Every array length of the scene claims two thousand million elements, one at a time.
        var huge = 0;
        for (var i = 0; i + 4 <= sceneBytes.Length && huge < 6; i++)
        {
            if (BitConverter.ToInt32(sceneBytes, i) != 150) continue;
            var b = (byte[])sceneBytes.Clone();
            BitConverter.GetBytes(0x7FFFFFF0).CopyTo(b, i);
            list.Add(($"a scene with a huge length at byte {i}", B64(b)));
            huge++;
        }
        Assert.True(huge > 0, "the scene record has no array of 150 to enlarge");

        // A string inside the avatar record claims to be int.MaxValue characters long.
        var face = Encoding.UTF8.GetBytes(RecordSamples.Full().sFace!);
        var at = avatarBytes.AsSpan().IndexOf(face);
        Assert.True(at > 0, "the avatar record does not hold its face code");
        list.Add(("an avatar with a huge string length", B64([.. avatarBytes[..(at - 1)], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. avatarBytes[at..]])));
        list.Add(("an avatar with a negative string length", B64([.. avatarBytes[..(at - 1)], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. avatarBytes[at..]])));

        // A byte flipped here and there may leave something readable; those that do are not hostile.
        for (var k = 0; k < 12; k++)
        {
            var b = (byte[])avatarBytes.Clone();
            b[rng.Next(b.Length)] ^= (byte)(1 + rng.Next(255));
            if (!ASaveDataCodec.Decode(B64(b)).Ok && !SSaveDataCodec.Decode(B64(b)).Ok) list.Add(($"a damaged avatar {k}", B64(b)));
        }
        return list;
    }

    private sealed record Plan(Dictionary<string, string> Values, HashSet<int> GoodAvatars, HashSet<int> GoodScenes, HashSet<int> BadAvatars, HashSet<int> BadScenes, HashSet<int> ShownThumbnails, HashSet<int> PartialThumbnails);

    /// <summary>Good avatars and scenes on a quarter of the slots, every hostile text on both kinds of slot, and odd titles and thumbnails.</summary>
    private static Plan MakeStore()
    {
        var rng = new Random(16016);
        var avatars = Enumerable.Range(0, 3).Select(BrowserHost.Stored).ToArray();
        var scenes = new[] { (0, 0), (1, 2), (2, 5), (3, 1), (5, 150) }.Select(c => SSaveDataCodec.Encode(RecordSamples.SampleScene(c.Item1, c.Item2))).ToArray();
        var sampleAvatar = ASaveDataCodec.Encode(RecordSamples.Full());
        var hostile = HostileTexts(rng, sampleAvatar, scenes[2]);
        foreach (var (what, text) in hostile)
        {
            Assert.False(ASaveDataCodec.Decode(text).Ok, "reads as an avatar: " + what);
            Assert.False(SSaveDataCodec.Decode(text).Ok, "reads as a scene: " + what);
        }

        var px = new byte[320 * 360 * 4];
        rng.NextBytes(px);
        var goodJpeg = ImageCodec.EncodeJpeg(px, 320, 360, 75, bottomRowFirst: true);
        var hugePng = ImageCodec.EncodePng(new byte[4097 * 2 * 4], 4097, 2);
        // A picture header that claims a hundred thousand pixels a side, with nothing behind it.
        var claimedPng = (byte[])ImageCodec.EncodePng(new byte[4 * 4 * 4], 4, 4).Clone();
        BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(100_000)).CopyTo(claimedPng, 16);
        BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(100_000)).CopyTo(claimedPng, 20);
        string[] badThumbnails =
        [
            "", "not a picture", Convert.ToBase64String(Encoding.UTF8.GetBytes("GIF89a but not really")),
            Convert.ToBase64String(goodJpeg[..(goodJpeg.Length / 4)]), Convert.ToBase64String(hugePng), Convert.ToBase64String(claimedPng),
            scenes[1],
        ];
        string[] titles = ["Picnic", "", new string('x', 20_000), "\u202eevil\u0000title", "お花見 🌸", "'; DROP TABLE prefs; --"];

        var plan = new Plan(new(StringComparer.Ordinal), [], [], [], [], [], []);
        var v = plan.Values;
        for (var n = 0; n < Slots; n += 4)
        {
            v["AvatarData" + n] = avatars[n % avatars.Length];
            plan.GoodAvatars.Add(n);
            v["SceneData" + n] = scenes[n / 4 % scenes.Length];
            plan.GoodScenes.Add(n);
            v["SceneTitle" + n] = titles[n / 4 % titles.Length];
            if (n % 3 == 0)
            {
                v["SceneImage" + n] = Convert.ToBase64String(goodJpeg);
                plan.ShownThumbnails.Add(n);
            }
            else
            {
                v["SceneImage" + n] = badThumbnails[n % badThumbnails.Length];
                // A cut-off JPEG still decodes to its upper part; showing that is fine, so either way is accepted.
                if (n % badThumbnails.Length == 3) plan.PartialThumbnails.Add(n);
            }
        }

        // Each hostile text lands on several slots spread over the pages, and the records of each kind
        // go under the other kind's keys.
        var wrongKind = new List<(string, string)> { ("a scene under an avatar key", scenes[4]), ("an avatar under a scene key", sampleAvatar) };
        var k = 0;
        foreach (var (_, text) in hostile.Concat(wrongKind))
            for (var copy = 0; copy < 3; copy++, k++)
            {
                var slot = (1 + 4 * (k * 97 % 749)) % Slots;
                if (text != scenes[4]) v["SceneData" + slot] = text;
                if (text != sampleAvatar) v["AvatarData" + slot] = text;
                v["SceneTitle" + slot] = titles[k % titles.Length];
                v["SceneImage" + slot] = k % 2 == 0 ? Convert.ToBase64String(goodJpeg) : badThumbnails[k % badThumbnails.Length];
                if (text != scenes[4]) plan.BadScenes.Add(slot);
                if (text != sampleAvatar) plan.BadAvatars.Add(slot);
            }
        // The last slots of all, where an off-by-one would look.
        v["AvatarData" + (Slots - 1)] = hostile[^1].Text;
        plan.BadAvatars.Add(Slots - 1);
        plan.GoodAvatars.Remove(Slots - 1);
        v["SceneData" + (Slots - 1)] = hostile[^2].Text;
        plan.BadScenes.Add(Slots - 1);
        plan.GoodScenes.Remove(Slots - 1);
        plan.ShownThumbnails.Remove(Slots - 1);
        plan.PartialThumbnails.Remove(Slots - 1);
        v["AvatarData" + (Slots - 2)] = avatars[0];
        plan.GoodAvatars.Add(Slots - 2);
        return plan;
    }

    [Fact]
    public void A_damaged_store_is_browsed_loaded_and_edited_without_a_fault_and_is_left_as_it_was()
    {
        var plan = MakeStore();
        var dir = Path.Combine(Path.GetTempPath(), "quillory-damaged-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        var lap = Stopwatch.StartNew();
        void Lap(string what)
        {
            output.WriteLine($"{what}: {lap.Elapsed.TotalSeconds:0.0} s");
            lap.Restart();
        }
        try
        {
            string storePath;
            using (var g = new GameHost(dir, firstScreen: Screens.Scene, beforeStart: h =>
            {
                var p = QuilloryGame.Attach(h.World).Prefs;
                p.SetInt("STutorial", 0);
                p.SetInt("ATutorial", 0);
                p.SetInt("EyeColorBugFix", 1);
                foreach (var (key, value) in plan.Values) p.SetString(key, value);
                Assert.True(p.Save());
            }))
            {
                storePath = g.Game.Prefs.FilePath;
                var host = g.Host;
                g.WaitForScreen(Screens.Scene);
                var sc = host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("no scene editor");
                Lap("store filled and scene editor open");

                // The saved-avatar browser, every page: good slots show their avatar, the rest look empty.
                Assert.Equal(0, sc.iCurrentPage);
                for (var page = 0; page < sc.iSavePageMax; page++)
                {
                    if (page > 0) sc.OnClickNextAvatar();
                    if (page % 50 == 0) host.Step();
                    Assert.Equal(page, sc.iCurrentPage);
                    for (var p = 0; p < 3; p++)
                    {
                        var slot = sc.SlotAt(p);
                        Assert.True(plan.GoodAvatars.Contains(slot) == sc.ShowsRecord(p), $"avatar slot {slot}: shown {sc.ShowsRecord(p)}");
                    }
                }
                sc.OnClickNextAvatar();
                Assert.Equal(sc.iSavePageMax - 1, sc.iCurrentPage);
                host.Step();
                Lap("999 pages of saved avatars");

                // The save/load window, every page.
                var album = sc.SL_Controller ?? throw new InvalidOperationException("no album");
                sc.OnClickSaveLoad();
                host.StepSeconds(0.4f);
                Assert.True(sc.bSaveLoad);
                Assert.Equal(0, album.iCurrentPage);
                for (var page = 0; page < SSaveLoadController.iSavePageMax; page++)
                {
                    if (page > 0) album.OnClickNext();
                    if (page % 50 == 0) host.Step();
                    for (var r = 0; r < 3; r++)
                    {
                        var slot = album.SlotOfRow(r);
                        var shown = album.GO_ScreenShot[r]!.ActiveSelf;
                        if (plan.PartialThumbnails.Contains(slot)) continue;
                        Assert.True(shown == (plan.GoodScenes.Contains(slot) && plan.ShownThumbnails.Contains(slot)), $"scene slot {slot}: thumbnail shown {shown}");
                    }
                }
                Lap("999 pages of saved scenes");

                // Every scene slot loaded from its row; free and unreadable ones answer with a notice.
                var loaded = 0;
                var refused = 0;
                void GoToPage(int page)
                {
                    if (album.iCurrentPage == page) return;
                    album.IF_Page!.SetTextWithoutNotify((page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    album.CallbackSearchPage();
                    Assert.Equal(page, album.iCurrentPage);
                }
                GoToPage(0);
                // Loading all 2,997 takes over a minute; every damaged slot is loaded, and a seeded quarter of the others.
                var pick = new Random(2997);
                var toLoad = Enumerable.Range(0, Slots).Where(n => plan.BadScenes.Contains(n) || pick.Next(4) == 0).ToList();
                foreach (var slot in toLoad)
                {
                    if (!sc.bSaveLoad)
                    {
                        sc.OnClickSaveLoad();
                        host.Step();
                    }
                    GoToPage(slot / 3);
                    album.OnClickLoad(slot % 3);
                    if (g.State.bShowInfoPopup)
                    {
                        Assert.False(plan.GoodScenes.Contains(slot), $"good scene slot {slot} was refused");
                        refused++;
                        sc.SC_Info!.OnClickClose();
                        Assert.True(host.StepUntil(() => !g.State.bShowInfoPopup, 3), "the notice did not close");
                        continue;
                    }
                    Assert.True(plan.GoodScenes.Contains(slot), $"damaged scene slot {slot} was loaded");
                    loaded++;
                    var r = album.SSD_Data;
                    Assert.Equal((r.iCountAvatar, r.iCountEtc, r.iCountPet, r.iCountSpeechBubble, r.iCountFont),
                        (sc.L_Avatar.Count, sc.ListOf(SceneController.Etc).Count, sc.ListOf(SceneController.Pet).Count, sc.ListOf(SceneController.SpeechBubble).Count, sc.ListOf(SceneController.Font).Count));
                    Assert.True(host.StepUntil(() => !sc.bSaveLoad, 3), "the window did not close after loading");
                }
                Assert.Equal(toLoad.Count(plan.GoodScenes.Contains), loaded);
                Assert.Equal(toLoad.Count - loaded, refused);
                Lap($"{toLoad.Count} scene slots loaded ({loaded} scenes, {refused} notices)");

                // The avatar editor opened on a damaged slot, by tapping it in the browser.
                if (sc.bSaveLoad)
                {
                    album.SL_Window?.OnClickSaveLoadExit();
                    Assert.True(host.StepUntil(() => !sc.bSaveLoad, 3));
                }
                var damaged = plan.BadAvatars.Min();
                sc.IF_Page!.SetTextWithoutNotify((damaged / 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                sc.CallbackSearchPage();
                Assert.False(sc.ShowsRecord(damaged % 3));
                sc.OnClickAvatarSlot(damaged % 3);
                Assert.True(g.State.bShowInfoPopup, "tapping a damaged slot asks to make an avatar there");
                sc.SC_Info!.OnClickAvatarAdd();
                g.WaitForScreen(Screens.Avatar);
                var editor = host.World.FindComponent<AvatarController>() ?? throw new InvalidOperationException("no avatar editor");
                Assert.Equal(damaged, editor.iEditIndex);
                host.StepSeconds(1);
                Lap("avatar editor on a damaged slot");

                // Every slot the game was not asked to write holds what it held.
                foreach (var (key, value) in plan.Values)
                    Assert.True(g.Game.Prefs.GetString(key, "<missing>") == value, $"{key} changed while the game ran");
            }

            using var reopened = Preferences.Open(storePath);
            foreach (var (key, value) in plan.Values)
                Assert.True(reopened.GetString(key, "<missing>") == value, $"{key} changed on disk");
            Lap("store compared");
            output.WriteLine($"total {clock.Elapsed.TotalSeconds:0.0} s");
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
