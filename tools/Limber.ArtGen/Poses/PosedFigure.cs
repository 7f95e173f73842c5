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
            var bone = ControlParts.BoneOf(ik, part) ?? throw new InvalidOperationException($"the figure has no bone for {part}");
            handle.Transform.Position = handles.TryGetValue(part, out var at) ? at : bone.Transform.Position;
            ControlParts.Follow(ik, part, handle);
        }
        ik.PositionWeight = 1f;
        ik.Solve();
        return player;
    }
}
