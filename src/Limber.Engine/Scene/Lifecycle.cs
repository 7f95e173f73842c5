using System.Collections.Concurrent;
using System.Reflection;

namespace Limber.Engine.Scene;

/// <summary>
/// Drives the component hooks: which components are live, which wait for their start, and the update
/// lists. Lists are walked by index; a component leaving a list during a walk leaves a hole that is
/// closed after the walk, so nothing allocates on a steady frame.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly List<Component?> _pendingStarts = [];
    private readonly List<Component?> _updates = [];
    private readonly List<Component?> _lateUpdates = [];
    private bool _startsHaveHoles, _updatesHaveHoles, _lateHaveHoles;
    private int _liveUpdates;
    private long _updateWalk, _lateWalk;

    /// <summary>The frame being run; set by the frame loop.</summary>
    public long Frame { get; set; }

    /// <summary>Components walked by the updates stage (started, live, and overriding Update).</summary>
    public int LiveUpdateCount => _liveUpdates;

    internal void Activate(Component c)
    {
        if (c.IsDestroyed || !c.Node.ActiveInHierarchy) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            c.CreatedFrame = Frame;
            c.InvokeCreated();
            if (c.IsDestroyed || !c.Node.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.IsLive) return;
        c.IsLive = true;
        c.InvokeEnabled();
        if (!c.IsLive) return;
        if (c.IsStarted) Enlist(c);
        else if (c.StartSlot < 0)
        {
            c.StartSlot = _pendingStarts.Count;
            _pendingStarts.Add(c);
        }
    }

    internal void Deactivate(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        Delist(c);
        c.StopAllRoutines();
        c.InvokeDisabled();
    }

    /// <summary>Disables the hooks of a whole subtree whose node is going inactive, children last.</summary>
    internal void DeactivateTree(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        node.SetActiveInHierarchy(false);
        for (var i = 0; i < node.Components.Count; i++)
            Deactivate(node.Components[i]);
        for (var i = 0; i < node.ChildCount; i++)
            DeactivateTree(node.GetChild(i));
    }

    internal void Destroyed(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        if (c.StartSlot >= 0)
        {
            _pendingStarts[c.StartSlot] = null;
            c.StartSlot = -1;
            _startsHaveHoles = true;
        }
        c.IsDestroyed = true;
        if (c.IsCreated) c.InvokeDestroyed();
    }

    /// <summary>Starts every live component created before this frame.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (c is null || !c.IsLive || c.CreatedFrame >= Frame) continue;
            _pendingStarts[i] = null;
            c.StartSlot = -1;
            _startsHaveHoles = true;
            c.IsStarted = true;
            c.InvokeStart();
            if (c.IsLive) Enlist(c);
        }
        if (_startsHaveHoles) Compact(_pendingStarts, ref _startsHaveHoles, SlotKind.Start);
    }

    /// <summary>
    /// Updates every listed component once. A component re-enabled during the walk joins its end; the
    /// walk stamp keeps one that already ran in this walk from running again.
    /// </summary>
    public void RunUpdates()
    {
        var walk = ++_updateWalk;
        for (var i = 0; i < _updates.Count; i++)
        {
            var c = _updates[i];
            if (c is null || c.UpdateWalk == walk) continue;
            c.UpdateWalk = walk;
            c.InvokeUpdate();
        }
        if (_updatesHaveHoles) Compact(_updates, ref _updatesHaveHoles, SlotKind.Update);
    }

    public void RunLateUpdates()
    {
        var walk = ++_lateWalk;
        for (var i = 0; i < _lateUpdates.Count; i++)
        {
            var c = _lateUpdates[i];
            if (c is null || c.LateUpdateWalk == walk) continue;
            c.LateUpdateWalk = walk;
            c.InvokeLateUpdate();
        }
        if (_lateHaveHoles) Compact(_lateUpdates, ref _lateHaveHoles, SlotKind.LateUpdate);
    }

    private void Enlist(Component c)
    {
        var (update, late) = Overrides.GetOrAdd(c.GetType(), FindOverrides);
        if (update && c.UpdateSlot < 0)
        {
            c.UpdateSlot = _updates.Count;
            _updates.Add(c);
            _liveUpdates++;
        }
        if (late && c.LateUpdateSlot < 0)
        {
            c.LateUpdateSlot = _lateUpdates.Count;
            _lateUpdates.Add(c);
        }
    }

    private void Delist(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            _updates[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            _updatesHaveHoles = true;
            _liveUpdates--;
        }
        if (c.LateUpdateSlot >= 0)
        {
            _lateUpdates[c.LateUpdateSlot] = null;
            c.LateUpdateSlot = -1;
            _lateHaveHoles = true;
        }
    }

    private enum SlotKind { Start, Update, LateUpdate }

    private static void Compact(List<Component?> list, ref bool hasHoles, SlotKind kind)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c is null) continue;
            list[write] = c;
            switch (kind)
            {
                case SlotKind.Start: c.StartSlot = write; break;
                case SlotKind.Update: c.UpdateSlot = write; break;
                default: c.LateUpdateSlot = write; break;
            }
            write++;
        }
        list.RemoveRange(write, list.Count - write);
        hasHoles = false;
    }

    private static (bool, bool) FindOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Overridden(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overridden("Update"), Overridden("LateUpdate"));
    }
}
