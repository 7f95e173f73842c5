using System.Numerics;
using System.Text;

namespace Limber.Engine.Input;

/// <summary>
/// This frame's input, taken once at the start of the frame. Pointer positions are screen pixels with the
/// origin at the bottom-left and y up.
/// </summary>
public sealed class InputState
{
    private readonly List<Key> _pressed = new(8);
    private readonly StringBuilder _text = new(16);
    private bool _held;
    private int _touches;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryDown { get; private set; }

    /// <summary>The primary button is down (including the frame it went down).</summary>
    public bool PrimaryHeld => _held;

    /// <summary>The primary button went up this frame.</summary>
    public bool PrimaryUp { get; private set; }

    /// <summary>Fingers on the screen as the backend reports them; a held mouse button counts as one.</summary>
    public int TouchCount => Math.Max(_held ? 1 : 0, _touches);

    public IReadOnlyList<Key> KeysPressed => _pressed;
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public StringBuilder TextInput => _text;

    /// <summary>Starts a new snapshot; the backend then reports what happened since the last one.</summary>
    public void BeginFrame()
    {
        PrimaryDown = false;
        PrimaryUp = false;
        PointerDelta = Vector2.Zero;
        _pressed.Clear();
        _text.Clear();
    }

    public void SetPointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void SetPrimary(bool held)
    {
        if (held == _held) return;
        _held = held;
        if (held) PrimaryDown = true;
        else PrimaryUp = true;
    }

    /// <summary>How many fingers touch a touch screen (0 for a mouse); stays until reported again.</summary>
    public void SetTouchCount(int touches) => _touches = Math.Max(touches, 0);

    public void AddKey(Key key) => _pressed.Add(key);
    public void AddText(char c) => _text.Append(c);
}
