namespace Limber.Ui;

public enum PathStopState
{
    Done = 0,
    Current = 1,
    Ahead = 2,
}

/// <summary>One marker of the lobby's path: a level, how far the player is with it, and whether the list starts again just before it.</summary>
public readonly record struct PathStop(int Level, PathStopState State, bool AfterWrap);

/// <summary>
/// The window of levels the lobby's path shows: up to <see cref="DoneShown"/> levels played before the current
/// one (across the list's end from round 2 on), the current level, and the levels after it up to
/// <see cref="Size"/> markers, the list starting again after its last level. A list shorter than
/// <see cref="Size"/> shows each level once. A current level outside the list (a bonus level) stands alone
/// before the listed levels that come after it.
/// </summary>
public static class LevelPath
{
    public const int Size = 6;
    public const int DoneShown = 2;

    public static List<PathStop> Build(IReadOnlyList<int> list, int level, int round)
    {
        var stops = new List<PathStop>(Size);
        var count = list.Count;
        var index = IndexOf(list, level);
        if (index < 0)
        {
            stops.Add(new PathStop(level, PathStopState.Current, false));
            var next = FirstAbove(list, level);
            var wraps = next < 0;
            next = Math.Max(next, 0);
            for (var i = 0; i < Math.Min(Size - 1, count); i++)
            {
                var at = (next + i) % count;
                stops.Add(new PathStop(list[at], PathStopState.Ahead, at == 0 && (i > 0 || wraps)));
            }
            return stops;
        }
        var size = Math.Min(Size, count);
        var played = index + (long)(Math.Max(round, 1) - 1) * count;
        var done = (int)Math.Min(Math.Min(DoneShown, played), size - 1);
        for (var i = 0; i < size; i++)
        {
            var at = (int)(((index - done + i) % count + count) % count);
            var state = i < done ? PathStopState.Done : i == done ? PathStopState.Current : PathStopState.Ahead;
            stops.Add(new PathStop(list[at], state, at == 0 && i > 0));
        }
        return stops;
    }

    private static int IndexOf(IReadOnlyList<int> list, int level)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == level) return i;
        return -1;
    }

    /// <summary>Where the list goes on after <paramref name="level"/>: the first listed level above it, as the level manager advances; -1 for none.</summary>
    private static int FirstAbove(IReadOnlyList<int> list, int level)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] > level) return i;
        return -1;
    }
}
