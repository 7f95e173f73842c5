using Limber.Boot;
using System.Numerics;
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Particles;
using Limber.Engine.Raylib;
using Limber.Engine.Runtime;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.RenderTests;

/// <summary>
/// The dumbbell stand and its window in a 540 x 960 window, the bar loaded past its target, kept in the
/// temporary folder for a person to look at.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class DumbbellRenderTests : IDisposable
{
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "limber-dumbbell.png");

    private readonly string _folder = Directory.CreateTempSubdirectory("limber-dumbbell-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Plates_show_their_weight_and_a_bar_loaded_past_its_target_shows_the_warning()
    {
        using var log = new LogCapture();
        using (var backend = new RaylibBackend(GameBoot.Window))
        {
            var loop = LobbyBoot.Boot(backend, _folder);
            var gui = SC.GetC<GUIManager>()!;
            gui.HideGUI(GUIString.StartGUI);
            SC.GetC<ItemManager>()!.ActiveRoomItem(RoomItemName.Dumbbell, true);
            var control = SC.GetC<ItemManager>()!.GetRoomItem(RoomItemName.Dumbbell)!.GetComponent<TouchItemControl_Dumbbell>()!;
            control.Restart();
            SC.GetC<RoleManager>()!.SetDumbbellTargetWeight(10);
            gui.ShowGUI(GUIStringAdd.DumbbellGUI);
            RenderFrames.Until(loop, () => gui.GUIIsShow(GUIStringAdd.DumbbellGUI), "the dumbbell window");
            // 5 on the left end, 2 and 5 on the right: 12 kg, the plates 2 (left) and 10 left on the shelf.
            var plates = control.touchItemList;
            plates[1].Finished(control.targetList[0]);
            plates[4].Finished(control.targetList[2]);
            plates[3].Finished(control.targetList[3]);
            TouchItem[] placed = [plates[1], plates[4], plates[3]];
            var warning = gui.GetNode(GUIStringAdd.DumbbellGUI)!.Find("Info/Over")!;
            RenderFrames.Until(loop, () => warning.ActiveInHierarchy && Array.TrueForAll(placed, p => p.Transform.LocalPosition == Vector3.Zero) && !Sparkling(),
                "the plates snapped on, their sparkles gone and the warning shown");
            Assert.True(backend.SaveScreenshot(ShotPath));
        }

        var shot = Screenshot.Load(ShotPath);
        // The 2 kg plate on the shelf, teal with its cream digit; the 10 kg one, plum, in the middle.
        Assert.True(shot.CountNear(Palette.Teal, 55, 720, 55, 60, tolerance: 60) > 800, "no 2 kg plate on the shelf");
        Assert.True(shot.CountNear(Palette.Cream, 65, 730, 35, 40, tolerance: 40) > 80, "the 2 kg plate shows no weight");
        Assert.True(shot.CountNear(Palette.Plum, 225, 690, 90, 90, tolerance: 60) > 2500, "no 10 kg plate on the shelf");
        Assert.True(shot.CountNear(Palette.Cream, 245, 705, 50, 60, tolerance: 40) > 150, "the 10 kg plate shows no weight");
        // Coral plates on the bar, and 12 in the warning colour on the card with the warning under it.
        Assert.True(shot.CountNear(Palette.Coral, 160, 550, 220, 110, tolerance: 60) > 1500, "no plates on the bar");
        Assert.True(shot.CountNear(TouchCountGUI.Warning, 90, 100, 90, 70, tolerance: 30) > 400, "the weight on the bar is not in the warning colour");
        Assert.True(shot.CountNear(TouchCountGUI.Warning, 100, 180, 250, 30, tolerance: 30) > 150, "no warning under the weight");
        Assert.Empty(log.Errors);
    }

    private static bool Sparkling()
    {
        foreach (var node in SC.GetC<EffectManager>()!.EffNodeList)
            if (node.Name.StartsWith(EffectNames.Snap, StringComparison.Ordinal) && node.ActiveInHierarchy)
                foreach (var system in node.GetComponentsInChildren<ParticleSystem>())
                    if (system.IsAlive) return true;
        return false;
    }
}
