using Limber.Assets;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Mechanics;
using Limber.Mechanics.Food;

namespace Limber.Ui;

/// <summary>
/// The GM panel's food test: from the lobby, the kitchen with the knife on and the food window offering
/// vegetables, for trying the slicer with no level around it; ending it clears the board and goes back.
/// </summary>
public sealed partial class GMGUI
{
    private const string KnifeControlPath = RoomItemName.CookRoom + "/KnifeControl";

    /// <summary>Slices the test takes before its done button shows: more than anyone cuts, as the test ends by its own button.</summary>
    private const int TestCuts = 999;

    public void Qiecai()
    {
        SC.GetC<PlayerManager>()!.ShowPlayer(false);
        SC.GetC<GameModeManager>()!.ChangeMode(ModeType.FoodMode);
        SC.GetC<RoleManager>()!.SetFoodData(FoodType.Vegetable, 1, 4, TestCuts, TestCuts);
        if (Camera.Main is { } camera)
            (camera.Transform.Position, camera.Transform.Rotation) = (Kitchen.CameraSpot, EulerMath.FromEuler(Kitchen.CameraAngles));
        var gui = SC.GetC<GUIManager>()!;
        gui.HideGUI(GUIString.StartGUI);
        gui.ShowGUI(GUIString.FoodGUI);
        SceneGraph.Active.FindPath(KnifeControlPath)?.SetActive(true);
    }

    public void QiecaiOver()
    {
        SceneGraph.Active.FindPath(KnifeControlPath)?.SetActive(false);
        SC.GetC<FoodManager>()!.ClearAll();
        SC.GetC<PlayerManager>()!.ShowPlayer(true);
        if (Camera.Main is { } camera)
            (camera.Transform.Position, camera.Transform.Rotation) = (FirstScene.CameraHome, System.Numerics.Quaternion.Identity);
        var gui = SC.GetC<GUIManager>()!;
        gui.HideGUI(GUIString.FoodGUI);
        gui.ShowGUI(GUIString.StartGUI);
        SC.GetC<GameModeManager>()!.ChangeMode(ModeType.DemoMode);
    }
}
