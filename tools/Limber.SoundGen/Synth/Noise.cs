namespace Limber.SoundGen.Synth;

/// <summary>A small seeded generator of white noise in [-1, 1].</summary>
public sealed class Noise(ulong seed)
{
    private ulong _state = seed * 0x9E3779B97F4A7C15UL + 1;

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }
}
