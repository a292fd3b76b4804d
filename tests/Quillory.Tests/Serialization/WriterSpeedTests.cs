using System.Diagnostics;
using System.Reflection;
using Quillory.Platform.Serialization;
using Quillory.Album;
using Quillory.Avatar;
using Xunit.Abstractions;
using static Quillory.Tests.Serialization.RecordSamples;

namespace Quillory.Tests.Serialization;

/// <summary>
/// Our writer against the reference serializer, measured in the same run. The reference is only allowed in this
/// project, so the comparison lives here rather than in the benchmarks; the margin is wide (the reference works
/// by reflection), so the check is not a flaky one.
/// </summary>
[Collection(TimingCollection.Name)]
public sealed class WriterSpeedTests(ITestOutputHelper output)
{
    [Fact]
    public void Our_writer_is_at_least_as_fast_as_the_reference()
    {
        var avatar = Full();
        var scene = SampleScene(5, 150);
        // The writers themselves (the whole buffer, as bytes) must keep up; with the Base64 text, the same
        // conversion on both sides, the figures are only reported.
        Compare("avatar, writer", () => ASaveDataCodec.EncodeBuffer(avatar), () => Oracle.Buffer(avatar), check: true);
        Compare("scene, writer", () => SSaveDataCodec.EncodeBuffer(scene), () => Oracle.Buffer(scene), check: true);
        Compare("avatar, writer + Base64", () => ASaveDataCodec.Encode(avatar), () => Oracle.Base64(avatar), check: false);
        Compare("scene, writer + Base64", () => SSaveDataCodec.Encode(scene), () => Oracle.Base64(scene), check: false);
    }

    private void Compare(string what, Action ours, Action reference, bool check)
    {
        var o = Median(ours);
        var r = Median(reference);
        output.WriteLine($"{what}: ours {o:0.000} ms, reference {r:0.000} ms ({r / o:0.0}x)");
        if (check && Optimized) Assert.True(o <= r, $"{what}: ours {o} ms, reference {r} ms");
    }

    private static readonly bool Optimized =
        typeof(NrbfWriter).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;

    private static double Median(Action write)
    {
        // Long enough for the tiered JIT to have compiled our code fully, as the reference library comes precompiled.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 400) write();
        var samples = new double[61];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            write();
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}

/// <summary>Timing tests run alone, so the other tests' threads do not skew them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimingCollection
{
    public const string Name = "timing";
}
