using System.Numerics;
using Limber.Assets;
using Limber.Authoring.Levels;
using Limber.Character;
using Limber.Engine.Ik;
using Limber.Engine.Platform;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.ArtGen.Poses;

/// <summary>
/// The player's body in a pose, made the way the game makes it: "Player_1" from its template, standing on
/// the mat facing the camera at the level's body weight, a handle per pose part on its bone, the placed
/// handles moved to their positions, and the full-body IK solved once at full weight. No animation plays,
/// so every bone the IK leaves alone keeps its rest pose.
/// </summary>
public static class PosedFigure
{
    public static Node Pose(int bodyWeight, IReadOnlyDictionary<ControlPart, Vector3> handles)
    {
        var loop = new GameLoop(new HeadlessBackend());
        TypeRegistry.Register(typeof(CharacterFigure).Assembly);
        var template = Template.FromTree(Player.Build(), "Player_1");
        var player = template.Instantiate();
        player.Transform.LocalPosition = HomeGym.MatSpot;
        player.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        player.SetActive(true);
        player.GetComponent<CharacterFigure>()!.Animator.Enabled = false;

        // One frame applies the weight: the body's blend shapes and the wider shoulders and hips.
        player.GetComponent<PlayerComponent>()!.SetBlendShaps(bodyWeight, 0f);
        loop.Tick(loop.Backend.FrameStep);

        var ik = player.GetComponent<FullBodyBipedIk>()!;
        foreach (var part in Enum.GetValues<ControlPart>())
        {
            var handle = new Node(part.ToString());
            handle.Transform.Position = handles.TryGetValue(part, out var at) ? at : BoneOf(ik, part).Transform.Position;
            Follow(ik, part, handle);
        }
        ik.PositionWeight = 1f;
        ik.Solve();
        return player;
    }

    /// <summary>The bone a part's handle starts on, as the pose control picks it.</summary>
    private static Node BoneOf(FullBodyBipedIk ik, ControlPart part) => part switch
    {
        ControlPart.Body => ik.Root,
        ControlPart.LeftHand => ik.LeftHand,
        ControlPart.RightHand => ik.RightHand,
        ControlPart.LeftFoot => ik.LeftFoot,
        ControlPart.RightFoot => ik.RightFoot,
        ControlPart.LeftHandBend => ik.LeftForearm,
        ControlPart.RightHandBend => ik.RightForearm,
        _ => null,
    } ?? throw new InvalidOperationException($"the figure has no bone for {part}");

    /// <summary>Makes the handle what the IK follows for the part: an effector's target, or an arm's bend goal.</summary>
    private static void Follow(FullBodyBipedIk ik, ControlPart part, Node handle)
    {
        switch (part)
        {
            case ControlPart.LeftHandBend: ik.SetBendGoal(IkSide.Left, handle); break;
            case ControlPart.RightHandBend: ik.SetBendGoal(IkSide.Right, handle); break;
            default: ik.SetTarget(Enum.Parse<IkEffector>(part.ToString()), handle); break;
        }
    }
}
