using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// The guide's overlay: a dark veil over the screen with a round hole that shrinks onto its target (its
/// first child is the veil, drawn by the hole shader of its first image from "_Center" and "_Silder", in
/// canvas units). The <see cref="EventPermeate"/> on the same node passes only what lands on the target
/// through; everything else stops at the veil. Each tap passed through runs <see cref="clickAction"/> and
/// hides the veil 0.2 seconds later.
/// </summary>
public sealed class GuideMask : Component
{
    public const string HoleShader = "GuideHole";
    public const float SmoothSeconds = 0.3f;
    public const float HideDelay = 0.2f;
    private const string GlintName = "GuideGlint";

    public Image? target;
    public float radius = -1f;
    public Vector3 center;
    public EventPermeate? eventPermeate;
    public Node? ActiveNode;
    public Material? material;
    public float initSliderV;
    public readonly List<Action> clickAction = [];
    public bool change;
    public float tempSliderV;
    public float yVelocity;

    private readonly Vector3[] corners = new Vector3[4];
    private float _hideIn = -1f;
    private Node? _glint;

    /// <summary>The radius the hole shows now (0 once hidden).</summary>
    public float CurrentRadius => material?.GetFloat("_Silder") ?? 0f;

    public bool IsShown => ActiveNode is { ActiveSelf: true };

    protected override void OnCreated()
    {
        ActiveNode = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        var image = ActiveNode?.GetComponentInChildren<Image>();
        if (image is not null) material = image.Material ??= new Material(HoleShader);
        initSliderV = CornerDistance();
        eventPermeate = Node.GetComponent<EventPermeate>();
        eventPermeate?.ClickAction.AddListener(ClickAction);
        RefreshData();
        Hide();
    }

    /// <summary>The farthest a canvas corner lies from the canvas's centre: a hole this big shows the whole screen.</summary>
    private static float CornerDistance()
    {
        var half = GameLoop.CanvasSizeOrDesign * 0.5f;
        return half.Length();
    }

    public void SetTarget(Image? image)
    {
        if (image is null || ReferenceEquals(image, target)) return;
        target = image;
        RefreshData();
    }

    /// <summary>Points the pass-through at the target and puts the hole round it: centred on it, half its diagonal across.</summary>
    public void RefreshData()
    {
        if (target is null) return;
        if (eventPermeate is not null) eventPermeate.target = target.Node;
        target.Rect.GetWorldCorners(corners);
        radius = Vector2.Distance(Flat(corners[0]), Flat(corners[2])) * 0.5f;
        center = new Vector3((corners[0].X + corners[3].X) * 0.5f, (corners[0].Y + corners[1].Y) * 0.5f, 0);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Shows the veil wide open and starts closing the hole on the target.</summary>
    public void ToTarget()
    {
        if (target is null || change) return;
        RefreshData();
        Active(true);
        material?.SetVector("_Center", new Vector4(center.X, center.Y, 0, 0));
        material?.SetFloat("_Silder", initSliderV);
        tempSliderV = initSliderV;
        yVelocity = 0f;
        change = true;
    }

    public void Active(bool show)
    {
        ActiveNode?.SetActive(show);
        if (!show)
        {
            change = false;
            _hideIn = -1f;
            ReleaseGlint();
        }
    }

    public void Hide() => Active(false);

    /// <summary>A tap reached the target: the guide's actions, then the veil goes 0.2 seconds later.</summary>
    public void ClickAction()
    {
        for (var i = 0; i < clickAction.Count; i++) clickAction[i]();
        if (IsShown && _hideIn < 0f) _hideIn = HideDelay;
    }

    protected override void Update()
    {
        var dt = GameLoop.Current.Clock.DeltaTime;
        if (_hideIn >= 0f)
        {
            _hideIn -= dt;
            if (_hideIn < 0f) Hide();
        }
        if (!change) return;
        // The target may move while the hole closes (a pose ring follows its body part).
        RefreshData();
        material?.SetVector("_Center", new Vector4(center.X, center.Y, 0, 0));
        var next = SmoothDamp(tempSliderV, radius, ref yVelocity, SmoothSeconds, dt);
        if (MathF.Abs(next - tempSliderV) > 1e-4f)
        {
            tempSliderV = next;
            material?.SetFloat("_Silder", next);
            return;
        }
        change = false;
        ShowGlint();
    }

    /// <summary>A critically damped step from <paramref name="current"/> toward <paramref name="goal"/>.</summary>
    public static float SmoothDamp(float current, float goal, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var next = goal + (change + temp) * decay;
        // Never overshoot the goal.
        if (goal - current > 0f == next > goal)
        {
            next = goal;
            velocity = 0f;
        }
        return next;
    }

    // Glints twinkle round the hole once it has closed, from the particle pool.
    private void ShowGlint()
    {
        if (_glint is not null) return;
        SC.GetC<Effects.CParticleManager>()?.CreateObjNoRecover(GlintName, true, param =>
        {
            if (param?[0] is not Node glint) return;
            if (!IsShown)
            {
                SC.GetC<Effects.CParticleManager>()!.ThrowIntoPool(glint);
                return;
            }
            _glint = glint;
            glint.Transform.Position = center;
        });
    }

    private void ReleaseGlint()
    {
        if (_glint is null) return;
        SC.GetC<Effects.CParticleManager>()?.ThrowIntoPool(_glint);
        _glint = null;
    }
}
