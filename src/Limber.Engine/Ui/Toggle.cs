namespace Limber.Engine.Ui;

/// <summary>
/// A button that is on or off: a click flips it (in a <see cref="ToggleGroup"/>, a click on the one that is
/// on keeps it on). <see cref="Graphic"/> (a checkmark, a knob's colour) is shown only while it is on.
/// </summary>
public sealed class Toggle : Button
{
    public UiEvent<bool> OnValueChanged = new();

    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(value, _group)) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnDestroyed() => _group?.Remove(this);

    protected override void Clicked()
    {
        if (!_isOn || _group is null) IsOn = !_isOn;
        base.Clicked();
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.TurnOffAllBut(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
    }
}
