using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Mechanics.Food;
using Limber.Engine.Rendering;
using System.Numerics;

namespace Limber.Flow;

/// <summary>The level targets and counters as the machines set them.</summary>
public sealed class GameMachineBridge : BaseMachineBridge
{
    public const float DefaultEndSpeed = 5f;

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

    public void SetFaceTargetCount(int count) => Roles.SetFaceTargetCount(count);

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
