using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Json;
using Limber.Engine.Platform;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Character;

/// <summary>
/// The shipped game booted headless into the lobby, where the pose control is ready, with the yoga window
/// shown. A probe machine stands in for the level's machine and counts the "Event_Finished" it is sent;
/// a listener on the level channel counts those sent to the callbacks.
/// </summary>
internal sealed class PoseStage : IDisposable
{
    /// <summary>1/16 s: exact in binary, so a glide at speed 2 takes 8 frames to the bit.</summary>
    public const float Sixteenth = 1f / 16f;

    public PoseStage(float step = Sixteenth)
    {
        StepLength = step;
        Game = TestGame.Boot(backend: new HeadlessBackend(720, 1280, step));
        Game.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed && Poses.mControlList.Count == 7, "the pose control");
        Window = Game.ShowWindow<YogaGUI>(GUIString.YogaGUI);

        var node = new Node("LevelProbe");
        node.SetActive(false);
        var machine = node.AddComponent<MyStateMachine>();
        machine.Graph = JsonNode.Parse("""
            {"start": "A", "states": [
              {"name": "A", "transitions": {"Event_Finished": "B"}},
              {"name": "B", "transitions": {"Event_Finished": "A"}}]}
            """);
        node.SetActive(true);
        machine.OnStateChanged += _ => MachineHeard++;
        SC.GetC<FSMManager>()!.AddFSMDic(FSMType.NowLevel, machine);
        SC.GetC<EventManager>()!.BindCustomProp(FSMType.NowLevel, FlowEventName.Event_Finished, (_, _) => CallbacksHeard++);
    }

    public TestGame Game { get; }
    public YogaGUI Window { get; }
    public float StepLength { get; }

    /// <summary>"Event_Finished" the level machine got.</summary>
    public int MachineHeard { get; private set; }

    /// <summary>"Event_Finished" the level channel's listeners got.</summary>
    public int CallbacksHeard { get; private set; }

    public static BodyIKManager Poses => SC.GetC<BodyIKManager>()!;

    public static BodyIKItem Item(ControlPart part) => Poses.GetIKItem(part)!;

    public static Node Handle(ControlPart part) => Item(part).followNode;

    public static Node Bone(ControlPart part) => Item(part).originNode;

    public static Node Marker(ControlPart part) => Item(part).controlImage!;

    /// <summary>The alpha of the marker's inner image, which shows how close the part is.</summary>
    public static float Glow(ControlPart part) => Marker(part).Find(PoseMarkerTemplate.MarkerName)!.GetComponent<Image>()!.Alpha;

    public float Bar => GUIManager.GetControl<Image>(Window.Node, "Info/Progress/Mask/Bar")!.FillAmount;

    public int Stars => Window.Node.Find("Info/Progress/Star/Star")!.GetComponentsInChildren<PopIn>().Count(s => s.Node.ActiveSelf);

    public static ControlPart[] ShownMarkers =>
        Enum.GetValues<ControlPart>().Where(p => Marker(p).ActiveSelf).ToArray();

    /// <summary>Runs the frames of <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Game.Step((int)MathF.Round(seconds / StepLength));

    public static void Place(ControlPart part, Vector3 position) => Handle(part).Transform.Position = position;

    public void Dispose() => Game.Dispose();
}
