using System.Numerics;
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics.Food;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Mechanics;

/// <summary>The kitchen as the food tests see and drive it: its window, its pieces, the knife and the events a level hears.</summary>
internal sealed class FoodKitchen : IDisposable
{
    private readonly TestGame _game;
    private readonly CustomCallBackDelelage _counter;

    public FoodKitchen(TestGame game)
    {
        _game = game;
        _counter = (_, _) => Finished++;
        SC.GetC<EventManager>()!.BindCustomProp(FSMType.NowLevel, FlowEventName.Event_Finished, _counter);
    }

    /// <summary>How many "Event_Finished" the level channel has carried since this kitchen was made.</summary>
    public int Finished { get; private set; }

    public static FoodComponent Component => SC.GetC<FoodManager>()!.FoodComponent!;
    public static Node Parent => Component.FoodParent!;
    public static Node Knife => SceneGraph.Active.FindPath("CookRoom/Knife")!;
    public static RotateOne Swing => Knife.FindInSubtree("Swing")!.GetComponent<RotateOne>()!;
    public static RoleManager Roles => SC.GetC<RoleManager>()!;
    public static Node? Window => SC.GetC<GUIManager>()!.GetNode(GUIString.FoodGUI);

    public static List<Node> Pieces() => Parent.GetComponentsInChildren<CutNodeComponent>().Select(c => c.Node).ToList();

    /// <summary>Plays level <paramref name="level"/> from its lobby up to the food window's choosing.</summary>
    public static void StartLevel(TestGame game, int level)
    {
        LevelFlowTests.JumpTo(game, level);
        LevelFlowTests.PressStart(game);
        game.RunUntil(() => Window is { ActiveInHierarchy: true } w && w.Find("Food")!.ActiveSelf
            && SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel)!.ActiveStateName == "Choose", "the food window's choosing");
    }

    /// <summary>Clicks the button of <paramref name="food"/> on the card shown.</summary>
    public void Choose(string food) => _game.Click(OnCard().First(b => b.Name == food));

    /// <summary>Chooses <paramref name="foods"/> in turn and presses the start button: the cutting begins.</summary>
    public void StartCutting(params string[] foods)
    {
        foreach (var food in foods) Choose(food);
        _game.Click(Window!.Find("Btn/StartBtn")!);
    }

    /// <summary>Opens the pause panel with the back key and leaves the level for the lobby.</summary>
    public void LeaveForTheLobby()
    {
        _game.Backend.PressKey(Engine.Input.Key.Escape);
        var gui = SC.GetC<GUIManager>()!;
        _game.RunUntil(() => gui.GUIIsShow(GUIString.GamePauseGUI), "the pause panel");
        _game.Click(gui.GetNode(GUIString.GamePauseGUI)!.Find("LobbyBtn")!);
    }

    /// <summary>The food buttons of the card shown, left to right.</summary>
    public static List<Node> OnCard() =>
        [.. Window!.GetComponentsInChildren<FoodBtnComponent>().Select(b => b.Node).Where(b => b.ActiveInHierarchy)];

    public bool Shown(string path) => Window!.Find(path) is { ActiveInHierarchy: true };

    /// <summary>Steps until every piece has lain still for a third of a second (a piece just made has not begun to fall).</summary>
    public void Settle(string what)
    {
        var still = 0;
        _game.RunUntil(() => (still = Pieces().All(p => p.GetComponent<Rigidbody>()!.Velocity.Length() < 0.02f) ? still + 1 : 0) >= 20, what, 900);
    }

    /// <summary>The screen point over the board's middle line at <paramref name="along"/> metres along world forward from its centre.</summary>
    public Vector2 OverBoard(float along)
    {
        var screen = Camera.Main!.WorldToScreen(Kitchen.BoardTop + new Vector3(0f, 0f, along), new Vector2(_game.Backend.ScreenWidth, _game.Backend.ScreenHeight));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Holds the knife and slides it across the board from one end to the other in <paramref name="frames"/> frames, then lets go.</summary>
    public void Sweep(float from, float to, int frames)
    {
        _game.Backend.Drag(OverBoard(from), OverBoard(to), frames);
        while (_game.Backend.HasPendingInput) _game.Step();
        _game.Step();
    }

    public void Dispose() => SC.GetC<EventManager>()?.UnBindCustomProp(FSMType.NowLevel, FlowEventName.Event_Finished, _counter);
}
