namespace Antarkota;

/// <summary>
/// Base of the controls (button, toggle, slider, input field): whether it is interactable (its own
/// switch and every canvas group above), its state from the pointer, and the tint of its target
/// graphic for that state, faded over <see cref="ColorBlock.fadeDuration"/> of real time so a paused
/// game still animates its buttons.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public bool interactable = true;
    public ColorBlock colors = ColorBlock.Default;
    public Graphic? targetGraphic;

    bool _pointerInside, _pointerDown, _selected;
    Color _fadeFrom = Color.White, _fadeTo = Color.White;
    float _fadeElapsed;
    bool _tintSet;

    protected bool isPointerInside => _pointerInside;
    protected bool isPointerDown => _pointerDown;
    protected bool hasSelection => _selected;

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable by its own switch and every enabled canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => _tintSet = false;

    protected internal override void OnDisable()
    {
        _pointerInside = _pointerDown = false;
        if (_selected && EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
        _selected = false;
        _tintSet = false;
    }

    protected internal override void Update() => UpdateTint();

    void UpdateTint()
    {
        var g = targetGraphic;
        if (g == null) return;
        var target = colors.For(currentSelectionState) * colors.colorMultiplier;
        if (!_tintSet || colors.fadeDuration <= 0f)
        {
            _fadeFrom = _fadeTo = target;
            _fadeElapsed = float.MaxValue;
            _tintSet = true;
            g.Tint = target;
            return;
        }
        if (target != _fadeTo)
        {
            _fadeFrom = g.Tint;
            _fadeTo = target;
            _fadeElapsed = 0f;
        }
        if (_fadeElapsed >= colors.fadeDuration) { g.Tint = _fadeTo; return; }
        _fadeElapsed += Time.unscaledDeltaTime;
        g.Tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / colors.fadeDuration);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == 0 && IsInteractable()) _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == 0) _pointerDown = false;
    }

    public virtual void OnSelect(PointerEventData eventData) => _selected = true;
    public virtual void OnDeselect(PointerEventData eventData) => _selected = false;
}
