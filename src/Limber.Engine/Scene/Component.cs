using System.Collections;
using Limber.Engine.Runtime;

namespace Limber.Engine.Scene;

/*
 * Life cycle of a component, as the frame drives it:
 *
 *   OnCreated   once, when the component first sits on a node that is active in the hierarchy. A node
 *               built or instantiated inactive keeps its components dormant: nothing runs until its
 *               first activation (so a window can be instantiated inactive, registered, then shown).
 *   OnEnabled   every time the component becomes active and enabled (node active in hierarchy and
 *               Enabled true), right after OnCreated the first time.
 *   Start       once, before the first Update, in a later frame than OnCreated, and only while active
 *               and enabled (a component disabled before its start waits for its next enable).
 *   Update      every frame while active, enabled and started (only if the type overrides it).
 *   LateUpdate  every frame after routines, tweens, state machines and physics.
 *   OnDisabled  every time it stops being active and enabled: Enabled set false, its node or any
 *               ancestor deactivated, or the node destroyed. Routines started on it stop here.
 *   OnDestroyed once, when the component or its node is destroyed, if OnCreated had run.
 *   OnCollisionEnter  from the physics step, when a body on this node starts touching another.
 */
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;
    public Transform Transform => Node.Transform;
    public string Name => Node.Name;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    internal long CreatedFrame { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    internal int LateUpdateSlot { get; set; } = -1;
    internal int StartSlot { get; set; } = -1;
    internal long UpdateWalk { get; set; }
    internal long LateUpdateWalk { get; set; }
    internal List<Routine>? Routines { get; set; }

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node is null || !Node.ActiveInHierarchy) return;
            if (value) Node.Scene.Lifecycle.Activate(this);
            else Node.Scene.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Enabled, and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    // A failing hook is logged and the frame goes on: one broken component must not stop the game.
    internal void InvokeCreated() { try { OnCreated(); } catch (Exception e) { HookFailed(nameof(OnCreated), e); } }
    internal void InvokeEnabled() { try { OnEnabled(); } catch (Exception e) { HookFailed(nameof(OnEnabled), e); } }
    internal void InvokeStart() { try { Start(); } catch (Exception e) { HookFailed(nameof(Start), e); } }
    internal void InvokeUpdate() { try { Update(); } catch (Exception e) { HookFailed(nameof(Update), e); } }
    internal void InvokeLateUpdate() { try { LateUpdate(); } catch (Exception e) { HookFailed(nameof(LateUpdate), e); } }
    internal void InvokeDisabled() { try { OnDisabled(); } catch (Exception e) { HookFailed(nameof(OnDisabled), e); } }
    internal void InvokeDestroyed() { try { OnDestroyed(); } catch (Exception e) { HookFailed(nameof(OnDestroyed), e); } }

    private void HookFailed(string hook, Exception e) => Log.Error($"{this}.{hook} failed: {e}");

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Runs <paramref name="body"/> across frames on this component: the first step runs now.</summary>
    public Routine StartRoutine(IEnumerator body) => GameLoop.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (var i = Routines.Count - 1; i >= 0; i--)
            Routines[i].Stop();
    }

    /// <summary>Removes this component from its node (disabled and destroyed hooks run first).</summary>
    public void Destroy()
    {
        if (IsDestroyed || Node is null) return;
        Node.Scene.Lifecycle.Deactivate(this);
        Node.Scene.Lifecycle.Destroyed(this);
        Node.DetachComponent(this);
    }

    public override string ToString() => $"{Node?.Name}/{GetType().Name}";
}
