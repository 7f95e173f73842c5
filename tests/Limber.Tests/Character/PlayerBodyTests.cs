/*
 * Exercises the player's body in a booted game that has reached the lobby: weight tweens, attach
 * points, part lookup and walking. The constructor steps the game until loading has closed and the
 * player component exists, and the tests rely on that. The static shortcuts ask the manager anew
 * at each use, so they follow the player when a component or node is replaced. Game time passes as
 * a test steps the game, a sixteenth of a second a frame.
 */
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Animation;
using Limber.Engine.Ik;
using Limber.Engine.Platform;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Character;

/// <summary>The player's body in the booted game: its weight, attach points, cached parts and path walking.</summary>
public sealed class PlayerBodyTests : IDisposable
{
    private const float Step = 1f / 16f;

    private readonly TestGame _game = TestGame.Boot(backend: new HeadlessBackend(720, 1280, Step));

    public PlayerBodyTests() =>
        _game.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed && Players.PlayerC is not null, "the player in the lobby");

    public void Dispose() => _game.Dispose();

    private static PlayerManager Players => SC.GetC<PlayerManager>()!;

    private static PlayerComponent Body => Players.PlayerC!;

    private static float[] Weights => Body.BlendShaps.Select(m => m.GetBlendShapeWeight(0)).ToArray();

    /// <summary>
    /// Rounds to whole frames: 0.5 s is 8 frames, while 0.3 s is 4.8 and so becomes 5.
    /// </summary>
    private void Seconds(float seconds) => _game.Step((int)MathF.Round(seconds / Step));

    /// <summary>Every weight strictly on the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void OnTheWay(float from, float to)
    {
        var (low, high) = (MathF.Min(from, to), MathF.Max(from, to));
        Assert.All(Weights, w => Assert.True(w > low && w < high, $"weight {w} is not between {from} and {to}"));
    }

    [Fact]
    public void Setting_the_weight_tweens_the_first_shape_of_every_shaped_body_piece_over_the_time()
    {
        var shaped = Players.PlayerNode!.GetComponentsInChildren<BlendShapeMesh>();
        Assert.NotEmpty(shaped);
        // Compared as sets, so the order in which the body lists its meshes does not matter.
        Assert.Equal(shaped.ToHashSet(), Body.BlendShaps.ToHashSet());
        var from = Weights[0];
        Assert.All(Weights, w => Assert.Equal(from, w));

        Body.SetBlendShaps(40, 1f);

        Seconds(0.5f);
        // Strict bounds at half time rule out both a jump to the target and a tween that has not
        // begun.
        OnTheWay(from, 40);
        Seconds(0.5f);
        Assert.All(Weights, w => Assert.Equal(40f, w));
        Assert.Equal(40f, Body.BodyWeight);
    }

    [Fact]
    public void A_new_weight_takes_over_from_a_tween_still_running()
    {
        Body.SetBlendShaps(40, 2f);
        Seconds(0.5f);

        Body.SetBlendShaps(120, 0.5f);
        Seconds(0.5f);
        Assert.All(Weights, w => Assert.Equal(120f, w));
        // The first tween was to end 2 s after its start. These two seconds go past that, so it
        // would show if it still wrote weights.
        Seconds(2);

        Assert.All(Weights, w => Assert.Equal(120f, w));
    }

    /// <summary>
    /// The target is 150 less the health, but not below 0: health 40 gives 110, and 200 gives 0 and
    /// not -50.
    /// </summary>
    [Theory]
    [InlineData(40, 110f)]
    [InlineData(0, 150f)]
    [InlineData(150, 0f)]
    [InlineData(200, 0f)]
    public void A_change_of_health_takes_the_body_to_the_full_weight_less_the_health_over_two_seconds(int health, float weight)
    {
        SC.GetC<RoleManager>()!.SetHealthy(health);
        // A zero-time tween and one frame put the weight at a known 75, whatever it was before. No
        // expected weight equals 75, so the way to the target can be seen in all four cases.
        Body.SetBlendShaps(75, 0);
        _game.Step();

        Body.HealthChange(SC.GetC<RoleData>()!.entity, null);

        Seconds(1);
        OnTheWay(75, weight);
        Seconds(1);
        Assert.All(Weights, w => Assert.Equal(weight, w));
    }

    [Fact]
    public void The_attach_points_are_made_once_under_the_player_and_the_same_ones_come_back()
    {
        var player = Players.PlayerNode!;

        var items = Body.ItemParent;
        var control = Body.ControlParent;

        Assert.Same(player, items.Parent);
        Assert.Same(player, control.Parent);
        Assert.Equal(("ItemParent", "ControlParent"), (items.Name, control.Name));
        Assert.Equal(Vector3.Zero, items.Transform.LocalPosition);
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        Assert.Same(items, Body.ItemParent);
        Assert.Same(control, Body.GetControlParent());
        Assert.Single(player.Children, c => c.Name == "ItemParent");
        Assert.Single(player.Children, c => c.Name == "ControlParent");
    }

    [Fact]
    public void The_cached_parts_are_looked_up_again_once_what_they_held_is_destroyed()
    {
        var first = Body;
        first.Destroy();
        var second = Players.PlayerNode!.AddComponent<PlayerComponent>();
        Assert.Same(second, Players.PlayerC);

        var old = Players.PlayerNode!;
        var entity = Players.GetPlayerEntity(PlayerType.Role)!;
        var created = false;
        Players.CreatePlayerNode(entity, () => created = true);
        _game.RunUntil(() => created, "a new player node");
        // The old node still lives, so the cached reference is kept even though a newer node
        // exists; once it is destroyed, the next lookup finds the new one.
        Assert.Same(old, Players.PlayerNode);
        old.Destroy();

        var fresh = Players.GetPlayerNodeByEntity(entity)!;
        Assert.NotSame(old, fresh);
        Assert.Same(fresh, Players.PlayerNode);
        Assert.Same(fresh.GetComponent<PlayerComponent>(), Players.PlayerC);
        Assert.Same(fresh.GetComponent<PlayerMoveComponent>(), Players.PlayerMoveC);
        Assert.Same(fresh.GetComponentInChildren<Animator>(), Players.PlayerAni);
        Assert.Same(fresh.GetComponent<FullBodyBipedIk>(), Players.PlayerIK);
        Assert.NotNull(Players.PlayerIK);
    }

    [Fact]
    public void The_arm_weight_sets_the_arm_layer_s_weight()
    {
        Players.ChangeArmAniWeight(0.6f);

        var animator = Players.PlayerAni!;
        Assert.Equal(0.6f, animator.GetLayerWeight(animator.GetLayerIndex(CharacterFigure.ArmLayer)));
        // The base layer is read too, to show that the 0.6 went to the arm layer alone.
        Assert.Equal(1f, animator.GetLayerWeight(animator.GetLayerIndex(CharacterFigure.BaseLayer)));
    }

    [Fact]
    public void Walking_a_path_to_a_node_within_reach_arrives_at_once_and_settles_on_its_position_and_rotation()
    {
        var player = Players.PlayerNode!;
        var point = new Node("WalkPoint");
        point.Transform.Position = player.Transform.Position + new Vector3(0.1f, 0, 0);
        point.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        SC.GetC<RoomManager>()!.RoomMovePath["TestWalk"] = [point];
        var walker = Players.PlayerMoveC!;
        var ends = 0;

        walker.MoveTO("TestWalk", () => ends++);
        Assert.True(Players.PlayerAni!.GetBool(CharacterFigure.MoveParameter));
        _game.Step();

        Assert.Equal(1, ends);
        Assert.False(walker.Move);
        Assert.False(Players.PlayerAni!.GetBool(CharacterFigure.MoveParameter));
        // Arrival has been reported while the body is still off the point. One frame later it must
        // not be there yet, as the settling takes time of its own.
        _game.Step();
        Assert.True(Vector3.Distance(point.Transform.Position, player.Transform.Position) > 1e-3f, "the settling took no time");
        Seconds(0.3f);
        Assert.Equal(point.Transform.Position, player.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(point.Transform.Rotation, player.Transform.Rotation)) > 1 - 1e-6f);
        Assert.Equal(1, ends);
    }
}
