namespace Antarkota;

/// <summary>
/// Makes its toggles exclusive: at most one on. With <see cref="allowSwitchOff"/> false (the default)
/// the toggle that is on cannot be switched off by clicking it or by code; only switching another on
/// moves the choice. The group holds its members whether or not they are shown, so a settings page
/// that is hidden still keeps one choice.
/// </summary>
public sealed class ToggleGroup : Component
{
    public bool allowSwitchOff;

    readonly List<Toggle> _toggles = new();

    public int count => _toggles.Count;
    public Toggle GetToggle(int index) => _toggles[index];

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);
    internal bool Contains(Toggle t) => _toggles.Contains(t);

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.isOn && !t.IsDestroyed) return true;
        return false;
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in _toggles) if (t != except && t.isOn && !t.IsDestroyed) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in _toggles) if (t.isOn && !t.IsDestroyed) return t;
        return null;
    }

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t == keep || !t.isOn) continue;
            if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Switches every member off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool was = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            for (int i = 0; i < _toggles.Count; i++)
            {
                if (notify) _toggles[i].isOn = false; else _toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally { allowSwitchOff = was; }
    }
}
