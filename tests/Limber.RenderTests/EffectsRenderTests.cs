/*
 * Boots the game in a real window, drives it to a moment when an effect or the guide veil is
 * visible, saves a screenshot and then counts pixels near expected colours in chosen regions. Game
 * components are reached through the static SC, so they can be fetched only once the boot call has
 * returned. The small helpers at the end read live particles, their ages and the coin flight from
 * the EffectManager's node list, and the waits poll them so that a capture depends on the effect's
 * state and not on a frame count.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Effects;
using Limber.Engine.Particles;
using Limber.Engine.Raylib;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>
/// The effects and the first-time guide drawn by the game in a 540 x 960 window, kept in the temporary
/// folder for a person to look at. Canvas (x, y) is window (270 + 0.75 x, 480 - 0.75 y).
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class EffectsRenderTests : IDisposable
{
    /// <summary>
    /// These paths lie outside the per-test folder, so the pictures outlive Dispose.
    /// </summary>
    public static readonly string WinPath = Path.Combine(Path.GetTempPath(), "limber-eff-win.png");
    public static readonly string CoinsPath = Path.Combine(Path.GetTempPath(), "limber-eff-coins.png");
    public static readonly string SnapPath = Path.Combine(Path.GetTempPath(), "limber-eff-snap.png");
    public static readonly string GuideLobbyPath = Path.Combine(Path.GetTempPath(), "limber-guide-lobby.png");
    public static readonly string GuideRingPath = Path.Combine(Path.GetTempPath(), "limber-guide-ring.png");

    /// <summary>
    /// Pixels are matched to these literals within a tolerance, 45 for the confetti and 40 for the
    /// coins, so a recoloured effect needs new values here.
    /// </summary>
    private static readonly Color ConfettiPink = new(255, 112, 146);
    private static readonly Color ConfettiTeal = new(64, 196, 182);
    private static readonly Color CoinGold = new(255, 188, 72);

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with its own empty data folder
    /// and no save carries over.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-effects-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_won_result_rains_confetti_over_its_card_and_leaving_it_flies_coins_to_the_gold_counter()
    {
        using var log = new LogCapture();
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            var gui = SC.GetC<GUIManager>()!;
            var role = SC.GetC<RoleData>()!;
            // No level is played here, so the outcome and the 40 gold are put in the role's
            // temporary data by hand, before the result window is shown.
            role.SetRoleTempData(StoreKey.GameOverType, (int)GameOverType.Win_Normal);
            role.SetRoleTempData(nameof(RewardType.Gold), 40);
            gui.HideGUI(GUIString.StartGUI);
            gui.ShowGUI(GUIString.GameOverGUI);
            var effects = SC.GetC<EffectManager>()!;
            RunUntil(loop, () => Particles(effects, EffectManager.WinEffName) > 220, "the confetti");
            Assert.True(backend.SaveScreenshot(WinPath));

            gui.GetNode(GUIString.GameOverGUI)!.Find("Panel/Win_Normal/NextBtn")!.GetComponent<Button>()!.OnClick.Invoke();
            // The upper bound keeps out a flight that has already landed, the lower one a flight
            // still near its start: 0.3 waits on, 0.5 is captured. A null from Flight fails the
            // pattern, so the wait also covers the frames before the coins exist.
            RunUntil(loop, () => Flight(effects) is { mMoveLerpNow: > 0.45f and < 1f }, "the coins half-way");
            Assert.True(backend.SaveScreenshot(CoinsPath));
        }
        // Checked after the backend's block has ended, so errors logged while it closes count too.
        Assert.Empty(log.Errors);

        var win = Screenshot.Load(WinPath);
        Assert.True(win.CountNear(ConfettiPink, 0, 0, 540, 960, tolerance: 45) > 300, "no pink confetti");
        Assert.True(win.CountNear(ConfettiTeal, 0, 0, 540, 960, tolerance: 45) > 300, "no teal confetti");
        var coins = Screenshot.Load(CoinsPath);
        // Between the middle of the screen and the counter at the top left.
        Assert.True(coins.CountNear(CoinGold, 60, 60, 260, 420, tolerance: 40) > 400, "no coins on their way to the counter");
    }

    [DisplayFact]
    public void A_snap_throws_warm_sparkles_round_the_spot()
    {
        using var log = new LogCapture();
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            SC.GetC<GUIManager>()!.HideGUI(GUIString.StartGUI);
            EffectNames.PlayAt(EffectNames.Snap, new Vector3(0.25f, 1.2f, -0.3f));
            var effects = SC.GetC<EffectManager>()!;
            // Both conditions are needed: ten sparkles may exist at age zero, still bunched at the
            // spot, and the age lets them spread before the capture.
            RunUntil(loop, () => Particles(effects, EffectNames.Snap) >= 10 && OldestAge(effects, EffectNames.Snap) >= 0.1f, "the sparkles a tenth of a second out");
            Assert.True(backend.SaveScreenshot(SnapPath));
        }
        Assert.Empty(log.Errors);
        var shot = Screenshot.Load(SnapPath);
        Assert.True(shot.CountNear(new Color(255, 250, 235), 120, 200, 300, 300, tolerance: 22) > 150, "no bright sparkles at the spot");
    }

    [DisplayFact]
    public void A_fresh_save_points_at_start_then_closes_the_hole_on_the_first_pose_ring_of_level_one()
    {
        using var log = new LogCapture();
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            // Started directly and not through LobbyBoot, which does not set FirstTimeGuide. The
            // empty state folder makes this a fresh save.
            var loop = GameBoot.Start(backend, new GameOptions { DataDirectory = _folder, StateDirectory = _folder, Seed = 1, FirstTimeGuide = true });
            var gui = SC.GetC<GUIManager>()!;
            RunUntil(loop, () => gui.GUIIsShow(GUIString.StartGUI) && gui.LoadingGUIClosed, "the lobby");
            var lobbyMask = Mask(gui.GetNode(GUIString.StartGUI)!);
            // Waiting for change to be false keeps the capture from catching the veil in the
            // middle of a change.
            RunUntil(loop, () => lobbyMask is { IsShown: true, change: false }, "the veil on the start button");
            Assert.True(backend.SaveScreenshot(GuideLobbyPath));

            gui.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!.GetComponent<Button>()!.OnClick.Invoke();
            RunUntil(loop, () => gui.GUIIsShow(GUIString.YogaGUI), "the yoga window");
            // Looked up only once the yoga window shows, since the null-forgiving calls would
            // throw if its node were not there yet.
            var ringMask = Mask(gui.GetNode(GUIString.YogaGUI)!);
            RunUntil(loop, () => ringMask is { IsShown: true, change: false, target: not null }, "the veil on the first ring");
            Assert.True(backend.SaveScreenshot(GuideRingPath));
        }
        Assert.Empty(log.Errors);

        // Both pictures must be dark at two opposite corners, top left and bottom right, so a veil
        // covering just part of the window fails. The path in the message tells which picture it
        // was.
        foreach (var path in new[] { GuideLobbyPath, GuideRingPath })
        {
            var shot = Screenshot.Load(path);
            // The veil darkens the corners in plum.
            Assert.True(shot.At(20, 20).R < 110 && shot.At(520, 940).R < 110, $"{path}: no veil in the corners");
        }
        // The start button shows bright through its hole (canvas (0, -470) → window (270, 832)).
        Assert.True(Screenshot.Load(GuideLobbyPath).CountNear(Palette.Coral, 150, 800, 240, 64, tolerance: 40) > 1500, "the start button is not in the hole");
    }

    private static GuideMask Mask(Node window) => window.Find("Guide/GuideMask")!.GetComponent<GuideMask>()!;

    /// <summary>
    /// Names match by prefix and inactive nodes are skipped. Counts add up over all matching nodes:
    /// two active ones with 100 and 130 particles give 230, enough for the confetti wait of more
    /// than 220.
    /// </summary>
    private static int Particles(EffectManager effects, string name)
    {
        var count = 0;
        foreach (var node in effects.EffNodeList)
            if (node.Name.StartsWith(name, StringComparison.Ordinal) && node.ActiveInHierarchy)
                foreach (var system in node.GetComponentsInChildren<ParticleSystem>()) count += system.ParticleCount;
        return count;
    }

    /// <summary>
    /// Gives 0 when no matching particle is alive, so a wait for a minimum age cannot pass on an
    /// empty effect.
    /// </summary>
    private static float OldestAge(EffectManager effects, string name)
    {
        var oldest = 0f;
        foreach (var node in effects.EffNodeList)
            if (node.Name.StartsWith(name, StringComparison.Ordinal) && node.ActiveInHierarchy)
                foreach (var system in node.GetComponentsInChildren<ParticleSystem>())
                    foreach (var particle in system.Particles) oldest = MathF.Max(oldest, particle.Age);
        return oldest;
    }

    /// <summary>
    /// Takes the first active coin node in list order; null means that there is none or that it
    /// carries no such component.
    /// </summary>
    private static ObjectActionComponent? Flight(EffectManager effects)
    {
        foreach (var node in effects.EffNodeList)
            if (node.Name.StartsWith(EffectManager.RewardGoldEffName, StringComparison.Ordinal) && node.ActiveInHierarchy)
                return node.GetComponent<ObjectActionComponent>();
        return null;
    }

    private static void RunUntil(GameLoop loop, Func<bool> condition, string what) => ReworkedLevelsRenderTests.RunUntil(loop, condition, what);
}
