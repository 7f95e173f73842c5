using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Mechanics.Food;
using Limber.Engine.Rendering;
using Limber.Mechanics;
using System.Numerics;

namespace Limber.Flow;

/// <summary>The level targets and counters as the machines set them, and the touch sets they start, stop, restart and reset.</summary>
public sealed class GameMachineBridge : BaseMachineBridge
{
    public const float DefaultEndSpeed = 5f;

    private TouchItemControl_Dumbbell? dumbbellControl;

    private static RoleManager Roles => SC.GetC<RoleManager>()!;
    private static BodyIKManager Poses => SC.GetC<BodyIKManager>()!;

    public void SetWeightData(int weight, float time) => Roles.SetWeightData(weight, time);

    public void SetArmWeight(float weight) => SC.GetC<PlayerManager>()!.ChangeArmAniWeight(weight);

    public void SetControlPlaneNormal(DirType dir) => Poses.SetControlPlaneNormal(dir);

    public void StartYoga(DirType dir, ControlPart[] parts, Vector3[] startVec) => StartYoga(dir, parts, startVec, true);

    public void StartYoga(DirType dir, ControlPart[] parts, Vector3[] startVec, bool resetState)
    {
        Poses.SetControlPlaneNormal(dir);
        Poses.Start(parts, startVec, resetState);
    }

    public void StopYoga() => Poses.ChangeWeight(false);

    public void SetTargetPose(ControlPart[] parts, Vector3[] targetVec, Sprite? image) => Poses.SetTargetPose(parts, targetVec, image);

    public void EndYoga() => Poses.End(DefaultEndSpeed);

    public void EndYoga(float speed) => Poses.End(speed);

    public void MovePose(int times, float speed) => Poses.MovePose(times, speed);

    public void SetRunData(float TargetRunDis, float StartRunDis) => Roles.SetRunData(StartRunDis, TargetRunDis);

    public void SetYoagBarData(float startBar, float totalBar) => Roles.SetYoagBarData(startBar, totalBar);

    public void SetDumbbellWeight(int weigh) => Roles.SetDumbbellTargetWeight(weigh);

    /// <summary>The dumbbell control of the room item "Dumbbell", the first found kept; null while there is none.</summary>
    public TouchItemControl_Dumbbell? DumbbellControl => dumbbellControl is { IsDestroyed: false } ? dumbbellControl : dumbbellControl = GetDumbbellControl();

    public TouchItemControl_Dumbbell? GetDumbbellControl() =>
        SC.GetC<ItemManager>()!.GetRoomItem(RoomItemName.Dumbbell)?.GetComponent<TouchItemControl_Dumbbell>();

    public void DumbbellStart() => DumbbellControl?.StartControl();

    public void DumbbellStop() => DumbbellControl?.StopControl();

    public void DumbbellRestart() => DumbbellControl?.Restart();

    public void DumbbellResetState() => DumbbellControl?.ResetState();

    public void DumbbellToHand() => DumbbellControl?.ToHand();

    /// <summary>The control of the face set "Face_" + the type's name; null while there is none.</summary>
    public TouchItemControl_Face? GetFaceControl(FaceType type) =>
        SC.GetC<ItemManager>()!.GetRoomItem(RoomItemName.Face(type))?.GetComponent<TouchItemControl_Face>();

    public void SetFaceTargetCount(int count) => Roles.SetFaceTargetCount(count);

    public void FaceStart(FaceType type) => GetFaceControl(type)?.StartControl();

    public void FaceStop(FaceType type) => GetFaceControl(type)?.StopControl();

    public void FaceResart(FaceType type) => GetFaceControl(type)?.Restart();

    public void FaceResetState(FaceType type) => GetFaceControl(type)?.ResetState();

    public void ChangeFaceTexture(string index) => SC.GetC<PlayerManager>()!.ChangeFace(index);

    public void SetFoodData(FoodType foodType, int MinChooseCount, int MaxChooseCount, int MinCutCount, int MaxCutCount) =>
        Roles.SetFoodData(foodType, MinChooseCount, MaxChooseCount, MinCutCount, MaxCutCount);

    public void MoveFood() => SC.GetC<FoodManager>()!.MoveFood();

    public void CreateFood(string name) => SC.GetC<FoodManager>()!.CreateFood(name);

    public void BindFoodCut() => SC.GetC<BindPropManager>()!.BindCustomProp(SC.GetC<RoleData>()!.entity, StoreKey.NowCutFood, CutFoodChange);

    public void UnBindFoodCut() => SC.GetC<BindPropManager>()!.UnBindCustomProp(SC.GetC<RoleData>()!.entity, StoreKey.NowCutFood, CutFoodChange);

    /// <summary>Moves the scene fog's start distance to <paramref name="start"/> and its end distance to <paramref name="end"/>, each over its own seconds, together.</summary>
    public void SetFog(float start, float startTime, float end, float endTime)
    {
        if (Engine.Rendering.Fog.Current is not { } fog) return;
        // A fog tween still running from an earlier call would fight these over the same distances.
        Engine.Tween.Tweens.KillTarget(fog);
        Engine.Tween.Tweens.To(() => fog.StartDistance, v => fog.StartDistance = v, start, startTime).SetTarget(fog);
        Engine.Tween.Tweens.To(() => fog.EndDistance, v => fog.EndDistance = v, end, endTime).SetTarget(fog);
    }

    /// <summary>Reports the step finished as the cut count reaches its maximum; slices that come after it report nothing more.</summary>
    public void CutFoodChange(Entity gObj, object? value)
    {
        if (Roles.GetNowCutFood() == Roles.GetMaxCutFood())
            SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true);
    }
}
