namespace Limber.Mechanics;

/// <summary>How the runner's stride feels against the steady pace a jog wants.</summary>
public enum PaceZone
{
    Stopped,
    Slow,
    Steady,
    Fast,
}

/// <summary>
/// The rules of a jog paced by taps: each tap is a stride, the pace is strides per second eased toward the
/// latest stride's rate, and it sags as soon as the next stride is later than the pace promised. Only a
/// steady pace covers ground at full speed; dragging or racing covers a little; a second without a stride
/// stops the runner. A stride counts as on pace when the pace it leads to is steady.
/// </summary>
public sealed class JogPace
{
    /// <summary>Strides per second that still count as steady.</summary>
    public const float SteadyFrom = 1.5f, SteadyTo = 2.6f;

    /// <summary>Kilometres a second at a steady pace; dragging or racing covers <see cref="OffPaceShare"/> of it.</summary>
    public const float SteadyKmPerSecond = 1f / 16f;
    public const float OffPaceShare = 0.3f;

    /// <summary>A pause this long stops the runner.</summary>
    public const float StopAfter = 1.2f;

    private const float Easing = 0.5f;

    private float _sinceStride = StopAfter;
    private float _stridePace;

    /// <summary>Strides per second now.</summary>
    public float Pace { get; private set; }

    public int Strides { get; private set; }
    public int StridesOnPace { get; private set; }

    public PaceZone Zone => ZoneOf(Pace, _sinceStride);

    public static PaceZone ZoneOf(float pace, float sinceStride) =>
        sinceStride >= StopAfter || pace <= 0f ? PaceZone.Stopped
        : pace < SteadyFrom ? PaceZone.Slow
        : pace > SteadyTo ? PaceZone.Fast
        : PaceZone.Steady;

    /// <summary>One stride, <see cref="Advance"/> having brought the clock to now.</summary>
    public void Stride()
    {
        var rate = _sinceStride >= StopAfter ? 1f / StopAfter : 1f / MathF.Max(_sinceStride, 0.05f);
        _stridePace = Pace <= 0f ? rate : Pace + (rate - Pace) * Easing;
        Pace = _stridePace;
        _sinceStride = 0f;
        Strides++;
        if (Zone == PaceZone.Steady) StridesOnPace++;
    }

    /// <summary>Lets <paramref name="dt"/> seconds pass; answers the kilometres run in them.</summary>
    public float Advance(float dt)
    {
        _sinceStride += dt;
        // A stride later than the pace promised drags the pace down with it.
        Pace = _sinceStride >= StopAfter ? 0f : MathF.Min(_stridePace, 1f / MathF.Max(_sinceStride, 1e-3f));
        return dt * Zone switch
        {
            PaceZone.Steady => SteadyKmPerSecond,
            PaceZone.Slow or PaceZone.Fast => SteadyKmPerSecond * OffPaceShare,
            _ => 0f,
        };
    }

    /// <summary>Stars for the strides: most of them on pace earn three, half of them two, fewer one.</summary>
    public int Stars() => StarsFor(Strides, StridesOnPace);

    public static int StarsFor(int strides, int onPace) =>
        strides == 0 ? 1
        : onPace >= 0.8f * strides ? 3
        : onPace >= 0.5f * strides ? 2
        : 1;
}
