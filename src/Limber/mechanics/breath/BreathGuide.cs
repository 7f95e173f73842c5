namespace Limber.Mechanics;

/// <summary>
/// The rules of a guided breath: each breath is <see cref="InhaleSeconds"/> in, while the player holds, and
/// <see cref="ExhaleSeconds"/> out, while they let go. The first <see cref="Grace"/> seconds after each turn
/// are not judged, to give a person time to react; a breath is followed when the player did what it asked
/// for at least <see cref="FollowShare"/> of the judged time.
/// </summary>
public sealed class BreathGuide(int breaths)
{
    public const float InhaleSeconds = 4f, ExhaleSeconds = 5f;
    public const float Cycle = InhaleSeconds + ExhaleSeconds;
    public const float Grace = 0.6f;
    public const float FollowShare = 0.7f;

    private float _inBreath;
    private float _judged, _followedTime;

    public int Breaths { get; } = breaths;

    /// <summary>The breath under way, from 0; <see cref="Breaths"/> once all are done.</summary>
    public int Breath { get; private set; }

    public int Followed { get; private set; }

    public bool Done => Breath >= Breaths;

    public bool Inhaling => _inBreath < InhaleSeconds;

    /// <summary>How full the lungs are meant to be, 0 to 1, eased in and out.</summary>
    public float Fullness => Inhaling
        ? Ease(_inBreath / InhaleSeconds)
        : 1f - Ease((_inBreath - InhaleSeconds) / ExhaleSeconds);

    /// <summary>Whether holding (or not) is what the breath asks for now.</summary>
    public bool Follows(bool held) => held == Inhaling;

    /// <summary>Lets <paramref name="dt"/> seconds pass with the pointer held or not; answers true when a breath ended.</summary>
    public bool Advance(float dt, bool held)
    {
        if (Done) return false;
        var sinceTurn = Inhaling ? _inBreath : _inBreath - InhaleSeconds;
        if (sinceTurn >= Grace)
        {
            _judged += dt;
            if (Follows(held)) _followedTime += dt;
        }
        _inBreath += dt;
        if (_inBreath < Cycle) return false;
        if (_judged > 0f && _followedTime >= FollowShare * _judged) Followed++;
        Breath++;
        _inBreath -= Cycle;
        _judged = _followedTime = 0f;
        return true;
    }

    /// <summary>All breaths or all but one followed earn three stars, half of them two, two of them one; fewer lose the level (none).</summary>
    public static int Stars(int followed, int breaths) =>
        followed >= breaths - 1 ? 3
        : followed * 2 >= breaths ? 2
        : followed >= 2 ? 1
        : 0;

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
