namespace Limber.Engine.Particles;

/// <summary>A value drawn evenly between <see cref="Min"/> and <see cref="Max"/> for each new particle (equal ends: a constant).</summary>
[Serializable]
public struct ParticleRange(float min, float max)
{
    public float Min = min;
    public float Max = max;

    public static ParticleRange Constant(float value) => new(value, value);

    public readonly float Sample(ref ParticleRandom random) => Min + (Max - Min) * random.NextFloat();
}
