using System.Numerics;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// A pressable control: fires <see cref="OnClick"/> on a click or a submit. A submit and a click in the
/// same frame (a tap passed on through an overlay sends both) fire it once. While held it shrinks a
/// little, so a press is felt.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISubmitHandler
{
    public bool Interactable = true;
    public UiEvent OnClick = new();

    /// <summary>How much the button shrinks while held.</summary>
    public float PressScale = 0.95f;

    private long _firedFrame = -1;
    private Vector3 _restScale = Vector3.One;
    private bool _held;

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!Interactable || _held) return;
        _held = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressScale;
    }

    public virtual void OnPointerUp(PointerEvent e) => Unpress();

    public virtual void OnPointerClick(PointerEvent e) => Press();

    public virtual void OnSubmit(PointerEvent e) => Press();

    protected override void OnDisabled() => Unpress();

    /// <summary>Fires the click listeners once per frame, when interactable.</summary>
    protected void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var frame = GameLoop.HasCurrent ? GameLoop.Current.Clock.FrameCount : -2;
        if (frame == _firedFrame) return;
        _firedFrame = frame;
        Clicked();
    }

    /// <summary>What a press does; a plain button fires <see cref="OnClick"/>.</summary>
    protected virtual void Clicked() => OnClick.Invoke();

    private void Unpress()
    {
        if (!_held) return;
        _held = false;
        Transform.LocalScale = _restScale;
    }
}
