using System.Numerics;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Rendering;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Character;

/// <summary>
/// The yoga sequence and its poses. A pose is a JSON array of one-key objects, part name → handle world
/// position as vector text; snapshots are stored under "TempPose" + number in the role's temporary data
/// (or saved data). Snapshot 0 is the pose a sequence returns to, snapshot i the pose before step i.
/// </summary>
public sealed partial class BodyIKManager
{
    public const string PoseKey = "TempPose";

    /// <summary>
    /// Starts a sequence: optionally snaps the handles onto the bones, stores snapshot 0, turns the IK on,
    /// then glides the listed parts to their start positions; "Event_Finished" (machine and callbacks)
    /// follows once they arrive, at once when none are listed.
    /// </summary>
    public void Start(ControlPart[] parts, Vector3[] startVec, bool resetState)
    {
        if (resetState) ResetState();
        Stars.Begin();
        StoreNowPose(0, true);
        ChangeWeight(true);
        index = 1;
        if (parts.Length == 0)
        {
            SendFinished(true);
            return;
        }
        var poses = JsonNode.NewArray();
        poses.Add(LevelPoseToArray(parts, startVec));
        PlayPose(poses, GlideSpeed, 1, () => SendFinished(true));
    }

    /// <summary>Sets the next step's targets: the listed parts come under control with their markers shown faded out.</summary>
    public void SetTargetPose(ControlPart[] parts, Vector3[] targetVec, Sprite? targetImage)
    {
        StoreNowPose(index, true);
        index++;
        foreach (var item in mControlList.Values)
        {
            item.originVec3 = item.targetVec3 = item.originNode.Transform.Position;
            item.originDis = 0;
            item.inControl = item.finished = false;
        }
        for (var i = 0; i < parts.Length; i++)
        {
            if (GetIKItem(parts[i]) is not { } item) continue;
            if (i >= targetVec.Length)
            {
                Log.Error($"SetTargetPose: {parts.Length} parts but {targetVec.Length} target positions; {parts[i]} stays free");
                break;
            }
            item.targetVec3 = targetVec[i];
            item.originDis = Vector3.Distance(item.originVec3, targetVec[i]);
            item.inControl = true;
        }
        // The first step of a run may come while the yoga window is still loading: it gets the picture on arrival.
        SC.GetC<GUIManager>()!.WhenLoaded(GUIString.YogaGUI, window =>
        {
            if (window?.GetComponent<YogaGUI>() is not { } gui) return;
            gui.SetPoseImage(targetImage);
            gui.SetBar(0);
            gui.SetPoseCount(PoseCount);
            if (parts.Length > 0) gui.GuideRing(GetIKItem(parts[0])?.controlImage);
        });
        HideControl(false, parts);
        foreach (var part in parts) GetIKItem(part)?.ImageC?.ChangeImageA(0);
        Stars.StepStarted(parts.Length);
    }

    /// <summary>How many poses the level asks for: each step's share of the bar is one over that.</summary>
    public static int PoseCount => SC.GetC<RoleManager>()!.GetYogaTotalBar() is > 0 and var share ? Math.Max(1, (int)MathF.Round(1f / share)) : 1;

    /// <summary>Closes the sequence: stores the last pose, hides the markers and glides back to snapshot 0.</summary>
    public void End(float speed)
    {
        StoreNowPose(index, true);
        HideAllControl(true);
        ResetToStart(speed, null);
    }

    public void SavePose(string key, JsonNode pose, bool temp)
    {
        var role = SC.GetC<RoleData>()!;
        if (temp) role.SetRoleTempData(key, pose);
        else role.SetRoleData(key, pose);
    }

    public JsonNode? GetPose(string key, bool temp)
    {
        var role = SC.GetC<RoleData>()!;
        var pose = temp ? role.GetRoleTempData(key, null) : role.GetRoleData(key, null);
        return pose is { IsArray: true } ? pose : null;
    }

    public static string PoseName(int number) => number == -1 ? PoseKey : PoseKey + number;

    /// <summary>Stores the handles' positions, every part in order, under "TempPose" + <paramref name="number"/>.</summary>
    public void StoreNowPose(int number, bool temp)
    {
        var pose = JsonNode.NewArray();
        foreach (var item in mControlList.Values) pose.Add(PartEntry(item.part, item.followNode.Transform.Position));
        Log.Debug(pose.ToJson());
        SavePose(PoseName(number), pose, temp);
    }

    public static JsonNode LevelPoseToArray(ControlPart[] parts, Vector3[] v3s)
    {
        var pose = JsonNode.NewArray();
        for (var i = 0; i < parts.Length && i < v3s.Length; i++) pose.Add(PartEntry(parts[i], v3s[i]));
        return pose;
    }

    public JsonNode StoreLevleStartPose(ControlPart[] parts, Vector3[] v3s)
    {
        var pose = LevelPoseToArray(parts, v3s);
        SavePose(PoseKey, pose, true);
        return pose;
    }

    public JsonNode StoreLevleEndPose(ControlPart[] parts, Vector3[] v3s, int number)
    {
        var pose = LevelPoseToArray(parts, v3s);
        SavePose(PoseName(number), pose, true);
        return pose;
    }

    public void RestorePose(int number, bool temp)
    {
        if (GetPose(PoseName(number), temp) is { } pose) RestorePose(pose);
    }

    /// <summary>Puts the handles at the pose's positions at once; the limbs follow on the next IK solve.</summary>
    public void RestorePose(JsonNode poses)
    {
        foreach (var entry in poses.Items)
            foreach (var key in entry.Keys)
                if (ControlParts.TryParse(key, out var part) && GetIKItem(part) is { } item)
                    item.followNode.Transform.Position = VectorText.Read(entry[key].AsString);
    }

    /// <summary>
    /// Glides each part of the first pose through its positions in every pose, <paramref name="speed"/>
    /// legs per second, <paramref name="loop"/> passes (0 or less: without end); <paramref name="endCallback"/>
    /// runs once every glide has ended. Nothing moves, and nothing calls back, for an empty list.
    /// </summary>
    public void PlayPose(JsonNode poses, float speed, int loop, Action? endCallback)
    {
        if (poses.Count == 0) return;
        var paths = new Dictionary<ControlPart, List<Vector3>>();
        foreach (var pose in poses.Items)
            foreach (var entry in pose.Items)
                foreach (var key in entry.Keys)
                    if (ControlParts.TryParse(key, out var part))
                    {
                        if (!paths.TryGetValue(part, out var path)) paths[part] = path = [];
                        path.Add(VectorText.Read(entry[key].AsString));
                    }

        var moving = new List<BodyIKItem>();
        foreach (var entry in poses[0].Items)
            foreach (var key in entry.Keys)
                if (ControlParts.TryParse(key, out var part) && GetIKItem(part) is { } item && !moving.Contains(item))
                    moving.Add(item);
        var left = moving.Count;
        foreach (var item in moving)
            item.PMoveC.StartMove(paths[item.part], speed, loop, () =>
            {
                if (--left == 0) endCallback?.Invoke();
            });
    }

    /// <summary>Plays the temporary snapshots 1 and 2 once: a quick check of a stored pair.</summary>
    public void PlayPose()
    {
        var poses = JsonNode.NewArray();
        for (var n = 1; n <= 2; n++)
            if (GetPose(PoseName(n), true) is { } pose) poses.Add(pose);
        PlayPose(poses, 1, 1, null);
    }

    /// <summary>Puts each handle found in both poses <paramref name="per"/> of the way from the first to the second.</summary>
    public void PlayHalfPose(JsonNode poseA, JsonNode poseB, float per)
    {
        var a = PartPositions(poseA);
        var b = PartPositions(poseB);
        foreach (var item in mControlList.Values)
            if (a.TryGetValue(item.part, out var from) && b.TryGetValue(item.part, out var to))
                item.followNode.Transform.Position = from + (to - from) * per;
    }

    /// <summary>Glides back to snapshot 0, then runs <paramref name="call"/> and tells the level (machine and callbacks).</summary>
    public void ResetToStart(float speed, Action? call)
    {
        if (GetPose(PoseName(0), true) is not { } start) return;
        var poses = JsonNode.NewArray();
        poses.Add(start);
        PlayPose(poses, speed, 1, () =>
        {
            call?.Invoke();
            SendFinished(true);
        });
    }

    /// <summary>Replays the sequence: snapshots 1 … index, <paramref name="loopTimes"/> times, then back to snapshot 0.</summary>
    public void MovePose(int loopTimes, float speed)
    {
        var poses = JsonNode.NewArray();
        for (var n = 1; n <= index; n++)
            if (GetPose(PoseName(n), true) is { } pose) poses.Add(pose);
        if (poses.Count == 0)
        {
            ResetToStart(speed, null);
            return;
        }
        PlayPose(poses, speed, loopTimes, () => ResetToStart(speed, null));
    }

    private static JsonNode PartEntry(ControlPart part, Vector3 position)
    {
        var entry = JsonNode.NewObject();
        entry.Set(part.ToString(), VectorText.Write(position));
        return entry;
    }

    private static Dictionary<ControlPart, Vector3> PartPositions(JsonNode pose)
    {
        var positions = new Dictionary<ControlPart, Vector3>();
        foreach (var entry in pose.Items)
            foreach (var key in entry.Keys)
                if (ControlParts.TryParse(key, out var part))
                    positions[part] = VectorText.Read(entry[key].AsString);
        return positions;
    }

    private static void SendFinished(bool callbacks) =>
        SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, callbacks);
}
