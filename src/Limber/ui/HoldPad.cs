using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// A surface to press and hold: <see cref="Held"/> from the press until the pointer lets go, wherever it is
/// then. Its owner says in <see cref="Wanted"/> whether holding is what it asks for now.
/// </summary>
public sealed class HoldPad : Component, IPointerDownHandler, IPointerUpHandler
{
    private static readonly List<HoldPad> Shown = [];

    /// <summary>The pads on screen now, for whoever plays the game for the player.</summary>
    public static IReadOnlyList<HoldPad> Active => Shown;

    public bool Held { get; private set; }

    public bool Wanted { get; set; }

    public void OnPointerDown(PointerEvent e) => Held = true;

    public void OnPointerUp(PointerEvent e) => Held = false;

    protected override void OnEnabled() => Shown.Add(this);

    protected override void OnDisabled()
    {
        Held = false;
        Wanted = false;
        Shown.Remove(this);
    }
}
