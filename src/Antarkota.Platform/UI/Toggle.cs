namespace Antarkota;

/// <summary>
/// An on/off control; a click flips it. Its <see cref="graphic"/> (the check mark) shows only while
/// it is on. In a <see cref="ToggleGroup"/> at most one member is on: switching one on switches the
/// others off first (each raising its own change), and when the group does not allow switching off,
/// the one that is on stays on. <see cref="onValueChanged"/> runs only on a real change.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? graphic;
    public SceneEvent<bool> onValueChanged = new();

    bool _isOn;
    ToggleGroup? _group;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value == null) return;
            value.Register(this);
            if (_isOn) value.TurnOthersOff(this, notify: true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowGraphic(); return; }
        if (!value && _group != null && !_group.allowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnCloned()
    {
        // A copy made outside its group's tree still belongs to that group.
        if (_group != null && !_group.Contains(this)) _group.Register(this);
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);
}
