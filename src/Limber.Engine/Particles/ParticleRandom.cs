namespace Limber.Engine.Particles;

/// <summary>A small allocation-free random stream (xorshift), seeded per system so effects replay alike.</summary>
public struct ParticleRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>In [0, 1).</summary>
    public float NextFloat()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>In [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;
}
