using System.Globalization;
using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The GM panel, shown at start-up when the build's GM switch or the command line asks: jump to a level,
/// keep and replay poses (four temporary slots and numbered saved ones), play the player's action, switch
/// the IK handles and their drag plane, try the kitchen's knife (the food test), and a touch indicator for
/// screen recordings. A number field left
/// empty counts as 0 (speed: 1); text that is not a number is logged and the action is not done.
/// It keeps itself above the game's windows once loading is over.
/// </summary>
public sealed partial class GMGUI : BaseGUI
{
    private const float MarkerSize = 0.05f;

    public Node? GmPanel;
    public Node? GmShowBtn;
    public Node? gameBtn;
    public readonly List<Toggle> PosToggleList = [];
    public InputField? speedTextInput, aniTextInput, PoseIDInput, levelInput;
    public Toggle? loopToggle, handToggle, ikToggle;
    public Dropdown? dirDrop;
    public Node? Hand;
    public Animator? HandAni;
    public Vector3 touch1OffPos = Vector3.Zero;
    public Node? playerNode;
    public Animator? playerAni;

    private BodyIKTestComponent? _markers;

    private static BodyIKManager Poses => SC.GetC<BodyIKManager>()!;

    protected override void OnCreated()
    {
        GmPanel = Controls.RequiredNode(Node, "GmPanel", nameof(GMGUI));
        GmShowBtn = Controls.RequiredNode(Node, "GmShowBtn", nameof(GMGUI));
        gameBtn = GmPanel?.Find("GameBtn");
        Hand = Node.Find("Hand");
        HandAni = Hand?.GetComponent<Animator>();
        if (GmPanel is null || gameBtn is null) return;

        Controls.Wire(GmShowBtn?.GetComponent<Button>(), () => GmPanel.SetActive(!GmPanel.ActiveInHierarchy));
        levelInput = Field("LevelInput");
        speedTextInput = Field("Speed");
        aniTextInput = Field("Ani");
        PoseIDInput = Field("PoseInput");
        loopToggle = Switch(gameBtn, "Loop");
        ikToggle = Switch(gameBtn, "IK");
        handToggle = Switch(GmPanel, "HandToggle");
        dirDrop = gameBtn.Find("DirDrop")?.GetComponent<Dropdown>();
        if (dirDrop is not null) dirDrop.Caption = GUIManager.GetControl<Text>(dirDrop.Node, "Caption");

        for (var n = 1; n <= 4; n++)
        {
            var slot = n;
            Wire($"Pos{n}", () => Poses.RestorePose(slot, true));
            Wire($"Pos{n}/Save", () => Poses.StoreNowPose(slot, true));
            if (Switch(gameBtn, $"Pos{n}/Choose") is { } choose) PosToggleList.Add(choose);
        }
        Wire("SetLevel", SetLevel);
        Wire("PlayPos", PlayPos);
        Wire("PlayAni", PlayAni);
        Wire("Qiecai", Qiecai);
        Wire("QiecaiOver", QiecaiOver);
        Wire("ShowPose", () => WithNumber(PoseIDInput, 0, "ShowPose", n => Poses.RestorePose((int)n, false)));
        Wire("SavePose", () => WithNumber(PoseIDInput, 0, "SavePose", n => Poses.StoreNowPose((int)n, false)));
        Switch(gameBtn, "HideUI")?.OnValueChanged.AddListener(hide => Poses.HideAllControl(hide));
        dirDrop?.OnValueChanged.AddListener(ChooseDir);
        ikToggle?.OnValueChanged.AddListener(SwitchIK);
        handToggle?.OnValueChanged.AddListener(on =>
        {
            if (!on) Hand?.SetActive(false);
        });
        _markers = Node.AddComponent<BodyIKTestComponent>();
    }

    protected override void Update()
    {
        if (Hand is null || handToggle is not { IsOn: true }) return;
        var input = GameLoop.Current.Input;
        if (input.PrimaryDown)
        {
            Place(input.PointerPosition);
            Hand.SetActive(true);
            HandAni?.SetTrigger("Click");
        }
        else if (input.PrimaryUp) Hand.SetActive(false);
        else if (input.PrimaryHeld) Place(input.PointerPosition);
    }

    protected override void LateUpdate()
    {
        if (SC.GetC<GUIManager>()!.LoadingGUIClosed && Node.Parent is { } parent && Node.SiblingIndex != parent.ChildCount - 1)
            Node.SetAsLastSibling();
    }

    /// <summary>The level typed in (0 when empty) becomes the current one, and its machine hears "Event_InitLevel".</summary>
    public void SetLevel() => WithNumber(levelInput, 0, "SetLevel", n =>
    {
        SC.GetC<LevelManager>()!.SetLevel((int)n, true);
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_InitLevel, true, false);
    });

    /// <summary>Plays the temporary poses whose "Play" toggles are on, in slot order, at the typed speed; endlessly with "Loop".</summary>
    public void PlayPos() => WithNumber(speedTextInput, 1, "PlayPos", speed =>
    {
        var poses = JsonNode.NewArray();
        for (var k = 0; k < PosToggleList.Count; k++)
            if (PosToggleList[k].IsOn)
                poses.Add(Poses.GetPose(BodyIKManager.PoseName(k + 1), true) ?? JsonNode.NewArray());
        Poses.PlayPose(poses, speed, loopToggle is { IsOn: true } ? -1 : 1, null);
    });

    /// <summary>The player's action animation of the typed number (the character's "Action" parameter and "DoAction" trigger).</summary>
    public void PlayAni() => WithNumber(aniTextInput, 0, "PlayAni", n =>
    {
        if (FindPlayer() is not { } animator) return;
        animator.SetInteger(CharacterFigure.ActionParameter, (int)n);
        animator.SetTrigger(CharacterFigure.ActionTrigger);
    });

    private void ChooseDir(int value)
    {
        var dir = (DirType)value;
        Poses.SetControlPlaneNormal(dir);
        Log.Info("TTTT" + dir);
    }

    private void SwitchIK(bool on)
    {
        Poses.HideAllControl(!on);
        _markers?.Show(on);
        if (!on)
        {
            Poses.ChangeWeight(false);
            return;
        }
        AddMarkers();
        Poses.ResetState();
        Poses.ChangeWeight(true);
        ChooseDir(dirDrop?.Value ?? 0);
        Poses.StoreNowPose(-1, true);
    }

    /// <summary>A cube on each handle, once, so a pose being authored shows where every handle is.</summary>
    private void AddMarkers()
    {
        if (_markers is null || _markers.markers.Count > 0) return;
        foreach (var item in Poses.mControlList.Values) _markers.MakeCube(item.followNode, MarkerSize);
        _markers.Show(true);
    }

    private Animator? FindPlayer()
    {
        if (playerNode is null || playerNode.IsDestroyed)
        {
            playerNode = SC.GetC<PlayerManager>()!.PlayerNode;
            playerAni = playerNode?.GetComponentInChildren<Animator>();
        }
        return playerAni;
    }

    private void Place(Vector2 screen)
    {
        var backend = GameLoop.Current.Backend;
        var canvas = Canvas.ScreenToCanvas(screen, new Vector2(backend.ScreenWidth, backend.ScreenHeight), GameLoop.Current.Canvas.CanvasSize);
        Hand!.Transform.LocalPosition = new Vector3(canvas, 0) + touch1OffPos;
    }

    /// <summary>Runs <paramref name="action"/> with the field's number, <paramref name="empty"/> when it is empty; text that is no number is logged and nothing runs.</summary>
    private static void WithNumber(InputField? field, float empty, string what, Action<float> action)
    {
        var text = field?.Value.Trim() ?? "";
        if (text.Length == 0)
        {
            action(empty);
            return;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            action(number);
            return;
        }
        Log.Warning($"GM {what}: '{text}' in {field!.Node.Name} is not a number; nothing done");
    }

    private InputField? Field(string name)
    {
        var field = Controls.Required<InputField>(gameBtn!, name, nameof(GMGUI));
        if (field is null) return null;
        field.Text = GUIManager.GetControl<Text>(field.Node, "Text");
        field.Placeholder = GUIManager.GetControl<Text>(field.Node, "Placeholder");
        return field;
    }

    private static Toggle? Switch(Node parent, string path)
    {
        var toggle = Controls.Required<Toggle>(parent, path, nameof(GMGUI));
        if (toggle is not null) toggle.Graphic = GUIManager.GetControl<Graphic>(toggle.Node, "Check");
        return toggle;
    }

    private void Wire(string path, Action onClick) => Controls.Wire(Controls.Required<Button>(gameBtn!, path, nameof(GMGUI)), onClick);
}
