using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>
/// A button that shows its chosen option in <see cref="Caption"/> and, when clicked, opens the list of
/// <see cref="Options"/> below itself. The list is built on opening and moved to the end of the UI root so
/// that it draws above everything, with a clear blocker behind it that catches a click anywhere else and
/// closes it. Clicking a row chooses that option and closes the list.
/// </summary>
public sealed class Dropdown : Button
{
    private const float TextInset = 24;

    public List<string> Options = [];
    public UiEvent<int> OnValueChanged = new();
    public float RowHeight = 80;
    public Color RowColor = Color.White;

    private readonly Action _close;
    private int _value;
    private Text? _caption;
    private Node? _blocker;
    private Node? _list;

    public Dropdown() => _close = Close;

    /// <summary>The text that shows the chosen option; its size, colour and alignment style the rows too.</summary>
    public Text? Caption
    {
        get => _caption;
        set
        {
            _caption = value;
            ShowCaption();
        }
    }

    /// <summary>The index of the chosen option. Setting it shows it even when unchanged (after new options).</summary>
    public int Value
    {
        get => _value;
        set
        {
            var changed = value != _value;
            _value = value;
            ShowCaption();
            if (changed) OnValueChanged.Invoke(value);
        }
    }

    public bool IsOpen => _list is not null;

    protected override void Clicked()
    {
        if (IsOpen) Close();
        else Open();
        base.Clicked();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    public void Open()
    {
        if (IsOpen || Options.Count == 0) return;
        var root = Node.Root;
        _blocker = new Node("Blocker", root);
        RectTransform.Of(_blocker).Stretch();
        _blocker.AddComponent<Image>().Color = Color.Transparent;
        var blocker = _blocker.AddComponent<Button>();
        blocker.PressScale = 1f;
        blocker.OnClick.AddListener(_close);

        // Built under the dropdown, where its place is easy to say, then moved keeping its place on screen.
        var own = RectTransform.Of(Node);
        _list = new Node("Options", Node);
        var rect = RectTransform.Of(_list);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(own.Width, RowHeight * Options.Count);
        _list.Transform.LocalPosition = new Vector3((0.5f - own.Pivot.X) * own.Width, -own.Pivot.Y * own.Height, 0);
        for (var i = 0; i < Options.Count; i++) AddRow(i, own.Width);
        _list.SetParent(root);
    }

    public void Close()
    {
        _list?.Destroy();
        _blocker?.Destroy();
        _list = _blocker = null;
    }

    private void AddRow(int index, float width)
    {
        var row = new Node("Option " + index, _list!);
        RectTransform.Of(row).SizeDelta = new Vector2(width, RowHeight);
        row.Transform.LocalPosition = new Vector3(0, -(index + 0.5f) * RowHeight, 0);
        row.AddComponent<Image>().Color = RowColor;
        row.AddComponent<Button>().OnClick.AddListener(() => Choose(index));

        var label = new Node("Label", row);
        var labelRect = RectTransform.Of(label);
        labelRect.Stretch();
        labelRect.SizeDelta = new Vector2(-2 * TextInset, 0);
        var text = label.AddComponent<Text>();
        text.Value = Options[index];
        if (_caption is null) return;
        text.FontSize = _caption.FontSize;
        text.Color = _caption.Color;
        text.Style = _caption.Style;
        text.Alignment = _caption.Alignment;
    }

    private void Choose(int index)
    {
        Close();
        Value = index;
    }

    private void ShowCaption()
    {
        if (_caption is not null) _caption.Value = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }
}
