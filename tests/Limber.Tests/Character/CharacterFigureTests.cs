/*
 * Checks the character figure alone on a bare loop, then as the player wears it in the booted
 * game. The first test drives the animator through its parameters and reads the state names back,
 * and its steps build on one another: the move flag is already on when the run state is asked for.
 * The second steps frames until the player node exists and the machines point at it.
 */
using System.Numerics;
using Limber.Assets;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Tests.Harness;

namespace Limber.Tests.Character;

public sealed class CharacterFigureTests
{
    private const float Step = 1f / 16f;

    [Fact]
    public void The_figure_builds_every_human_bone_and_its_animator_poses_them()
    {
        using var log = new LogCapture();
        var loop = new GameLoop(new HeadlessBackend(720, 1280, Step));
        var figure = new Node("Figure").AddComponent<CharacterFigure>();
        var skeleton = new Skeleton(figure.Node);

        Assert.All(HumanBones.All, bone => Assert.Equal(bone, skeleton[bone]?.Name));
        var head = skeleton[HumanBones.Head]!.Transform.Position.Y;
        Assert.InRange(head, 1.2f, 1.4f);
        Assert.All(HumanBones.All, bone => Assert.True(skeleton[bone]!.Transform.Position.Y > 0f, $"{bone} is under the floor"));

        var chest = skeleton[HumanBones.Chest]!.Transform;
        // The rest rotation is kept before a frame runs; without it the later check could not tell
        // that Idle moves the chest.
        var rest = chest.LocalRotation;
        loop.Run(12);
        Assert.Equal("Idle", figure.Animator.GetCurrentStateName(0));
        Assert.Equal(0f, figure.Animator.GetLayerWeight(figure.Animator.GetLayerIndex(CharacterFigure.ArmLayer)));
        Assert.NotEqual(rest, chest.LocalRotation);

        figure.Animator.SetBool(CharacterFigure.MoveParameter, true);
        // Run takes the frame count to reach, not a number of frames to add, so the current count
        // is added: from 12 it runs to 20, half a second more.
        loop.Run(loop.Clock.FrameCount + 8);
        Assert.Equal("Walk", figure.Animator.GetCurrentStateName(0));
        figure.Animator.SetInteger(CharacterFigure.StateParameter, (int)State_AniType.ToRun);
        loop.Run(loop.Clock.FrameCount + 2);
        Assert.Equal("Run", figure.Animator.GetCurrentStateName(0));
        figure.Animator.SetInteger(CharacterFigure.ActionParameter, (int)Action_AniType.One);
        loop.Run(loop.Clock.FrameCount + 2);
        Assert.Equal("Idle", figure.Animator.GetCurrentStateName(1));
        // The action number alone leaves layer 1 in Idle. The trigger starts Cheer and is used up
        // by that, so it reads false afterwards.
        figure.Animator.SetTrigger(CharacterFigure.ActionTrigger);
        loop.Run(loop.Clock.FrameCount + 2);
        Assert.Equal("Cheer", figure.Animator.GetCurrentStateName(1));
        Assert.False(figure.Animator.GetTrigger(CharacterFigure.ActionTrigger));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_player_wears_the_figure_on_the_yoga_mat_facing_the_camera_and_the_machines_get_its_animator()
    {
        using var game = TestGame.Boot();
        var players = SC.GetC<PlayerManager>()!;
        game.RunUntil(() => players.PlayerEntityList.Count > 0 && players.GetPlayerNodeByEntity(players.PlayerEntityList[0]) is not null, "the player");
        var player = players.GetPlayerNodeByEntity(players.PlayerEntityList[0])!;

        var figure = player.GetComponent<CharacterFigure>();
        Assert.NotNull(figure);
        game.RunUntil(() => SC.GetC<FSMManager>()!.PlayerMachineBridgeIns?.PlayerNode == player, "the machines to see the player");
        Assert.Same(figure.Animator, SC.GetC<FSMManager>()!.PlayerMachineBridgeIns!.PlayerAnimator);
        Assert.True(Vector3.Distance(HomeGym.MatSpot, player.Transform.Position) < 1e-4f, "the player is off the mat");
        var camera = player.Scene.Find(FirstScene.CameraName)!.Transform.Position;
        // The dot product of two unit vectors is the cosine of their angle, so 0.9 allows nearly
        // 26 degrees, height difference included.
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.Normalize(camera - player.Transform.Position)) > 0.9f, "the player does not face the camera");
    }
}
