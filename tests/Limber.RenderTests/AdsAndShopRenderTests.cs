using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Platform;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Sdk;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>
/// A player's way through the desktop ads and the shop in the real window: a level won, "×3 gold"
/// watched to its end, a face bought in the shop and worn after a restart, the gold offer when short of
/// gold. The ad window, the shop and the offer are kept in the temporary folder for a person to look at.
/// Buttons are pressed as the event system presses them on a click.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class AdsAndShopRenderTests : IDisposable
{
    public static readonly string AdPath = Path.Combine(Path.GetTempPath(), "limber-ad-window.png");
    public static readonly string AdEndPath = Path.Combine(Path.GetTempPath(), "limber-ad-window-end.png");
    public static readonly string ResultPath = Path.Combine(Path.GetTempPath(), "limber-result-triple.png");
    public static readonly string ShopPath = Path.Combine(Path.GetTempPath(), "limber-shop.png");
    public static readonly string OfferPath = Path.Combine(Path.GetTempPath(), "limber-gold-offer.png");
    public static readonly string UnlockPath = Path.Combine(Path.GetTempPath(), "limber-unlocked.png");

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-ads-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;

    [DisplayFact]
    public void A_won_level_pays_three_times_its_gold_after_the_ad_and_the_gold_buys_a_face_worn_after_a_restart()
    {
        using var log = new LogCapture();
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = Boot(backend);
            // The weigh-in: yes to the scale, stand still until the reading settles, OK. It pays 80.
            SC.GetC<LevelManager>()!.SetLevel(7, true);
            RunUntil(loop, () => LevelMachine is { ActiveStateName: "Lobby" } m && m.Node.Name == "7", "level 7 in its lobby");
            Press(loop, Gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!);
            RunUntil(loop, () => OpenPanelButton("OkBtn") is not null, "the weigh-in's question");
            Press(loop, OpenPanelButton("OkBtn")!);
            var scale = ReworkedLevelsRenderTests.Shown<WeighScale>(loop);
            scale.Pad!.OnPointerDown(null!);
            RunUntil(loop, () => scale.Needle.Settled, "the settled reading");
            Press(loop, scale.Node.Find("Item/OkBtn")!);
            const string offerPath = "Panel/Win_Weight/Triple/AdBtn";
            RunUntil(loop, () => Gui.GetNode(GUIString.GameOverGUI)?.Find(offerPath) is { ActiveInHierarchy: true } o && o.Find("Ready")!.ActiveSelf,
                "the ×3 gold offer, ready");
            var offer = Find(GUIString.GameOverGUI, offerPath);
            Settle(loop, "the ×3 gold offer");
            Assert.True(backend.SaveScreenshot(ResultPath));
            // The level's own gold is paid on leaving the result; the ad's two more at once.
            Assert.Equal(0, Role.GetGold());

            Press(loop, offer);
            RunUntil(loop, () => Gui.GUIIsShow(NoSDK.WindowName, true), "the ad window");
            Settle(loop, "the ad window");
            Assert.True(backend.SaveScreenshot(AdPath));
            var collect = Find(NoSDK.WindowName, "Btn/RewardBtn");
            Assert.False(collect.ActiveInHierarchy);
            RunUntil(loop, () => collect.ActiveInHierarchy, "the ad's end", 600);
            Settle(loop, "the ad's end");
            Assert.True(backend.SaveScreenshot(AdEndPath));
            Press(loop, collect);
            RunUntil(loop, () => Role.GetGold() == 160, "the level's gold twice more");
            Assert.Equal("+240 gold", Find(GUIString.GameOverGUI, "Panel/Win_Weight/Gold/Text").GetComponent<Text>()!.Value);
            Assert.False(offer.ActiveSelf);

            Press(loop, Find(GUIString.GameOverGUI, "Panel/Win_Weight/NextBtn"));
            RunUntil(loop, () => Gui.GUIIsShow(GUIString.StartGUI) && LevelMachine is { ActiveStateName: "Lobby" }, "back in the lobby");
            Assert.Equal(240, Role.GetGold());
            Press(loop, Gui.GetNode(GUIString.StartGUI)!.Find("Btn/ShopBtn")!);
            RunUntil(loop, () => Gui.GUIIsShow(nameof(GUINameType.BuyYogaGUI)) && Gui.GetNode(nameof(GUINameType.BuyYogaGUI))!.ActiveInHierarchy, "the shop");
            Settle(loop, "the shop");
            Assert.True(backend.SaveScreenshot(ShopPath));

            Press(loop, Find(nameof(GUINameType.BuyYogaGUI), "Item4/Button"));
            RunUntil(loop, () => Gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)), "the unlocked face");
            Settle(loop, "the unlocked face");
            Assert.True(backend.SaveScreenshot(UnlockPath));
            Assert.Equal(120, Role.GetGold());
            Assert.Equal("happy", SC.GetC<RoleManager>()!.GetFaceSkinID());
            Press(loop, Find(nameof(GUINameType.OpenPackGUI), "Button"));

            Press(loop, Find(nameof(GUINameType.BuyYogaGUI), "Item5/Button"));
            RunUntil(loop, () => Gui.GUIIsShow(ADRewardGUI.WindowName), "the gold offer");
            Settle(loop, "the gold offer");
            Assert.True(backend.SaveScreenshot(OfferPath));
            Assert.Equal(120, Role.GetGold());
        }
        // The restart: the same save read by a new game (headless, so the process opens one window only).
        var again = GameBoot.Start(new HeadlessBackend(), new GameOptions { DataDirectory = _folder, StateDirectory = _folder, Seed = 1 });
        RunUntil(again, () => FaceTexture() is not null, "the face after a restart");
        Assert.Equal("happy", FaceTexture()!.Name);
        Assert.Equal(120, Role.GetGold());
        Assert.Empty(log.Errors);
    }

    private static MyStateMachine? LevelMachine => SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel);

    private static Node? OpenPanelButton(string button) =>
        Gui.GetNode(GUIStringAdd.GameGUI) is { ActiveInHierarchy: true } window
            ? window.GetComponentsInChildren<LevelPanelComponent>().Where(p => p.Node.ActiveInHierarchy)
                .Select(p => p.Node.Find(button)).FirstOrDefault(b => b is not null)
            : null;

    private GameLoop Boot(RaylibBackend backend)
    {
        var loop = LobbyBoot.Boot(backend, _folder);
        RunUntil(loop, () => Gui.GUIIsShow(GUIString.StartGUI) && Gui.LoadingGUIClosed && FaceTexture() is not null, "the lobby");
        return loop;
    }

    private static Texture? FaceTexture() =>
        SC.GetC<PlayerManager>() is { PlayerEntityList.Count: > 0 } players
            ? players.PlayerNode?.FindInSubtree("Face")?.GetComponent<MeshRenderer>()?.Material.MainTexture
            : null;

    private static Node Find(string window, string path) => Gui.GetNodeBase(window)!.Find(path)!;

    /// <summary>A click as the event system delivers it: pointer down, up and click on the button's node.</summary>
    private static void Press(GameLoop loop, Node button)
    {
        Assert.True(button.ActiveInHierarchy, button.Name + " is not shown");
        var e = new PointerEvent();
        UiEvents.Execute(button, e, UiEvents.PointerDown);
        UiEvents.Execute(button, e, UiEvents.PointerUp);
        Assert.True(UiEvents.Execute(button, e, UiEvents.PointerClick), button.Name + " takes no click");
        loop.Tick(loop.Backend.FrameStep);
    }

    /// <summary>Sixtieths of a second of game time, however fast the window draws: the ad's five seconds take as many frames in every run.</summary>
    private const float Frame = 1f / 60f;

    private static void Settle(GameLoop loop, string what) => RenderFrames.Settle(loop, what, Frame);

    private static void RunUntil(GameLoop loop, Func<bool> condition, string what, int maxFrames = RenderFrames.Cap) =>
        RenderFrames.Until(loop, condition, what, cap: maxFrames, step: Frame);
}
