using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its node, found by name. Each Update (before
/// IK in LateUpdate) it fires transitions, advances the layers, and writes the bones' local rotations (rest
/// × pose): the first layer poses every bone, each higher layer overrides the bones it masks by its weight.
/// </summary>
public sealed class Animator : Component
{
    private static readonly ParameterTable NoParameters = new([]);

    private AnimatorController? _controller;
    private ParameterTable _parameters = NoParameters;
    private LayerPlayer[] _layers = [];
    private string[] _boneNames = [];
    private Quaternion[] _pose = [];
    private Node?[] _bones = [];
    private Quaternion[] _rest = [];
    private bool _bound;

    /// <summary>How fast every layer plays: 1 is as authored, 0 holds the pose.</summary>
    public float Speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bound = false;
            if (value is null)
            {
                _parameters = NoParameters;
                _layers = [];
                _boneNames = [];
                _pose = [];
                return;
            }
            var bones = new BoneSet(value);
            _parameters = new ParameterTable(value.Parameters);
            _layers = [.. value.Layers.Select(l => new LayerPlayer(l, _parameters, bones))];
            _boneNames = [.. Enumerable.Range(0, bones.Count).Select(bones.NameAt)];
            _pose = new Quaternion[bones.Count];
        }
    }

    public int GetInteger(string name) => (int)_parameters.Get(name, AnimatorParameterKind.Int);
    public float GetFloat(string name) => _parameters.Get(name, AnimatorParameterKind.Float);
    public bool GetBool(string name) => _parameters.Get(name, AnimatorParameterKind.Bool) != 0f;
    /// <summary>True while the trigger is set and no transition has used it.</summary>
    public bool GetTrigger(string name) => _parameters.Get(name, AnimatorParameterKind.Trigger) != 0f;

    public void SetInteger(string name, int value) => _parameters.Set(name, AnimatorParameterKind.Int, value);
    public void SetFloat(string name, float value) => _parameters.Set(name, AnimatorParameterKind.Float, value);
    public void SetBool(string name, bool value) => _parameters.Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public void SetTrigger(string name) => _parameters.Set(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => _parameters.Set(name, AnimatorParameterKind.Trigger, 0f);

    public int LayerCount => _layers.Length;
    public string GetLayerName(int layer) => _layers[layer].Name;

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < _layers.Length; i++)
            if (_layers[i].Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    /// <summary>Sets a layer's weight, clamped to 0..1. The first layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Sets the weight of the layer of that name; a missing layer is left alone with a warning.</summary>
    public void SetLayerWeight(string layer, float weight)
    {
        var index = GetLayerIndex(layer);
        if (index < 0) Log.Warning($"the animator has no layer \"{layer}\"");
        else SetLayerWeight(index, weight);
    }

    public string GetCurrentStateName(int layer) => _layers[layer].CurrentName;
    public float GetCurrentStateTime(int layer) => _layers[layer].CurrentTime;
    public bool IsInTransition(int layer) => _layers[layer].IsFading;

    /// <summary>Jumps a layer to the state of that name at its start; a missing state is left alone with a warning.</summary>
    public void Play(string state, int layer = 0)
    {
        var index = _layers[layer].StateIndex(state);
        if (index < 0) Log.Warning($"layer \"{_layers[layer].Name}\" has no state \"{state}\"");
        else _layers[layer].Play(index);
    }

    /// <summary>
    /// Finds the animated bones under the node again and takes their current local rotations as the rest
    /// pose. The first step does this; call it again after the hierarchy under the node changes.
    /// </summary>
    public void Rebind()
    {
        _bones = new Node?[_boneNames.Length];
        _rest = new Quaternion[_boneNames.Length];
        for (var i = 0; i < _boneNames.Length; i++)
        {
            _bones[i] = Node.FindInSubtree(_boneNames[i]);
            _rest[i] = _bones[i]?.Transform.LocalRotation ?? Quaternion.Identity;
        }
        _bound = true;
    }

    protected override void Update() => Step(GameLoop.Current.Clock.DeltaTime * Speed);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and writes the pose to the bones.</summary>
    public void Step(float deltaTime)
    {
        if (_layers.Length == 0) return;
        if (!_bound) Rebind();
        for (var l = 0; l < _layers.Length; l++)
        {
            _layers[l].Step(deltaTime, _parameters);
            if (l == 0 || _layers[l].Weight > 0f) _layers[l].Sample();
        }
        _layers[0].Pose.CopyTo(_pose, 0);
        for (var l = 1; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            if (layer.Weight <= 0f) continue;
            for (var b = 0; b < _pose.Length; b++)
                if (layer.Masks[b]) _pose[b] = Quaternion.Slerp(_pose[b], layer.Pose[b], layer.Weight);
        }
        for (var b = 0; b < _pose.Length; b++)
            if (_bones[b] is { } bone) bone.Transform.LocalRotation = _rest[b] * _pose[b];
    }
}
