namespace Quillory.ContentBuild.Audio.Dsp;

/// <summary>
/// A small xorshift generator. The content build must give the same bytes on every run, so
/// noise and humanizing come from here rather than from a library generator that may change.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => NextDouble() * 2 - 1;

    public Rng Fork(ulong salt) => new(Next() ^ (salt * 0x9E3779B97F4A7C15UL));
}
