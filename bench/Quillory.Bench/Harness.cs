using System.Diagnostics;

namespace Quillory.Bench;

/// <summary>One figure: what was measured, its value, the target it must meet and its ratio to a baseline measured in the same run.</summary>
public sealed record BenchResult(string Name, double Value, string Unit, string Target, bool Met, double? RatioToBaseline = null, string Baseline = "")
{
    /// <summary>How many timed samples the figure comes from, and their median and 99th percentile; 0 when it is a single measurement.</summary>
    public int Samples { get; init; }
    public double Median { get; init; }
    public double P99 { get; init; }

    public override string ToString()
    {
        var ratio = RatioToBaseline is { } r ? $"  ratio {r:0.00}x vs {Baseline}" : "";
        var spread = Samples > 0 ? $"  [n={Samples} median {Median:0.00} p99 {P99:0.00}]" : "";
        return $"{Name,-58} {Value,10:0.000} {Unit,-4} target {Target,-14} {(Met ? "ok" : "MISSED")}{ratio}{spread}";
    }

    /// <summary>The same figure with its samples' spread shown (samples sorted).</summary>
    public BenchResult With(double[] sorted) => this with { Samples = sorted.Length, Median = Harness.Median(sorted), P99 = Harness.Percentile(sorted, 0.99) };
}

public static class Harness
{
    /// <summary>Times <paramref name="action"/> <paramref name="runs"/> times after <paramref name="warmup"/> unmeasured runs; milliseconds, sorted.</summary>
    public static double[] Time(Action action, int runs, int warmup = 3)
    {
        for (var i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var t = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples;
    }

    public static double Median(double[] sorted) => Percentile(sorted, 0.5);

    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return double.NaN;
        var idx = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(idx, 0, sorted.Length - 1)];
    }
}
