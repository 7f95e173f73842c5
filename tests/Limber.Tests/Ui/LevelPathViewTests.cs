/*
 * Drives the lobby's path in a booted game and checks it twice over: through the stops and kinds
 * LevelPathView reports, and through the nodes under the StartGUI window's Path. The helpers look
 * those nodes up afresh on each call, so they need a running game whose lobby exists. A marker's
 * kind can be null for a while, so tests call WaitForKinds before they read kinds or icons. Two
 * tests replace the level list in the shared GameSetting and unload it in a finally block, so that
 * the list does not leak into other tests.
 */
using Limber.Assets;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Tests.Mechanics;
using Limber.Ui;
using static Limber.Tests.Game.LevelFlowTests;

namespace Limber.Tests.Ui;

/// <summary>The lobby's progress path over the shipped levels: its markers, their icons, the weight and the round.</summary>
public sealed class LevelPathViewTests
{
    private static Node PathNode => SC.GetC<GUIManager>()!.GetNode(GUIString.StartGUI)!.Find("Path")!;

    private static LevelPathView View => PathNode.GetComponent<LevelPathView>()!;

    /// <summary>
    /// Stops are numbered from 0 by their place on the path, not by level: with level 7 current,
    /// Stop2 stands for level 7. An image without a sprite gives an empty name, so a comparison
    /// fails readably instead of throwing.
    /// </summary>
    private static string IconOf(int stop) => PathNode.Find($"Stop{stop}/Icon")!.GetComponent<Image>()!.Sprite?.Name ?? "";

    private static Node Part(string path) => PathNode.Find(path)!;

    /// <summary>The tag's middle lies over the marker, and the tag within the path's row.</summary>
    private static void AssertOver(string stop, string tag)
    {
        // Tag and marker are both direct children of Path, so their local X values can be
        // compared. The tag need not be centred on the marker, only have its middle within the
        // marker's width. The last check takes the tag's outer edge, |x| plus half its width,
        // which must not pass half the row's width.
        var x = Part(tag).Transform.LocalPosition.X;
        var (middle, half) = (Part(stop).Transform.LocalPosition.X, RectTransform.Of(Part(stop)).Width / 2);
        Assert.InRange(x, middle - half, middle + half);
        Assert.InRange(Math.Abs(x) + RectTransform.Of(Part(tag)).Width / 2, 0, RectTransform.Of(PathNode).Width / 2);
    }

    /// <summary>
    /// The count is checked first because All is true for an empty list, which would end the wait
    /// before the path is drawn.
    /// </summary>
    private static void WaitForKinds(TestGame game) =>
        game.RunUntil(() => View.ShownKinds.Count > 0 && View.ShownKinds.All(kind => kind is not null), "every marker's kind");

    [Fact]
    public void Every_level_of_the_level_list_has_a_kind_the_lobby_has_an_icon_for()
    {
        using var game = TestGame.Boot();
        // A level's kind is worked out from its template, so asking before the templates are
        // loaded would not give a final answer.
        game.RunUntil(() => SC.GetC<GameElementManager>()!.IsLoadComplete, "the game's templates");
        var list = GameSetting.Ins!.LevelList;
        Assert.NotEmpty(list);
        foreach (var level in list)
        {
            var kind = LevelKinds.Of(level);
            // Null means not known yet and Unknown means no kind fits; either one fails the test,
            // with the level named.
            Assert.True(kind is not (null or LevelKind.Unknown), $"level {level} is of no known kind");
            // Icons are found by name, the prefix followed by the kind's name, so a new LevelKind
            // needs an image named to match.
            Assert.NotNull(ImageSetting.Ins!.GetImage(LevelPathView.IconPrefix + kind));
        }
        Assert.False(game.Log.Contains("the lobby shows it with a plain mark"));
    }

    [Fact]
    public void A_fresh_player_sees_the_first_levels_ahead_and_further_on_the_two_levels_played_ticked_with_the_weight_over_the_current_one()
    {
        using var game = TestGame.Boot();
        ReachLobby(game, "1");
        WaitForKinds(game);
        Assert.Equal([1, 2, 3, 4, 5, 6], View.Shown.Select(stop => stop.Level));
        Assert.Equal([LevelKind.Yoga, LevelKind.Run, LevelKind.Yoga, LevelKind.Push, LevelKind.Breather, LevelKind.Yoga], View.ShownKinds);
        Assert.Equal(["Icon_Kind_Yoga", "Icon_Kind_Run", "Icon_Kind_Yoga", "Icon_Kind_Push", "Icon_Kind_Breather", "Icon_Kind_Yoga"],
            Enumerable.Range(0, 6).Select(IconOf));
        Assert.All(Enumerable.Range(0, 6), stop => Assert.False(Part($"Stop{stop}/Done").ActiveSelf));
        // Six markers have five links between them; Wrap0 lies between Stop0 and Stop1.
        Assert.All(Enumerable.Range(0, 5), link => Assert.False(Part($"Wrap{link}").ActiveSelf));
        Assert.False(Part("Round").ActiveSelf);
        Assert.Equal("90 kg", Part("WeightTag/Weight").GetComponent<MyText>()!.Value);
        AssertOver("Stop0", "WeightTag");

        JumpTo(game, 7);
        WaitForKinds(game);
        // The window starts two levels before the current one, so level 7 gives 5 to 10 and the
        // current level moves from Stop0 to Stop2.
        Assert.Equal([5, 6, 7, 8, 9, 10], View.Shown.Select(stop => stop.Level));
        Assert.Equal([LevelKind.Breather, LevelKind.Yoga, LevelKind.WeighIn, LevelKind.Yoga, LevelKind.Dumbbell, LevelKind.Dumbbell], View.ShownKinds);
        Assert.Equal([true, true, false, false, false, false], Enumerable.Range(0, 6).Select(stop => Part($"Stop{stop}/Done").ActiveSelf));
        Assert.Equal([Palette.Teal, Palette.Teal, Palette.Coral, Palette.Cream],
            Enumerable.Range(0, 4).Select(stop => Part($"Stop{stop}/Disc").GetComponent<Image>()!.Color));
        AssertOver("Stop2", "WeightTag");

        SC.GetC<RoleManager>()!.LoseWeight(3.4f);
        // 90 - 3.4 = 86.6, read without a step in between: the tag has to follow the weight within
        // the LoseWeight call.
        Assert.Equal("86.6 kg", Part("WeightTag/Weight").GetComponent<MyText>()!.Value);
    }

    [Fact]
    public void Passing_the_last_level_starts_round_two_which_the_lobby_shows_in_the_players_language_after_a_restart()
    {
        // Both boots use this one folder, so the second game can know the round only from what the
        // first one saved.
        var folder = Directory.CreateTempSubdirectory("limber-round-").FullName;
        try
        {
            // The break level, which the tests can play, made the last level of the list.
            GameSetting.Ins!.LevelList = [1, 2, 3, 4, 5];
            using (var game = TestGame.Boot(folder))
            {
                JumpTo(game, 5);
                Assert.Equal(1, SC.GetC<LevelManager>()!.GetRound());
                PressStart(game);
                BreatherLevelTests.Breathe(game, LevelPanels.Shown<BreathingCircle>(game), follow: 6);
                Leave(game, GameOverType.Win_Normal, "NextBtn");
                ReachLobby(game, "1");
                WaitForKinds(game);

                Assert.Equal(2, SC.GetC<LevelManager>()!.GetRound());
                Assert.Equal([4, 5, 1, 2, 3], View.Shown.Select(stop => stop.Level));
                // The list starts again between level 5 at Stop1 and level 1 at Stop2, so only
                // Wrap1 is shown.
                Assert.Equal([false, true, false, false], Enumerable.Range(0, 4).Select(link => Part($"Wrap{link}").ActiveSelf));
                // Five levels fill five markers, since a level is not repeated on a short list;
                // the sixth marker is hidden.
                Assert.False(Part("Stop5").ActiveSelf);
                Assert.True(Part("Round").ActiveSelf);
                Assert.Equal("Round 2", Part("Round/Label").GetComponent<MyText>()!.Value);
            }
            using (var again = TestGame.Boot(folder, options => options with { Language = "Japanese" }))
            {
                ReachLobby(again, "1");
                Assert.Equal(2, SC.GetC<LevelManager>()!.GetRound());
                Assert.Equal("2周目", Part("Round/Label").GetComponent<MyText>()!.Value);
                // Levels 4 and 5 count as done although the current level is 1, because the saved
                // round is past the first.
                Assert.Equal([PathStopState.Done, PathStopState.Done, PathStopState.Current], View.Shown.Take(3).Select(stop => stop.State));
            }
            // Read straight from the file with the build's key and IV, which shows that the round
            // is stored as a number and not just kept in memory.
            var saved = new SaveFile(Path.Combine(folder, CHelper.SaveFileName), BuildSettings.Current.ContentKey, BuildSettings.Current.ContentIv).Read();
            Assert.Equal(2, saved[StoreKey.Round].AsInt);
        }
        finally
        {
            // Drops the settings object with its shortened list; without this, tests that run
            // later in the same process would see five levels.
            GameSetting.Unload();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Two ways to have no kind: a template whose state machine has no states, and no template at
    /// all (null). The second value is how the warning must begin.
    /// </summary>
    public static TheoryData<string?, string> UnknownLevels => new()
    {
        { """{"name": "99", "components": [{"type": "MyStateMachine", "fields": {"Graph": {"states": []}}}]}""", "Level 99 (test level 99): shows no window" },
        { null, "Level 99: no level template" },
    };

    [Theory]
    [MemberData(nameof(UnknownLevels))]
    public void A_level_of_no_known_kind_is_logged_once_and_shows_the_plain_mark(string? template, string warning)
    {
        try
        {
            GameSetting.Ins!.LevelList = [1, 99, 2];
            using var game = TestGame.Boot();
            var elements = SC.GetC<GameElementManager>()!;
            // Put in place before the lobby is reached, so that the path finds it when it works
            // out the kind of level 99.
            if (template is not null) elements.elementBaseArray["99"] = Template.Parse(template, "test level 99")!;
            ReachLobby(game, "1");
            game.RunUntil(() => elements.IsLoadComplete, "the game's templates");
            game.Step();
            // Drawn again, the path tells the same kind without a second warning.
            SC.GetC<LevelManager>()!.SetLevel(1, false);

            Assert.Equal([1, 99, 2], View.Shown.Select(stop => stop.Level));
            Assert.Equal([LevelKind.Yoga, LevelKind.Unknown, LevelKind.Run], View.ShownKinds);
            Assert.Equal("Icon_Kind_Unknown", IconOf(1));
            // Single fails on a second match, so this also proves that drawing the path again did
            // not repeat the warning.
            Assert.Single(game.Log.Lines, line => line.Level == LogLevel.Warning && line.Message.StartsWith(warning, StringComparison.Ordinal));
        }
        finally
        {
            GameSetting.Unload();
        }
    }
}
