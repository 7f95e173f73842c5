using System.Globalization;
using System.Numerics;
using Limber.Audio;
using Limber.Core;
using Limber.Effects;
using Limber.Engine.Physics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Mechanics;

/// <summary>
/// The jelly game on the drop panel: the ball of "JellyBall" sways above the cushion of "JellyCushion"; the
/// button "Item/Drop" lets it fall where it is. Where it lands sets how hard the cushion's <see cref="PushMe"/>
/// is pushed (see <see cref="JellyScore"/>): its push source moves over the landing spot and its power follows
/// the aim. Each squash is measured from the dented mesh; after <see cref="Drops"/> drops the deepest gives the
/// level its stars and the level is told the drops are done.
/// </summary>
public sealed class JellyDrops : Component
{
    public const string CushionItem = "JellyCushion";
    public const string BallItem = "JellyBall";

    /// <summary>The squash, in cm, of a ball dropped dead centre; the mark the stars are given against.</summary>
    public const float CentredCm = 4.5f;

    public int Drops = 3;
    public float SwayWidth = 0.28f;
    public float SwaySeconds = 2.2f;
    public float DropHeight = 1.1f;
    public float WatchSeconds = 1.6f;

    private enum Phase { Hanging, Aiming, Falling, Squashing, Done }

    private PushMe? _cushion;
    private Transform? _pushPoint;
    private Rigidbody? _ball;
    private Button? _drop;
    private MyText? _count, _last, _best, _hint;
    private Vector3 _pushHome;
    private float _basePower;
    private Phase _phase;
    private float _clock;
    private float _depth;
    private int _dropped;
    private bool _begun;

    /// <summary>The squash of each drop so far, in cm.</summary>
    public readonly List<float> Squashes = [];

    public float BestCm { get; private set; }

    /// <summary>Where the ball is over the cushion now, along its sway (0 is the middle).</summary>
    public float Offset { get; private set; }

    public bool CanDrop => _phase == Phase.Aiming;

    protected override void OnCreated()
    {
        _drop = Controls.Required<Button>(Node, "Item/Drop", nameof(JellyDrops));
        _count = Controls.Required<MyText>(Node, "Item/Count", nameof(JellyDrops));
        _last = Controls.Required<MyText>(Node, "Item/Last", nameof(JellyDrops));
        _best = Controls.Required<MyText>(Node, "Item/Best", nameof(JellyDrops));
        _hint = Controls.Required<MyText>(Node, "Item/Hint", nameof(JellyDrops));
        Controls.Wire(_drop, Drop);
    }

    /// <summary>Each showing is a new round of drops: the panel may come back for the level played again.</summary>
    protected override void OnEnabled()
    {
        _begun = false;
        _phase = Phase.Hanging;
        _dropped = 0;
        Squashes.Clear();
        BestCm = 0f;
    }

    /// <summary>Finds the level's cushion and ball (placed before the panel's first frame) and starts aiming; without them the level goes on.</summary>
    private void Begin()
    {
        var items = SC.GetC<ItemManager>()!;
        _cushion = First(items, CushionItem)?.GetComponentInChildren<PushMe>();
        _ball = First(items, BallItem)?.GetComponentInChildren<Rigidbody>();
        if (_cushion is null || _ball is null)
        {
            Log.Error($"{nameof(JellyDrops)}: the level placed no {CushionItem} with a {nameof(PushMe)} or no {BallItem} with a {nameof(Rigidbody)}");
            _phase = Phase.Done;
            _clock = 0f;
            return;
        }
        _pushPoint = _cushion.HitCubes.Count > 0 ? _cushion.HitCubes[0].Transform : null;
        _pushHome = _pushPoint?.LocalPosition ?? Vector3.Zero;
        _basePower = _cushion.mPowerMul;
        Show(_last, "–");
        Show(_best, "–");
        Aim();
    }

    private static Node? First(ItemManager items, string group) => items.GetItemList(group) is { Count: > 0 } list ? list[0] : null;

    private void Drop()
    {
        if (_phase != Phase.Aiming || _cushion is null || _ball is null) return;
        var aim = JellyScore.Aim(Offset, HalfWidth);
        _cushion.mPowerMul = _basePower * JellyScore.Power(aim);
        if (_pushPoint is not null)
        {
            var scale = _cushion.Transform.LossyScale.X;
            _pushPoint.LocalPosition = _pushHome + new Vector3(scale > 0f ? Offset / scale : 0f, 0, 0);
        }
        _ball.Velocity = Vector3.Zero;
        _ball.IsKinematic = false;
        _phase = Phase.Falling;
        _clock = 0f;
        if (_drop is not null) _drop.Interactable = false;
    }

    protected override void Update()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        if (_phase != Phase.Done && (_cushion is null || _ball is null)) return;
        var dt = GameLoop.Current.Clock.DeltaTime;
        _clock += dt;
        switch (_phase)
        {
            case Phase.Aiming:
                Offset = SwayWidth * MathF.Sin(_clock * MathF.Tau / SwaySeconds);
                _ball!.Transform.Position = Above(Offset);
                break;
            case Phase.Falling when Landed() || _clock > 3f:
                SoundManager.Play(SoundName.Drop);
                SoundManager.Play(SoundName.Squish);
                // The first landing starts the cushion by its own collision; later ones are started here.
                if (!_cushion!.mbEffect) _cushion.SetPower();
                EffectNames.PlayAt(EffectNames.Squash, _ball!.Transform.Position);
                _phase = Phase.Squashing;
                _clock = 0f;
                _depth = 0f;
                break;
            case Phase.Squashing:
                _depth = MathF.Max(_depth, Dent());
                if (_clock >= WatchSeconds) Scored();
                break;
            case Phase.Done when _clock >= WatchSeconds:
                _clock = float.NegativeInfinity;
                SC.GetC<EventManager>()!.SendNowLevelEvent(FlowEventName.Event_Finished, true, true);
                break;
        }
    }

    private float HalfWidth => _cushion!.Transform.LossyScale.X / 2f;

    private Vector3 Above(float offset) =>
        _cushion!.Transform.Position + new Vector3(offset, DropHeight, 0);

    private bool Landed()
    {
        var top = _cushion!.Transform.Position.Y + _cushion.Transform.LossyScale.Y / 2f;
        var radius = _ball!.Transform.LossyScale.Y / 2f;
        return _ball.Transform.Position.Y - radius <= top + 0.01f;
    }

    /// <summary>The deepest any vertex of the cushion sits below its rest height now, in cm.</summary>
    private float Dent()
    {
        var deepest = 0f;
        var original = _cushion!.originalVertices;
        var displaced = _cushion.displacedVertices;
        for (var i = 0; i < _cushion.verticesCount; i++) deepest = MathF.Max(deepest, original[i].Y - displaced[i].Y);
        return deepest * _cushion.Transform.LossyScale.Y * 100f;
    }

    private void Scored()
    {
        _cushion!.ResetDone();
        Squashes.Add(_depth);
        BestCm = MathF.Max(BestCm, _depth);
        _dropped++;
        SC.GetC<RoleManager>()!.SetLevelStars(JellyScore.Stars(BestCm, CentredCm));
        Show(_last, Cm(_depth));
        Show(_best, Cm(BestCm));
        if (_hint is not null)
        {
            _hint.textID = _depth >= 0.85f * CentredCm ? "Push_Deep" : _depth >= 0.55f * CentredCm ? "Push_Good" : "Push_Shallow";
            _hint.Refresh();
        }
        if (_dropped >= Drops)
        {
            _phase = Phase.Done;
            _clock = 0f;
            return;
        }
        Aim();
    }

    /// <summary>Takes the ball back up to sway for the next drop.</summary>
    private void Aim()
    {
        _ball!.IsKinematic = true;
        _ball.Velocity = Vector3.Zero;
        _phase = Phase.Aiming;
        _clock = 0f;
        Offset = 0f;
        _ball.Transform.Position = Above(0f);
        if (_drop is not null) _drop.Interactable = true;
        Show(_count, $"{_dropped + 1}/{Drops}");
    }

    private static string Cm(float cm) => cm.ToString("0.0", CultureInfo.InvariantCulture);

    private static void Show(MyText? text, string argument) => text?.SetArgument(argument);
}
