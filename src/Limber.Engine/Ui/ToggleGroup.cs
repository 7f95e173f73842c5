using Limber.Engine.Scene;

namespace Limber.Engine.Ui;

/// <summary>Toggles of which at most one is on: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    internal void Add(Toggle toggle) => _toggles.Add(toggle);

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOffAllBut(Toggle on, bool notify)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var toggle = _toggles[i];
            if (ReferenceEquals(toggle, on)) continue;
            if (notify) toggle.IsOn = false;
            else toggle.SetIsOnWithoutNotify(false);
        }
    }
}
