using System.Numerics;
using Limber.Audio;
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Character;

/// <summary>Dragging handles across the plane, and how close the pose has come.</summary>
public sealed partial class BodyIKManager
{
    /// <summary>
    /// A drag begins: the plane of this drag passes through the handle, or, while the handle's part has a
    /// target to reach, through that target. A limb that could not follow its handle leaves its bone off
    /// the target's plane, and a drag in the bone's plane could then never bring the handle onto the target.
    /// </summary>
    public void StartMove(Node handle)
    {
        point = Camera.Main?.Transform.Position ?? Vector3.Zero;
        planePoint = handle.Transform.Position;
        foreach (var item in mControlList.Values)
            if (item.followNode == handle && item.inControl && !item.finished)
                planePoint += planeNormal * Vector3.Dot(item.targetVec3 - planePoint, planeNormal);
    }

    /// <summary>A drag step: the handle goes where the pointer meets the plane; the drag delta is not needed.</summary>
    public void CubeMove(Vector2 delta, Node handle, float unused, ControlPart part)
    {
        handle.Transform.Position = Move(handle);
        CheckFinishedCount();
    }

    /// <summary>Where the line from the camera through the pointer meets the drag plane; the handle itself when it runs parallel or the screen has no area.</summary>
    public Vector3 Move(Node handle)
    {
        if (Camera.Main is not { } camera) return handle.Transform.Position;
        var loop = GameLoop.Current;
        if (loop.Backend.ScreenWidth < 1 || loop.Backend.ScreenHeight < 1) return handle.Transform.Position;
        var screenSize = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
        var depth = camera.WorldToScreen(handle.Transform.Position, screenSize).Z;
        var pointer = loop.Input.PointerPosition;
        var w = camera.ScreenToWorld(new Vector3(pointer.X, pointer.Y, depth), screenSize);
        var d = Vector3.Normalize(w - point);
        var facing = Vector3.Dot(d, planeNormal);
        if (MathF.Abs(facing) < 1e-6f || float.IsNaN(facing)) return handle.Transform.Position;
        return w + d * (Vector3.Dot(planePoint - w, planeNormal) / facing);
    }

    /// <summary>The drag ends: the handle jumps back onto the bone, where the limb actually got to.</summary>
    public void EndMove(Node handle, Node originNode) => handle.Transform.Position = originNode.Transform.Position;

    /// <summary>
    /// Scores every part in control (1 when finished, else 1 − distance / the largest distance seen), fills
    /// the bar with the average, and snaps a part that came within reach; the step completes when a part
    /// snaps while the average is above the pose threshold. Reach is judged by where a part is now, against
    /// how far its bone was from the target when the target was set: a handle dragged far away and back
    /// scores high on the bar (its largest distance is large) but has not reached its target until it is
    /// as close as it would have to be without the detour.
    /// </summary>
    public void CheckFinishedCount()
    {
        var (count, sum, nearSum) = (0, 0f, 0f);
        BodyIKItem? justFinished = null;
        foreach (var item in mControlList.Values)
        {
            if (!item.inControl) continue;
            count++;
            if (item.finished)
            {
                sum += 1;
                nearSum += 1;
                continue;
            }
            var d = Vector3.Distance(item.followNode.Transform.Position, item.targetVec3);
            if (d > item.originDis) item.originDis = d;
            var closeness = d < SnapDistance ? 1f : 1f - d / item.originDis;
            var start = Vector3.Distance(item.originVec3, item.targetVec3);
            var nearNow = d < SnapDistance ? 1f : start > 0 ? MathF.Max(0f, 1f - d / start) : 0f;
            if (nearNow > PartThreshold)
            {
                item.finished = true;
                justFinished = item;
                sum += 1;
                nearSum += 1;
            }
            else
            {
                sum += closeness;
                nearSum += nearNow;
                item.ImageC?.ChangeImageA(closeness);
                item.targetRing?.SetCloseness(closeness);
            }
        }
        if (count == 0) return;
        var average = sum / count;
        YogaGUI?.SetBar(average);
        if (justFinished is null) return;
        SoundManager.Play(SoundName.Snap);
        if (nearSum / count > PoseThreshold)
        {
            HideAllControl(true);
            justFinished.PMoveC.StartMove(justFinished.targetVec3, GlideSpeed, 1, AllFinished);
        }
        else
        {
            HideOneControl(true, justFinished.part);
            justFinished.PMoveC.StartMove(justFinished.targetVec3, GlideSpeed, 1, null);
        }
    }

    /// <summary>The pose is matched: its slot lights, the level's stars are scored, the "Perfect" burst plays, and the level machine (only) hears "Event_Finished".</summary>
    public void AllFinished()
    {
        YogaGUI?.AddStar();
        Stars.PoseMatched(PoseCount);
        SC.GetC<EffectManager>()?.CreatUIEff(EffectNames.Perfect, 0, 0, null);
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, false);
    }
}
