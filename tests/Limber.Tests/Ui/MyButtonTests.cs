/*
 * Puts a MyButton into the booted lobby, clicks it on the headless screen and compares how often
 * its listener ran and how often the backend was asked to vibrate. The rows show that vibration
 * needs the button's own flag on and the player's VibrationOff value false, while the click lock
 * stops both the click and the vibration.
 */
using System.Numerics;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The game's button clicked on the headless screen: the click lock, and vibration unless the player switched it off.</summary>
public sealed class MyButtonTests
{
    [Theory]
    [InlineData(true, false, false, 1, 1)]
    [InlineData(true, true, false, 1, 0)]
    [InlineData(false, false, false, 1, 0)]
    [InlineData(true, false, true, 0, 0)]
    public void A_click_fires_the_button_and_vibrates_as_asked_unless_clicks_are_locked(
        bool vibration, bool vibrationOff, bool locked, int clicks, int vibrations)
    {
        using var game = TestGame.Boot();
        game.RunUntil(() => SC.GetC<GUIManager>()!.GUIIsShow(GUIString.StartGUI), "the lobby shown");
        var node = new Node("Button", SC.GetC<GUIManager>()!.GetCommonNodeBase(GUIManager.ParentName)!);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        node.AddComponent<Image>();
        var button = node.AddComponent<MyButton>();
        button.Vibration = vibration;
        var heard = 0;
        button.OnClick.AddListener(() => heard++);
        SC.GetC<RoleData>()!.SetRoleData(StoreKey.VibrationOff, vibrationOff);
        // True is the locking value here: the row with locked set to true expects no click.
        SC.BtnInteractable(locked);
        game.Step();

        // The button is given no position, so it sits at its parent's middle; this point must fall
        // inside its 200 by 100 area.
        game.Click(new Vector2(360, 640));

        Assert.Equal((clicks, vibrations), (heard, game.Backend.VibrationCount));
    }
}
