using System.Diagnostics;
using Limber.Core;

namespace Limber.Net;

/// <summary>
/// The server clock: the last server time received plus the whole seconds of real time since it arrived.
/// Before any server time arrives it counts whole seconds from start-up.
/// </summary>
public sealed class ServerTimeManager : Singleton<ServerTimeManager>
{
    public static long sfServerTime;
    public static double sfStartTime;
    public static long sfServerTimeNow;

    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();

    /// <summary>Seconds of real time since start-up; a test may stand in its own clock.</summary>
    public Func<double> RealTime;

    public ServerTimeManager() => RealTime = () => _sinceStart.Elapsed.TotalSeconds;

    public override void Init()
    {
        sfServerTime = 0;
        sfStartTime = 0;
        sfServerTimeNow = 0;
        SC.GetC<TimerManager>()?.AddFrameCallback(Update);
    }

    public void SetServerTime(long time)
    {
        sfServerTime = time;
        sfStartTime = RealTime();
    }

    public void Update() => sfServerTimeNow = GetServerTime();

    public long GetServerTime() => sfServerTime + (long)Math.Truncate(RealTime() - sfStartTime);

    public void ClearAll() { }
}
