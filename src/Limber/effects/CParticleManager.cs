using Limber.Assets;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Effects;

/*
 * The particle list "Config\\ParticlePath" has the element list's layout ({"all": [{"Path": key}, ...]}),
 * its keys under "Sources/Prefab/Particle/". The canvas draws particles itself, so UI particles need no
 * camera of their own: they go under "Canvas/ParticleParent", drawn over the windows, on the particle layer.
 */

/// <summary>
/// A pool of particle templates beside the element pool, loaded and lent the same way (see
/// <see cref="TemplatePool{T}"/>): it puts UI particles on the canvas, and takes instances back after a
/// set time when one is given.
/// </summary>
public sealed class CParticleManager : TemplatePool<CParticleManager>
{
    public const string TableKey = "Config\\ParticlePath";
    public const string ParticleFolder = "Sources/Prefab/Particle";
    public const string ParentName = "ParticleParent";
    public const string PoolName = "ParticlePoolParent";

    public Node mTransParicleParent = null!;
    public Node ParticlePool = null!;
    public int mParticleLayer = 9;

    protected override string TemplateTable => TableKey;
    protected override string TemplateFolder => ParticleFolder;
    protected override Node PoolParent => ParticlePool;

    public override void Init()
    {
        var canvas = SceneGraph.Active.Find(FirstScene.CanvasName);
        mTransParicleParent = canvas?.Find(ParentName) ?? MakeParent(canvas);
        ParticlePool = SceneGraph.Active.Find(PoolName) ?? new Node(PoolName) { IsPersistent = true };
        StartLoading();
    }

    private Node MakeParent(Node? canvas)
    {
        if (canvas is null) return new Node(ParentName) { IsPersistent = true };
        var parent = new Node(ParentName, canvas) { Layer = mParticleLayer };
        parent.AddComponent<RectTransform>().Stretch();
        return parent;
    }

    public void CreateObj(string name, bool bForUI, float time, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, bForUI, time, callback, null, param);

    public void CreateObjNoRecover(string name, bool bForUI, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, bForUI, -1, callback, null, param);

    /// <summary>
    /// Gives <paramref name="callback"/> (instance, <paramref name="param"/>); a UI instance goes on the
    /// particle layer under <see cref="mTransParicleParent"/>. With <paramref name="recoverTime"/> above 0
    /// it comes back that many seconds later (a time of 0 does not fall back to the particle length here).
    /// </summary>
    public void CreateObjBase(string name, bool bForUI, float recoverTime, RunActionParam? callback, RunAction? deleyCallback, object?[]? param)
    {
        if (Lend(name, callback, param) is not { } instance) return;
        if (bForUI)
        {
            instance.Layer = mParticleLayer;
            instance.SetParent(mTransParicleParent, keepWorldPose: false);
        }
        else instance.Layer = 0;
        callback?.Invoke([instance, param]);
        if (recoverTime > 0) RecycleAfter(instance, recoverTime, deleyCallback);
    }

    public void SetParticleLayer(int layer) => mParticleLayer = layer;
}
