/*
 * Animates a message by its age: enabling resets the age to zero, each update adds the frame's
 * time, and both go through Show, which sets height and opacity together.
 */
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Effects;

/// <summary>A floating message: its first child rises from <see cref="From"/> while it shows and fades out over its last moments.</summary>
public sealed class FloatUp : Component
{
    public float From = 120f;
    public float Rise = 60f;
    public float Seconds = 3f;
    public float FadeSeconds = 0.6f;

    private readonly List<Graphic> _graphics = [];
    private readonly List<float> _alphas = [];
    private float _age;

    protected override void OnCreated()
    {
        Node.GetComponentsInChildren(_graphics);
        // Show multiplies these stored alphas, not the current ones, so the fade does not compound
        // from frame to frame.
        foreach (var graphic in _graphics) _alphas.Add(graphic.Alpha);
    }

    protected override void OnEnabled()
    {
        _age = 0f;
        Show(0f);
    }

    protected override void Update()
    {
        _age += GameLoop.Current.Clock.DeltaTime;
        Show(MathF.Min(_age / Seconds, 1f));
    }

    private void Show(float t)
    {
        // Eases out: at t = 0.5 the height is 120 + 60 * 0.75 = 165.
        if (Node.ChildCount > 0) Node.GetChild(0).Transform.LocalPosition = new System.Numerics.Vector3(0, From + Rise * (1f - (1f - t) * (1f - t)), 0);
        // With the defaults this stays 1 until 2.4 s and is 0.5 at 2.7 s.
        var fade = Math.Clamp((Seconds - _age) / FadeSeconds, 0f, 1f);
        for (var i = 0; i < _graphics.Count; i++) _graphics[i].Alpha = _alphas[i] * fade;
    }
}
