namespace Quillory.ContentBuild.Audio.Dsp;

internal interface IProcessor
{
    double Process(double x);
}

/// <summary>
/// Runs a stateful effect over a loop as if the loop had already been playing: the first
/// passes only warm the effect up, the last one is kept, so echoes and reverb from the end of
/// the loop are heard at its start and the seam cannot be found.
/// </summary>
internal static class Loop
{
    public static double[] Process(double[] loop, IProcessor processor, int warmPasses = 1)
    {
        for (var pass = 0; pass < warmPasses; pass++)
            foreach (var x in loop)
                processor.Process(x);
        var output = new double[loop.Length];
        for (var i = 0; i < loop.Length; i++)
            output[i] = processor.Process(loop[i]);
        return output;
    }
}

internal sealed class FilterChain(params Biquad[] filters) : IProcessor
{
    public double Process(double x)
    {
        foreach (var f in filters)
            x = f.Process(x);
        return x;
    }
}

/// <summary>Echo with a softened feedback path, so repeats get darker as they fade.</summary>
internal sealed class FeedbackDelay(int sampleRate, double seconds, double feedback, double dampHz) : IProcessor
{
    private readonly double[] _buffer = new double[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    private readonly Biquad _damp = Biquad.LowPass(sampleRate, dampHz);
    private int _index;

    public double Process(double x)
    {
        var y = _buffer[_index];
        _buffer[_index] = x + _damp.Process(y) * feedback;
        _index = (_index + 1) % _buffer.Length;
        return y;
    }
}

/// <summary>
/// A Schroeder-Moorer reverb: parallel damped combs into series all-passes, with a short
/// pre-delay and band limiting of its input so that bass and hiss stay out of the tail.
/// </summary>
internal sealed class Reverb : IProcessor
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    private readonly double[][] _combs;
    private readonly double[] _combStore;
    private readonly int[] _combIndex;
    private readonly double[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly double[] _preDelay;
    private int _preIndex;
    private readonly FilterChain _input;
    private readonly double _feedback, _damp;

    public Reverb(int sampleRate, double roomSize, double damping, double preDelaySeconds = 0.02)
    {
        var scale = sampleRate / 44100.0;
        _combs = CombTunings.Select(t => new double[(int)(t * scale)]).ToArray();
        _combStore = new double[_combs.Length];
        _combIndex = new int[_combs.Length];
        _allPasses = AllPassTunings.Select(t => new double[(int)(t * scale)]).ToArray();
        _allPassIndex = new int[_allPasses.Length];
        _preDelay = new double[Math.Max(1, (int)(preDelaySeconds * sampleRate))];
        _input = new FilterChain(Biquad.HighPass(sampleRate, 220), Biquad.LowPass(sampleRate, 7000));
        _feedback = 0.7 + 0.28 * roomSize;
        _damp = 0.4 * damping;
    }

    public double Process(double x)
    {
        var delayed = _preDelay[_preIndex];
        _preDelay[_preIndex] = _input.Process(x);
        _preIndex = (_preIndex + 1) % _preDelay.Length;

        var input = delayed * 0.015;
        var sum = 0.0;
        for (var c = 0; c < _combs.Length; c++)
        {
            var buf = _combs[c];
            var i = _combIndex[c];
            var y = buf[i];
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            buf[i] = input + _combStore[c] * _feedback;
            _combIndex[c] = (i + 1) % buf.Length;
            sum += y;
        }
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var buf = _allPasses[a];
            var i = _allPassIndex[a];
            var b = buf[i];
            buf[i] = sum + b * 0.5;
            _allPassIndex[a] = (i + 1) % buf.Length;
            sum = b - sum;
        }
        return sum;
    }
}
