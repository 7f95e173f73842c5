using Limber.Engine.Animation;
using Limber.Engine.Scene;

namespace Limber.Character;

/// <summary>
/// The player's body: on creation it builds a stylised humanoid under its node (see <see cref="FigureBuilder"/>),
/// standing on the node's origin and facing +Z, and an <see cref="Animator"/> to move it.
///
/// The int "State" (a <see cref="State_AniType"/>) picks the base layer's clip: idle, lying, sitting,
/// walking, running or on all fours; while idle, the bool "Move" walks. The int "Action" (an
/// <see cref="Action_AniType"/>) with the trigger "DoAction" picks the clip of the arms-only "ArmLayer",
/// whose weight stays 0 until a caller raises it.
/// </summary>
public sealed class CharacterFigure : Component
{
    public const string StateParameter = "State";
    public const string ActionParameter = "Action";
    public const string ActionTrigger = "DoAction";
    public const string MoveParameter = "Move";
    public const string BaseLayer = "Base";
    public const string ArmLayer = "ArmLayer";
    private const float Fade = 0.25f;

    private static readonly (State_AniType State, string Clip)[] StateClips =
    [
        (State_AniType.ToLie, "Lie"), (State_AniType.Lie, "Lie"),
        (State_AniType.ToSit, "Sit"), (State_AniType.Sit, "Sit"),
        (State_AniType.ToWalk, "Walk"), (State_AniType.ToWalk2, "Walk"), (State_AniType.Walk, "Walk"),
        (State_AniType.ToRun, "Run"),
        (State_AniType.ToGrovel, "Plank"), (State_AniType.Grovel, "Plank"),
    ];

    private static readonly (Action_AniType Action, string Clip)[] ActionClips =
    [
        (Action_AniType.One, "Cheer"), (Action_AniType.Two, "Lift"), (Action_AniType.Three, "Eat"),
        (Action_AniType.Four, "Flex"), (Action_AniType.Five, "Sad"), (Action_AniType.Six, "Stretch"),
        (Action_AniType.Seven, "Wave"), (Action_AniType.Eight, "Jump"), (Action_AniType.Nine, "Bow"),
        (Action_AniType.Ten, "DanceA"), (Action_AniType.四一, "DanceB"), (Action_AniType.四二, "Cheer"),
        (Action_AniType.四三, "Wave"), (Action_AniType.二一, "Eat"),
    ];

    public Animator Animator { get; private set; } = null!;

    protected override void OnCreated()
    {
        FigureBuilder.Build(Node);
        Animator = Node.AddComponent<Animator>();
        Animator.Controller = CreateController();
    }

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController()
            .Parameter(StateParameter, AnimatorParameterKind.Int)
            .Parameter(ActionParameter, AnimatorParameterKind.Int)
            .Parameter(ActionTrigger, AnimatorParameterKind.Trigger)
            .Parameter(MoveParameter, AnimatorParameterKind.Bool);

        var body = controller.AddLayer(BaseLayer);
        AddClips(body);
        foreach (var (state, clip) in StateClips)
            body.FromAnyState(clip, Fade, AnimatorCondition.IntEquals(StateParameter, (int)state));
        foreach (var idle in new[] { State_AniType.None, State_AniType.ToIdle })
        {
            body.FromAnyState("Walk", Fade, AnimatorCondition.IntEquals(StateParameter, (int)idle), AnimatorCondition.IsTrue(MoveParameter));
            body.FromAnyState("Idle", Fade, AnimatorCondition.IntEquals(StateParameter, (int)idle), AnimatorCondition.IsFalse(MoveParameter));
        }

        var arms = controller.AddLayer(ArmLayer, 0f, HumanBones.Arms);
        AddClips(arms);
        foreach (var (action, clip) in ActionClips)
            arms.FromAnyState(clip, Fade, AnimatorCondition.IsTrue(ActionTrigger), AnimatorCondition.IntEquals(ActionParameter, (int)action));
        arms.FromAnyState("Idle", Fade, AnimatorCondition.IntEquals(ActionParameter, (int)Action_AniType.None));
        return controller;
    }

    /// <summary>A state per clip, the first (Idle) where the layer starts.</summary>
    private static void AddClips(AnimatorLayer layer)
    {
        foreach (var name in Clips.Names) layer.AddState(name, Clips.Create(name));
    }
}
