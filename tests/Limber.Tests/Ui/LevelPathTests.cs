using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>Which levels the lobby's path shows, written as "d" done, "c" current, "a" ahead, with "|" where the list starts again.</summary>
public sealed class LevelPathTests
{
    private static readonly int[] Fourteen = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];

    private static string Shown(int[] list, int level, int round) =>
        string.Join(" ", LevelPath.Build(list, level, round).Select(stop =>
            (stop.AfterWrap ? "|" : "") + stop.State switch
            {
                PathStopState.Done => "d",
                PathStopState.Current => "c",
                _ => "a",
            } + stop.Level));

    public static TheoryData<int[], int, int, string> Windows => new()
    {
        // A fresh player has played nothing yet: the current level leads the path.
        { Fourteen, 1, 1, "c1 a2 a3 a4 a5 a6" },
        { Fourteen, 2, 1, "d1 c2 a3 a4 a5 a6" },
        { Fourteen, 7, 1, "d5 d6 c7 a8 a9 a10" },
        { Fourteen, 13, 1, "d11 d12 c13 a14 |a1 a2" },
        { Fourteen, 14, 1, "d12 d13 c14 |a1 a2 a3" },
        // From round 2 on the levels played before the first are the last ones of the round before.
        { Fourteen, 1, 2, "d13 d14 |c1 a2 a3 a4" },
        { Fourteen, 2, 3, "d14 |d1 c2 a3 a4 a5" },
        // A short list shows each level once.
        { new[] { 1, 2, 3 }, 1, 1, "c1 a2 a3" },
        { new[] { 1, 2, 3 }, 3, 1, "d1 d2 c3" },
        { new[] { 1, 2, 3 }, 1, 2, "d2 d3 |c1" },
        { new[] { 4 }, 4, 5, "c4" },
        // A level outside the list stands alone; the listed levels after it follow, as the level manager goes on.
        { new[] { 1, 2, 3, 5 }, 4, 1, "c4 a5 |a1 a2 a3" },
        { Fourteen, 101, 1, "c101 |a1 a2 a3 a4 a5" },
        { new[] { 3, 4 }, 1, 1, "c1 a3 a4" },
        { Array.Empty<int>(), 1, 1, "c1" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_path_shows_two_levels_played_the_current_one_and_the_next_ones_round_the_list(int[] list, int level, int round, string shown) =>
        Assert.Equal(shown, Shown(list, level, round));
}
