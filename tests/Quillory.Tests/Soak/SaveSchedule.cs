using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Media;
using Quillory.Platform.Storage;
using Quillory.Samples;

namespace Quillory.Tests.Soak;

/// <summary>
/// A player's saves as a fixed sequence of batches: batch g is a pure function of (lane, g), so a process that
/// writes them and a checker that only knows how many reached the file agree on what every key must hold.
/// Batch 1 is the one-time wipe of the scene slots; each later batch saves or deletes a few scenes and avatars
/// (mostly on the first pages, sometimes anywhere) and sometimes touches a setting, then the store is saved.
/// </summary>
internal static class SaveSchedule
{
    public const int SlotCount = 2997;

    /// <summary>The test's own bookkeeping key, written in the same save as the batch it counts.</summary>
    public const string GenerationKey = "CrashTestGeneration";

    public enum Kind
    {
        Int,
        Float,
        Text,
        SceneRecord,
        Title,
        Thumbnail,
        AvatarRecord,
    }

    /// <summary>What a key is set to: a literal, or the seed of a value that <see cref="Make"/> builds.</summary>
    public readonly record struct Value(Kind Kind, int Seed, string? Literal = null)
    {
        public static Value Of(string text) => new(Kind.Text, 0, text);
        public static Value Of(int number) => new(Kind.Int, number);
        public static Value Of(float number) => new(Kind.Float, BitConverter.SingleToInt32Bits(number));
    }

    public readonly record struct Write(string Key, Value Value);

    public static List<Write> Batch(int lane, int generation)
    {
        var writes = new List<Write>();
        if (generation == 1)
        {
            // As the scene editor does on a fresh store: every slot emptied, the flag set, one save for all.
            for (var n = 0; n < SlotCount; n++)
            {
                writes.Add(new("SceneData" + n, Value.Of(StoredRecords.EmptySlot)));
                writes.Add(new("SceneTitle" + n, Value.Of("")));
                writes.Add(new("SceneImage" + n, Value.Of("")));
            }
            writes.Add(new("EyeColorBugFix", Value.Of(1)));
        }
        else
        {
            var rng = new Random(Seed(lane, generation, 0));
            var ops = rng.Next(10) switch { < 6 => 1, < 8 => 2, < 9 => 3, _ => 4 };
            for (var op = 0; op < ops; op++)
            {
                var slot = rng.Next(4) < 3 ? rng.Next(12) : rng.Next(SlotCount);
                var seed = Seed(lane, generation, op + 1);
                switch (rng.Next(100))
                {
                    case < 45:
                        writes.Add(new("SceneImage" + slot, new(Kind.Thumbnail, seed)));
                        writes.Add(new("SceneTitle" + slot, new(Kind.Title, seed)));
                        writes.Add(new("SceneData" + slot, new(Kind.SceneRecord, seed)));
                        break;
                    case < 80:
                        writes.Add(new("AvatarData" + slot, new(Kind.AvatarRecord, seed)));
                        break;
                    case < 88:
                        writes.Add(new("SceneData" + slot, Value.Of(StoredRecords.EmptySlot)));
                        writes.Add(new("SceneTitle" + slot, Value.Of("")));
                        writes.Add(new("SceneImage" + slot, Value.Of("")));
                        break;
                    case < 95:
                        writes.Add(new("AvatarData" + slot, Value.Of(StoredRecords.EmptySlot)));
                        break;
                    default:
                        writes.Add(new("Language", Value.Of(rng.Next(12))));
                        writes.Add(new("MusicVolume", Value.Of(rng.Next(101) / 100f)));
                        writes.Add(new("CurrentData", Value.Of(slot)));
                        break;
                }
            }
        }
        writes.Add(new(GenerationKey, Value.Of(generation)));
        return writes;
    }

    public static void Apply(Preferences store, Write write)
    {
        switch (write.Value.Kind)
        {
            case Kind.Int:
                store.SetInt(write.Key, write.Value.Seed);
                break;
            case Kind.Float:
                store.SetFloat(write.Key, BitConverter.Int32BitsToSingle(write.Value.Seed));
                break;
            default:
                store.SetString(write.Key, Make(write.Value));
                break;
        }
    }

    /// <summary>The text a string value stands for; the same on every call and in every process.</summary>
    public static string Make(Value value)
    {
        var rng = new Random(value.Seed);
        return value.Kind switch
        {
            Kind.Text => value.Literal!,
            Kind.SceneRecord => SSaveDataCodec.Encode(SampleRecords.Scene(rng)),
            Kind.Title => SampleRecords.Title(rng),
            Kind.Thumbnail => Thumbnail(rng),
            Kind.AvatarRecord => ASaveDataCodec.Encode(SampleRecords.Avatar(rng)),
            _ => throw new ArgumentException("not a string value: " + value.Kind),
        };
    }

    private static int Seed(int lane, int generation, int part) => unchecked(lane * 1_000_003 + generation * 16 + part);

    /// <summary>
    /// A thumbnail as the editor makes one, from a picture of a window's size: a background and a few dozen
    /// objects, cropped and scaled by <see cref="Thumbnails.ResampleAndCrop"/> and stored as Base64 JPEG.
    /// </summary>
    private static string Thumbnail(Random rng)
    {
        const int w = 540, h = 960;
        var px = new byte[w * h * 4];
        var top = (r: (byte)rng.Next(256), g: (byte)rng.Next(256), b: (byte)rng.Next(256));
        for (var y = 0; y < h; y++)
        {
            var shade = (byte)(y * 255 / h);
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                px[o] = (byte)((top.r + shade) / 2);
                px[o + 1] = top.g;
                px[o + 2] = (byte)((top.b + x * 255 / w) / 2);
                px[o + 3] = 255;
            }
        }
        for (var n = rng.Next(10, 40); n > 0; n--)
        {
            int bw = rng.Next(20, 160), bh = rng.Next(20, 160), bx = rng.Next(w - bw), by = rng.Next(h - bh);
            byte r = (byte)rng.Next(256), g = (byte)rng.Next(256), b = (byte)rng.Next(256);
            for (var y = by; y < by + bh; y++)
                for (var x = bx; x < bx + bw; x++)
                {
                    var o = (y * w + x) * 4;
                    px[o] = (byte)(r ^ (x & 8) * 4);
                    px[o + 1] = g;
                    px[o + 2] = (byte)(b ^ (y & 16) * 2);
                }
        }
        var thumb = Thumbnails.ResampleAndCrop(px, w, h, Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight);
        var jpeg = ImageCodec.EncodeJpeg(thumb, Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight, Thumbnails.JpegQuality, bottomRowFirst: true);
        return Convert.ToBase64String(jpeg);
    }
}
