using Limber.Engine.Animation;
using Limber.Engine.Scene;

namespace Limber.Character;

/// <summary>
/// The player's body: on creation it builds a stylised humanoid under its node (see <see cref="FigureBuilder"/>),
/// standing on the node's origin and facing +Z, and an <see cref="Animator"/> to move it.
///
/// Both int parameters index <see cref="Clips.Names"/>: "State" picks the base layer's clip (0 Idle, 1 Walk,
/// 2 Run, 3 Sit, 4 Lie, 5 Plank, 6 Cheer, 7 Lift, 8 Eat, 9 Flex, 10 Sad, 11 Stretch, 12 Wave, 13 Jump, 14 Bow,
/// 15 DanceA, 16 DanceB), and with "State" 0 the bool "Move" walks; "Action" picks the clip of the arms-only
/// "ArmLayer" (weight 0 until a caller raises it).
/// </summary>
public sealed class CharacterFigure : Component
{
    public const string StateParameter = "State";
    public const string ActionParameter = "Action";
    public const string MoveParameter = "Move";
    public const string BaseLayer = "Base";
    public const string ArmLayer = "ArmLayer";
    private const float Fade = 0.25f;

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
            .Parameter(MoveParameter, AnimatorParameterKind.Bool);

        var body = controller.AddLayer(BaseLayer);
        AddClipStates(body, StateParameter);
        body.FromAnyState("Walk", Fade, AnimatorCondition.IntEquals(StateParameter, 0), AnimatorCondition.IsTrue(MoveParameter));
        body.FromAnyState("Idle", Fade, AnimatorCondition.IntEquals(StateParameter, 0), AnimatorCondition.IsFalse(MoveParameter));

        var arms = controller.AddLayer(ArmLayer, 0f, HumanBones.Arms);
        AddClipStates(arms, ActionParameter);
        arms.FromAnyState("Idle", Fade, AnimatorCondition.IntEquals(ActionParameter, 0));
        return controller;
    }

    /// <summary>A state per clip, the first (Idle) where the layer starts, each entered when the parameter holds its index.</summary>
    private static void AddClipStates(AnimatorLayer layer, string parameter)
    {
        for (var i = 0; i < Clips.Names.Length; i++)
        {
            layer.AddState(Clips.Names[i], Clips.Create(Clips.Names[i]));
            if (i > 0) layer.FromAnyState(Clips.Names[i], Fade, AnimatorCondition.IntEquals(parameter, i));
        }
    }
}
