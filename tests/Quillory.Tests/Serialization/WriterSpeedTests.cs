using Quillory.Platform.Serialization;
using Quillory.Album;
using Quillory.Avatar;
using Xunit.Abstractions;
using static Quillory.Tests.Serialization.RecordSamples;

namespace Quillory.Tests.Serialization;

/// <summary>
/// Our writer against the reference serializer, in the work each does for one save. The reference may only
/// live in this project, so the comparison is made here; it counts the bytes allocated on the writing thread
/// rather than timing them, which says the same about the cost of a save (the reference works by reflection and
/// builds its object graph each time) and holds on a busy machine. Our writer's speed is a target in the
/// benchmarks' records group.
/// </summary>
public sealed class WriterSpeedTests(ITestOutputHelper output)
{
    [Fact]
    public void Our_writer_does_no_more_work_than_the_reference()
    {
        var avatar = Full();
        var scene = SampleScene(5, 150);
        Compare("avatar, writer", () => ASaveDataCodec.EncodeBuffer(avatar), () => Oracle.Buffer(avatar));
        Compare("scene, writer", () => SSaveDataCodec.EncodeBuffer(scene), () => Oracle.Buffer(scene));
        Compare("avatar, writer + Base64", () => ASaveDataCodec.Encode(avatar), () => Oracle.Base64(avatar));
        Compare("scene, writer + Base64", () => SSaveDataCodec.Encode(scene), () => Oracle.Base64(scene));
    }

    private void Compare(string what, Action ours, Action reference)
    {
        var o = Allocated(ours);
        var r = Allocated(reference);
        output.WriteLine($"{what}: ours {o:N0} bytes, reference {r:N0} bytes ({(double)r / o:0.0}x)");
        Assert.True(o <= r, $"{what}: ours allocates {o:N0} bytes, the reference {r:N0}");
    }

    /// <summary>The fewest bytes one write allocates over a few runs, after a first run that pays for loading and compiling.</summary>
    private static long Allocated(Action write)
    {
        write();
        var least = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            write();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
