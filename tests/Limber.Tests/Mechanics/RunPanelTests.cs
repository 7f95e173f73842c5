/*
 * Plays the jog level in a booted game, from its start button to the next level. StartJog brings
 * up the distance panel; the tests then change the distance with Add and Sub, or tap the step
 * button at a fixed rhythm and let the pace do it. The level's state machine tells how far things
 * are: Running until the target is reached, then Covered before the result shows.
 */
using Limber.Assets;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics;

/// <summary>The jog level: strides tapped on the step button pace the run on its distance panel.</summary>
public sealed class RunPanelTests
{
    [Fact]
    public void The_distance_panel_counts_half_kilometres_in_their_shortest_text_never_goes_below_zero_and_finishes_at_the_target()
    {
        using var game = TestGame.Boot();
        var panel = StartJog(game);
        Assert.Equal("0", panel.NowText!.Value);
        Assert.Equal("3", panel.TargetText!.Value);

        // The distance is already 0, so taking away half a kilometre must leave it there.
        panel.Sub();
        Assert.Equal("0", panel.NowText.Value);
        var shown = new List<string>();
        // Five presses of half a kilometre stop at 2.5, one short of the target, so the level is
        // still running.
        for (var press = 0; press < 5; press++)
        {
            panel.Add();
            shown.Add(panel.NowText.Value);
        }
        Assert.Equal(["0.5", "1", "1.5", "2", "2.5"], shown);
        panel.Sub();
        Assert.Equal("2", panel.NowText.Value);
        Assert.Equal("Running", LevelMachine.ActiveStateName);
        // From 2, two more halves reach the target of 3, and the state changes without a further
        // frame.
        panel.Add();
        panel.Add();
        Assert.Equal("Covered", LevelMachine.ActiveStateName);
    }

    /// <summary>
    /// The limits are frames at 60 a second: one minute for the steady run, 200 seconds for the
    /// slow one.
    /// </summary>
    [Theory]
    // Frames between strides: 30 is two strides a second, a steady jog; 60 drags at one a second.
    [InlineData(30, 3, 60 * 60)]
    [InlineData(60, 1, 200 * 60)]
    public void Strides_in_rhythm_run_the_three_kilometres_in_under_a_minute_with_three_stars_and_dragging_takes_long_for_one(
        int framesPerStride, int stars, int maxFrames)
    {
        using var game = TestGame.Boot();
        var panel = StartJog(game);
        var pacer = panel.GetComponent<JogPacer>()!;
        var step = panel.Node.Find("Item/Step")!;
        var legs = SC.GetC<PlayerManager>()!.PlayerAni!;
        var hints = new HashSet<string>();
        var frames = 0;
        while (LevelMachine.ActiveStateName == "Running")
        {
            // A run that makes no headway fails here with its distance, where the loop would
            // otherwise not end.
            Assert.True(frames < maxFrames, $"still running after {frames} frames at {panel.NowText!.Value} km");
            game.Click(step);
            // The click is counted as three frames of the stride, so a rhythm of 30 waits 27 more.
            game.Step(framesPerStride - 3);
            frames += framesPerStride;
            // Hints are collected over the whole run, because the text can change with the pace
            // and only one of them has to appear.
            hints.Add(panel.Node.Find("Item/Hint")!.GetComponent<MyText>()!.textID);
        }

        // The full distance shows on the panel before the result comes.
        Assert.Equal("Covered", LevelMachine.ActiveStateName);
        Assert.Equal("3", panel.NowText!.Value);
        Assert.False(SC.GetC<GUIManager>()!.GUIIsShow(GUIString.GameOverGUI));
        Assert.Equal(stars, SC.GetC<RoleManager>()!.GetLevelStars());
        Assert.Contains(stars == 3 ? "Run_Steady" : "Run_Faster", hints);
        // The slow run must also take more than 100 seconds, so it fails if dragging covers ground
        // too quickly.
        Assert.True(stars == 3 ? frames < 60 * 60 : frames > 100 * 60, $"{frames} frames");
        Assert.True(stars == 3 ? legs.Speed > 0.8f : legs.Speed < 0.7f, $"legs at {legs.Speed}");
        // The button is locked once the distance is covered, so late taps can't add strides while
        // the result is on its way.
        Assert.False(step.GetComponent<Engine.Ui.Button>()!.Interactable);

        LevelFlowTests.Leave(game, GameOverType.Win_Weight, "NextBtn");
        Assert.DoesNotContain(SceneGraph.Active.FindPath("Canvas")!.GetComponentsInChildren<RunUIComponent>(), panel => panel.IsActiveAndEnabled);
        // The pace had changed the speed of the legs, and leaving the level must set it back to 1
        // for what follows.
        Assert.Equal(1f, legs.Speed);
        // The run's haze lifts back to the room's own fog.
        game.RunUntil(() => (Fog.Current!.StartDistance, Fog.Current.EndDistance) == (HomeGym.FogStart, HomeGym.FogEnd), "the room's own fog");
        Assert.Equal((HomeGym.FogStart, HomeGym.FogEnd), (Fog.Current!.StartDistance, Fog.Current.EndDistance));
        // The jog was entered as level 2, so winning it moves the index to 3.
        Assert.Equal(3, SC.GetC<LevelManager>()!.GetLevelI());
    }

    /// <summary>
    /// Waits until the panel is active before returning it, so callers can read its texts and press
    /// its button at once.
    /// </summary>
    private static RunUIComponent StartJog(TestGame game)
    {
        LevelFlowTests.JumpTo(game, 2);
        LevelFlowTests.PressStart(game);
        var run = LevelPanels.Shown<RunUIComponent>(game);
        Assert.Equal("Running", LevelMachine.ActiveStateName);
        return run;
    }

    /// <summary>
    /// Looked up afresh at each use, so the checks follow whichever machine is registered for the
    /// current level.
    /// </summary>
    private static MyStateMachine LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!;
}
