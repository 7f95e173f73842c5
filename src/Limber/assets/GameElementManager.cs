using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;

namespace Limber.Assets;

/*
 * Game elements are the templates the game instantiates by name at run time: level objects, the level
 * host "GameLevel", the player, room items, scene parts. The element table "Config\\GameElementPath"
 * (read on a device) is {"all": [{"Path": key}, ...]} or a bare array of such records, where each key is
 * a template's asset key under the element folder: "Sources/Prefab/GameElement/" + group folder + "/" +
 * name + ".prefab", e.g. "Sources/Prefab/GameElement/Level/1.prefab". In editor mode the same keys are
 * listed from that folder instead. An element is asked for by its template's root node name, which is
 * its file name ("1", "GameLevel"); names are unique.
 */

/// <summary>
/// Loads every element template once at start-up, read side by side and taken in list order, hands out
/// instances by template name (pooled ones first), and takes instances back into its pool, optionally
/// after a delay.
/// Requests made before their template has arrived wait in order and are answered when it does; once
/// every template has been tried, a request for a name that has none (waiting or new) is logged with the
/// name and answered with no instance, so no caller waits for ever.
/// </summary>
public sealed partial class GameElementManager : TemplatePool<GameElementManager>
{
    public const string TableKey = "Config\\GameElementPath";
    public const string ElementFolder = "Sources/Prefab/GameElement";
    public const string PoolNodeName = "GameElementPool";

    /// <summary>The parent of pooled, inactive instances.</summary>
    public Node GameElementPool = null!;

    protected override string TemplateTable => TableKey;
    protected override string TemplateFolder => ElementFolder;
    protected override Node PoolParent => GameElementPool;

    public override void Init()
    {
        GameElementPool = SceneGraph.Active.FindPath(FirstScene.CanvasName + "/" + PoolNodeName)
            ?? new Node(PoolNodeName) { IsPersistent = true };
        if (!ResourceURL.IsEditor) ResourceManager.LoadCommonAssetBundle();
        StartLoading();
    }

    public void CreateObj(string name, float time, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, time, callback, null, param);

    /// <summary>An instance that is never returned to the pool by itself.</summary>
    public void CreateObjNoRecover(string name, RunActionParam? callback, object?[]? param = null) =>
        CreateObjBase(name, -1, callback, null, param);

    /// <summary>
    /// Gives <paramref name="callback"/> the array (instance, <paramref name="param"/>): at once when the
    /// template is loaded, else when it arrives (then as a fresh instance that is never recycled by
    /// itself); with a null instance when no template of that name is there once all have loaded. With a <paramref name="recoverTime"/> above 0 the instance goes back to the pool that many
    /// seconds later on the normal timers, and <paramref name="deleyCallback"/> runs; with 0 it goes back
    /// after its particle length (<see cref="CHelper.AllParticleSystemLength"/>), if that is above 0;
    /// otherwise the caller returns it.
    /// </summary>
    public void CreateObjBase(string name, float recoverTime, RunActionParam? callback, RunAction? deleyCallback, object?[]? param)
    {
        if (Lend(name, callback, param) is not { } instance) return;
        callback?.Invoke([instance, param]);
        var delay = recoverTime == 0 ? CHelper.AllParticleSystemLength(instance) : recoverTime;
        if (delay > 0) RecycleAfter(instance, delay, deleyCallback);
    }
}
