namespace Limber.Mechanics;

/// <summary>
/// The rules of standing on the scale: while the player stands (holds), the needle springs toward their
/// weight and swings less and less; after <see cref="SettleSeconds"/> standing still it settles on the weight
/// and the reading is taken. Stepping off before that lets the needle fall back to zero and counts a step-off.
/// </summary>
public sealed class ScaleNeedle
{
    public const float SettleSeconds = 2.5f;

    private const float Stiffness = 30f;
    private const float Damping = 3.2f;

    private float _velocity;
    private float _standing;
    private bool _wasStanding;

    /// <summary>What the needle shows now, in kg.</summary>
    public float Kg { get; private set; }

    public int StepOffs { get; private set; }

    public bool Settled { get; private set; }

    /// <summary>Share of the settling done, 0 to 1, while standing.</summary>
    public float Steadiness => Math.Clamp(_standing / SettleSeconds, 0f, 1f);

    /// <summary>Lets <paramref name="dt"/> seconds pass with the player on the scale or not; answers true on the frame it settles.</summary>
    public bool Advance(float dt, bool standing, float weightKg)
    {
        if (Settled) return false;
        if (_wasStanding && !standing) StepOffs++;
        _wasStanding = standing;
        _standing = standing ? _standing + dt : 0f;
        var target = standing ? weightKg : 0f;
        _velocity += ((target - Kg) * Stiffness - _velocity * Damping) * dt;
        Kg = Math.Max(0f, Kg + _velocity * dt);
        if (_standing < SettleSeconds) return false;
        Settled = true;
        Kg = weightKg;
        _velocity = 0f;
        return true;
    }

    /// <summary>Three stars for a reading taken at the first try, two at the second, one after more step-offs.</summary>
    public static int Stars(int stepOffs) => stepOffs switch
    {
        0 => 3,
        1 => 2,
        _ => 1,
    };
}
