using System.Numerics;
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Tween;
using Limber.Mechanics;
using Limber.Ui;

namespace Limber.Flow;

/// <summary>
/// Leaving a level half-way (from the pause panel): the stage is put back as it stood when the level
/// started, whatever the level had begun (the camera where it was, the player on the mat at its own weight
/// in its idle pose, the room's fog, the touch items back in their places, no item or window of the level
/// left), and the flow ends the level without a result. Every level gets this, none needs a step of its own for it.
/// </summary>
public sealed class LevelExit
{
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;
    private Vector3 _playerPosition;
    private Quaternion _playerRotation;
    private float _fogStart;
    private float _fogEnd;
    private bool _remembered;

    /// <summary>Notes the stage as a level starts.</summary>
    public void Remember()
    {
        if (Camera.Main is { } camera) (_cameraPosition, _cameraRotation) = (camera.Transform.Position, camera.Transform.Rotation);
        if (SC.GetC<PlayerManager>()!.PlayerNode is { } player) (_playerPosition, _playerRotation) = (player.Transform.Position, player.Transform.Rotation);
        if (Fog.Current is { } fog) (_fogStart, _fogEnd) = (fog.StartDistance, fog.EndDistance);
        _remembered = true;
    }

    /// <summary>Leaves the level being played; with <paramref name="restart"/> it starts again at once, else the lobby shows.</summary>
    public void Leave(bool restart)
    {
        SC.GetC<FSMManager>()!.StopNowLevel();
        SC.GetC<ItemManager>()!.ClearAll();
        SC.GetC<BodyIKManager>()!.Abandon();
        var gui = SC.GetC<GUIManager>()!;
        foreach (var name in gui.showGUIList.ToArray())
            if (name != GUIString.StartGUI && name != GUIManager.LoadingGUIName) gui.HideGUIBase(name);
        RestoreStage();
        var battle = SC.GetC<BattleManager>()!;
        if (restart) battle.StartOnArrival();
        battle.GameOver();
    }

    private void RestoreStage()
    {
        var players = SC.GetC<PlayerManager>()!;
        SC.GetC<FSMManager>()!.CameraMachineBridgeIns?.CloseCameraFollow();
        players.ChangeArmAniWeight(0);
        players.PlayerAni?.SetInteger(CharacterFigure.StateParameter, (int)State_AniType.ToIdle);
        if (players.PlayerC is { } body) body.SetBlendShaps(SC.GetC<RoleManager>()!.GetPlayerBlendWeight(), 0);
        // What the level had snapped into place (plates on the bar, the bar in the hand) goes back where it rests.
        foreach (var room in SC.GetC<ItemManager>()!.RoomItemList.Values)
            if (!room.IsDestroyed && room.GetComponent<TouchItemControl>() is { } touch)
            {
                touch.StopControl();
                touch.ResetState();
            }
        if (!_remembered) return;
        if (Camera.Main is { } camera) (camera.Transform.Position, camera.Transform.Rotation) = (_cameraPosition, _cameraRotation);
        if (players.PlayerNode is { } player) (player.Transform.Position, player.Transform.Rotation) = (_playerPosition, _playerRotation);
        if (Fog.Current is { } fog)
        {
            Tweens.KillTarget(fog);
            (fog.StartDistance, fog.EndDistance) = (_fogStart, _fogEnd);
        }
    }
}
