using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Platform;
using Limber.Engine.Scene;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// The autoplay's visit to the yoga packs (with <see cref="GameOptions.AutoplayPacks"/>): in the lobby of
/// the list's first level, so once a round, it tries each bonus level not yet won whose pack is open or
/// that it can pay for, as a player would: the lobby's pack button, the pack's unlock button while it is
/// locked, the unlock's open button, then the level's play button. A level is tried once a round, won or not.
/// </summary>
public sealed class PackAutoplay
{
    private readonly HashSet<int> _tried = [];

    /// <summary>Clicks the next button on the way to a bonus level; false when there is none to play now.</summary>
    public bool Act(HeadlessBackend backend)
    {
        if (!GameOptions.Current.AutoplayPacks || SC.GetC<YogaPackManager>() is not { NowLevel: 0 } packs) return false;
        if (SC.GetC<LevelManager>()!.GetLevelI() != LevelManager.FirstLevel)
        {
            _tried.Clear();
            return false;
        }
        var gui = SC.GetC<GUIManager>()!;
        if (SC.GetC<GameModeManager>()!.GetCurrentMode() is not DemoMode || !gui.GUIIsShow(GUIString.StartGUI)
            || SC.GetC<FSMManager>()!.GetFSMByType(FSMType.NowLevel) is not { ActiveStateName: BattleManager.LobbyState }
            || NextLevel(packs) is not var (pack, level))
            return false;

        if (!gui.GUIIsShow(nameof(GUINameType.OpenPackGUI)))
        {
            // The first-time guide lets only the start button be pressed.
            var lobby = gui.GetNode(GUIString.StartGUI);
            if (BackKey.TopClosable() is not null || lobby?.Find(StartGUI.GuideName)?.GetComponentInChildren<GuideMask>() is { IsShown: true }) return false;
            return Click(backend, lobby?.Find("Btn/PackBtn"));
        }
        var window = gui.GetCommonScript<OpenPackGUI>(nameof(GUINameType.OpenPackGUI))!;
        if (!window.ShowsPacks) return Click(backend, window.Node.Find("Button"));
        var section = window.Node.Find("Packs/List/" + pack.ID);
        if (!YogaPackManager.IsUnlocked(pack)) return Click(backend, section?.Find("Header/Button"));
        _tried.Add(level);
        return Click(backend, section?.Find($"Levels/{level}/Item/Run"));
    }

    /// <summary>The first bonus level not won nor tried this round in a pack that is open or that the player can pay for.</summary>
    private (PriceData Pack, int Level)? NextLevel(YogaPackManager packs)
    {
        var prices = SC.GetC<PriceManager>()!;
        foreach (var pack in packs.Packs)
        {
            if (!YogaPackManager.IsUnlocked(pack) && !(pack.PaymentType == PaymentType.Gold && prices.EnoughPay(pack.ID, 1))) continue;
            foreach (var level in pack.Levels)
                if (!packs.IsWon(level) && !_tried.Contains(level)) return (pack, level);
        }
        return null;
    }

    private static bool Click(HeadlessBackend backend, Node? button)
    {
        if (button is not { ActiveInHierarchy: true }) return false;
        backend.Click(AutoplayDriver.ScreenPoint(button));
        return true;
    }
}
