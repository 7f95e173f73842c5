using System.Numerics;
using System.Text;
using Limber.Engine.Input;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// A line the player types into. A click focuses it (one field at a time: <see cref="Focused"/>); typed
/// characters append to <see cref="Value"/>, Backspace takes the last one off, and Enter or a press anywhere
/// else ends the edit with <see cref="OnEndEdit"/>. While focused, a caret blinks after the text. Give the
/// node a graphic (its background) so that the pointer can hit it.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, ICanvasScope
{
    private const double BlinkSeconds = 0.5;
    private static readonly List<Graphic> Hits = new(16);
    private static readonly StringBuilder Typed = new(32);

    /// <summary>The most characters the value holds; 0 for no limit.</summary>
    public int CharacterLimit;

    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();

    private string _value = "";
    private Text? _text;
    private Text? _placeholder;
    private double _blinkFrom;

    /// <summary>The field being typed into, if any.</summary>
    public static InputField? Focused { get; private set; }

    public bool IsFocused => ReferenceEquals(Focused, this);

    /// <summary>The text that shows the value.</summary>
    public Text? Text
    {
        get => _text;
        set
        {
            _text = value;
            Show();
        }
    }

    /// <summary>The text shown while the value is empty.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == _value) return;
            _value = value;
            Show();
            RestartBlink();
            OnValueChanged.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEvent e) => Focus();

    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled) return;
        Focused?.EndEdit();
        Focused = this;
        RestartBlink();
    }

    public void EndEdit()
    {
        if (!IsFocused) return;
        Focused = null;
        OnEndEdit.Invoke(_value);
    }

    protected override void OnDisabled() => EndEdit();

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = GameLoop.Current.Input;
        if (input.PrimaryDown && !IsUnder(input.PointerPosition))
        {
            EndEdit();
            return;
        }
        if (input.TextInput.Length > 0) Value = Append(_value, input.TextInput);
        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == Key.Backspace && _value.Length > 0) Value = _value[..^LastCharLength(_value)];
            else if (keys[i] == Key.Enter)
            {
                EndEdit();
                return;
            }
        }
    }

    private string Append(string value, StringBuilder typed)
    {
        Typed.Clear().Append(value);
        for (var i = 0; i < typed.Length; i++)
        {
            if (char.IsControl(typed[i])) continue;
            var length = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length ? 2 : 1;
            if (CharacterLimit > 0 && Typed.Length + length > CharacterLimit) break;
            Typed.Append(typed, i, length);
            i += length - 1;
        }
        return Typed.ToString();
    }

    private static int LastCharLength(string value) =>
        value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;

    /// <summary>Whether the topmost graphic under the screen point belongs to this field.</summary>
    private bool IsUnder(Vector2 screen)
    {
        UiRaycast.All(Node.Scene, EventSystem.ScreenToCanvas(screen), Hits);
        return Hits.Count > 0 && Hits[0].Node.IsChildOf(Node);
    }

    private void Show()
    {
        if (_text is not null) _text.Value = _value;
        if (_placeholder is not null) _placeholder.Enabled = _value.Length == 0;
    }

    private void RestartBlink()
    {
        if (GameLoop.HasCurrent) _blinkFrom = GameLoop.Current.Clock.RealTimeSinceStartup;
    }

    // Drawn once the children are, so the caret lies over the field's background and its text.
    public void EndChildren(CanvasDrawList list)
    {
        if (!IsFocused || _text is null || !_text.IsActiveAndEnabled) return;
        if ((GameLoop.Current.Clock.RealTimeSinceStartup - _blinkFrom) % (2 * BlinkSeconds) >= BlinkSeconds) return;
        _text.Rect.GetCanvasBox(out var center, out var size, out var rotation);
        var fontSize = _text.FontSize * _text.Transform.LossyScale.Y;
        var width = MathF.Min(EstimatedWidth(_value, fontSize), size.X);
        var caretWidth = MathF.Max(2f, fontSize / 12f);
        var textEnd = _text.Alignment switch
        {
            TextAlign.Left => width - size.X * 0.5f,
            TextAlign.Right => size.X * 0.5f,
            _ => width * 0.5f,
        };
        var x = MathF.Min(textEnd + caretWidth, (size.X - caretWidth) * 0.5f);
        var y = _text.VerticalAlignment switch
        {
            TextVerticalAlign.Top => (size.Y - fontSize) * 0.5f,
            TextVerticalAlign.Bottom => (fontSize - size.Y) * 0.5f,
            _ => 0f,
        };
        var turn = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        var offset = Vector2.Transform(new Vector2(x, y), turn);
        list.Rect(center + offset, new Vector2(caretWidth, fontSize), _text.Color, rotation);
    }

    // The backend lays text out and the engine cannot measure it, so the caret goes by typical advances:
    // about half an em for Latin and Cyrillic letters, a whole em for CJK and Hangul.
    private static float EstimatedWidth(string text, float fontSize)
    {
        var ems = 0f;
        for (var i = 0; i < text.Length; i++)
            ems += char.IsSurrogate(text[i]) ? 0.5f : text[i] >= '\u2E80' ? 1f : 0.55f;
        return ems * fontSize;
    }
}
