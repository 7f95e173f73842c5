using System.Globalization;
using System.Numerics;
using Limber.Assets;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;

namespace Limber.Ui;

/// <summary>
/// The lobby's progress path: a row of markers "Stop0".. (a disc, the level kind's "Icon" and a "Done" tick)
/// joined by "Link0".. bars ("Wrap0".. marks the gap where the level list starts again), the player's weight on a
/// "WeightTag" over the current level and, from round 2 on, the "Round" tag. It follows the level, the round
/// and the weight while shown; a marker whose level template has not loaded yet shows its disc alone until
/// the template comes.
/// </summary>
public sealed class LevelPathView : Component
{
    public const string StopPrefix = "Stop";
    public const string LinkPrefix = "Link";
    public const string WrapPrefix = "Wrap";
    public const string IconPrefix = "Icon_Kind_";
    public const float Spacing = 114f;
    public const float CurrentScale = 1.22f;

    private static readonly Color DoneDisc = Palette.Teal;
    private static readonly Color CurrentDisc = Palette.Coral;
    private static readonly Color AheadDisc = Palette.Cream;

    private readonly Node?[] _stops = new Node?[LevelPath.Size];
    private readonly Node?[] _links = new Node?[LevelPath.Size - 1];
    private readonly Node?[] _wraps = new Node?[LevelPath.Size - 1];
    private MyText? _weight;
    private MyText? _round;
    private Node? _weightTag;
    private List<PathStop> _shown = [];
    private int _templatesSeen = -1;

    /// <summary>The markers as last drawn: for what the lobby shows, and its tests.</summary>
    public IReadOnlyList<PathStop> Shown => _shown;

    /// <summary>The kinds of <see cref="Shown"/>, in order; null for a level whose template is still loading.</summary>
    public IReadOnlyList<LevelKind?> ShownKinds => _kinds;

    private readonly List<LevelKind?> _kinds = [];

    protected override void OnEnabled()
    {
        if (_weightTag is null) FindParts();
        var binding = SC.GetC<BindPropManager>();
        var role = SC.GetC<RoleData>()?.entity;
        binding?.BindCustomProp(role, StoreKey.Round, Changed);
        binding?.BindCustomProp(role, StoreKey.Health, Changed);
        binding?.BindCustomProp(role, StoreKey.Level, Changed, true);
    }

    protected override void OnDisabled()
    {
        var binding = SC.GetC<BindPropManager>();
        var role = SC.GetC<RoleData>()?.entity;
        binding?.UnBindCustomProp(role, StoreKey.Level, Changed);
        binding?.UnBindCustomProp(role, StoreKey.Round, Changed);
        binding?.UnBindCustomProp(role, StoreKey.Health, Changed);
    }

    /// <summary>While some marker waits for its level's template, each newly loaded template draws the path again.</summary>
    protected override void Update()
    {
        if (_templatesSeen < 0 || SC.GetC<GameElementManager>() is not { } elements) return;
        if (elements.elementBaseArray.Count != _templatesSeen || elements.IsLoadComplete) Refresh();
    }

    private void FindParts()
    {
        for (var i = 0; i < _stops.Length; i++) _stops[i] = Controls.RequiredNode(Node, StopPrefix + i, nameof(LevelPathView));
        for (var i = 0; i < _links.Length; i++)
        {
            _links[i] = Controls.RequiredNode(Node, LinkPrefix + i, nameof(LevelPathView));
            _wraps[i] = Controls.RequiredNode(Node, WrapPrefix + i, nameof(LevelPathView));
        }
        _weightTag = Controls.RequiredNode(Node, "WeightTag", nameof(LevelPathView));
        _weight = Controls.Required<MyText>(Node, "WeightTag/Weight", nameof(LevelPathView));
        _round = Controls.Required<MyText>(Node, "Round/Label", nameof(LevelPathView));
    }

    private void Changed(Entity entity, object? value) => Refresh();

    private void Refresh()
    {
        if (SC.GetC<LevelManager>() is not { } levels || SC.GetC<RoleManager>() is not { } roles) return;
        var round = levels.GetRound();
        _shown = LevelPath.Build(GameSetting.Ins?.LevelList ?? [], levels.GetLevelI(), round);
        _kinds.Clear();
        var waiting = false;
        var left = -(_shown.Count - 1) * Spacing / 2f;
        for (var i = 0; i < _stops.Length; i++)
        {
            if (_stops[i] is not { } stop) continue;
            stop.SetActive(i < _shown.Count);
            if (i >= _shown.Count) continue;
            var kind = LevelKinds.Of(_shown[i].Level);
            _kinds.Add(kind);
            waiting |= kind is null;
            ShowStop(stop, _shown[i], kind, left + i * Spacing);
        }
        for (var i = 0; i < _links.Length; i++)
        {
            var joins = i + 1 < _shown.Count;
            var between = new Vector3(left + (i + 0.5f) * Spacing, 0, 0);
            if (_links[i] is { } link)
            {
                link.SetActive(joins);
                link.Transform.LocalPosition = between;
            }
            if (_wraps[i] is { } wrap)
            {
                wrap.SetActive(joins && _shown[i + 1].AfterWrap);
                wrap.Transform.LocalPosition = between;
            }
        }
        var current = _shown.FindIndex(stop => stop.State == PathStopState.Current);
        _weightTag?.SetActive(current >= 0);
        if (_weightTag is not null && current >= 0)
        {
            // Over the current marker, but kept inside the path's row at its ends.
            var room = (RectTransform.Of(Node).Width - RectTransform.Of(_weightTag).Width) / 2f;
            var x = Math.Clamp(left + current * Spacing, -room, room);
            _weightTag.Transform.LocalPosition = _weightTag.Transform.LocalPosition with { X = x };
        }
        _weight?.SetArgument(RoleManager.Kilograms(roles.GetPlayerWeight()));
        _round?.Node.Parent?.SetActive(round >= 2);
        _round?.SetArgument(round.ToString(CultureInfo.InvariantCulture));
        var elements = SC.GetC<GameElementManager>();
        _templatesSeen = waiting && elements is { IsLoadComplete: false } ? elements.elementBaseArray.Count : -1;
    }

    private static void ShowStop(Node stop, PathStop shown, LevelKind? kind, float x)
    {
        stop.Transform.LocalPosition = new Vector3(x, 0, 0);
        stop.Transform.LocalScale = new Vector3(shown.State == PathStopState.Current ? CurrentScale : 1f);
        if (stop.Find("Disc")?.GetComponent<Image>() is { } disc)
            disc.Color = shown.State switch
            {
                PathStopState.Done => DoneDisc,
                PathStopState.Current => CurrentDisc,
                _ => AheadDisc,
            };
        if (stop.Find("Icon") is { } iconNode && iconNode.GetComponent<Image>() is { } icon)
        {
            iconNode.SetActive(kind is not null);
            icon.Sprite = kind is { } known ? ImageSetting.Ins?.GetImage(IconPrefix + known) : null;
            icon.Color = shown.State == PathStopState.Ahead ? Palette.Plum : Palette.Cream;
        }
        stop.Find("Done")?.SetActive(shown.State == PathStopState.Done);
    }
}
