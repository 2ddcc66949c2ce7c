using System.Numerics;

namespace Antarkota;

/// <summary>
/// Turns the pointer into UI events, once per frame in its Update: lays the canvases out, finds the
/// topmost graphic under the pointer and tells the handlers on it or its parents about enter and
/// exit, press, release and click, drags (past a small threshold; a drag that starts on a button
/// inside a scroll list scrolls the list and the button does not click), and the wheel. A press
/// selects the control under it (an input field takes the keyboard) and deselects the previous one.
/// Only the primary button drives the widgets. One event system is current at a time: the earliest enabled
/// of those still enabled; a scene without one has no UI input.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>
    /// Where pointer and keyboard input come from: the game's <see cref="Input"/> unless set otherwise
    /// (tests script it). Each new engine starts again from <see cref="Input"/>.
    /// </summary>
    public static IPointerSource? pointerSource
    {
        get => UiState.Current.PointerSource;
        set => UiState.Current.PointerSource = value;
    }

    /// <summary>Pixels a pressed pointer moves before a drag begins.</summary>
    public float pixelDragThreshold = 10f;

    readonly PointerEventData _data = new();
    GameObject? _selected;
    GameObject? _pressClick;
    Vector2 _lastPosition;
    bool _hasLastPosition;

    public static EventSystem? current
    {
        get
        {
            var list = UiState.Current.EventSystems;
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>The current event system, creating an object named "EventSystem" with one when the scene has none.</summary>
    public static EventSystem EnsureExists() => current ?? new GameObject("EventSystem").AddComponent<EventSystem>();

    public GameObject? currentSelectedGameObject => _selected != null && !_selected.IsDestroyed ? _selected : null;

    /// <summary>True when the pointer was over a UI graphic at the last update (cameras ignore drags there).</summary>
    public bool isPointerOverUi => _data.hitGraphic != null;

    public static bool IsPointerOverGameObject() => current?.isPointerOverUi ?? false;

    /// <summary>True while an input field has the keyboard: the game's own key controls should stay quiet.</summary>
    public static bool isEditingText => current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    /// <summary>The pointer as handlers last saw it.</summary>
    public PointerEventData pointer => _data;

    protected internal override void OnEnable() => UiState.Current.EventSystems.Add(this);

    protected internal override void OnDisable()
    {
        SetSelectedGameObject(null);
        _data.pointerEnter = _data.pointerPress = _data.pointerDrag = null;
        _data.hitGraphic = null;
        _data.dragging = false;
        _pressClick = null;
        _hasLastPosition = false;
        UiState.Current.EventSystems.Remove(this);
    }

    protected internal override void OnCloned()
    {
        _selected = _pressClick = null;
        _hasLastPosition = false;
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go != null && go.IsDestroyed) go = null;
        var old = currentSelectedGameObject;
        if (old == go) return;
        _selected = go;
        _data.eventSystem = this;
        UiHandlers.Execute<IDeselectHandler>(old, _data, static (h, e) => h.OnDeselect(e));
        UiHandlers.Execute<ISelectHandler>(go, _data, static (h, e) => h.OnSelect(e));
    }

    protected internal override void Update()
    {
        if (current == this) Process();
    }

    void Process()
    {
        Canvas.LayoutAll();
        var src = pointerSource;
        if (src == null) return;

        var pos = src.PointerPosition;
        _data.eventSystem = this;
        _data.button = 0;
        _data.delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        _data.position = pos;
        _data.scrollDelta = src.ScrollDelta;
        var hit = UiRaycaster.Raycast(pos);
        _data.hitGraphic = hit;
        var hitGo = hit?.gameObject;

        UpdateHover(hitGo);
        if (src.GetPointerButtonDown(0)) Press(hitGo);
        if (_data.pointerDrag != null && (src.GetPointerButton(0) || src.GetPointerButtonUp(0))) DragStep();
        if (src.GetPointerButtonUp(0)) Release(hitGo);

        if (_data.scrollDelta != Vector2.Zero)
            UiHandlers.Execute<IScrollHandler>(UiHandlers.Find<IScrollHandler>(hitGo), _data, static (h, e) => h.OnScroll(e));

        var sel = currentSelectedGameObject;
        if (sel != null && sel.activeInHierarchy)
            UiHandlers.Execute<IUpdateSelectedHandler>(sel, _data, static (h, e) => h.OnUpdateSelected(e));

        _lastPosition = pos;
        _hasLastPosition = true;
    }

    // Exit the objects left behind and enter the new ones, up to the ancestor both share.
    void UpdateHover(GameObject? target)
    {
        var old = _data.pointerEnter;
        if (old != null && old.IsDestroyed) old = null;
        if (old == target) return;
        var common = CommonAncestor(old, target);
        for (var t = old?.transform; t != null && t != common; t = t.parent)
            UiHandlers.Execute<IPointerExitHandler>(t.gameObject, _data, static (h, e) => h.OnPointerExit(e));
        _data.pointerEnter = target;
        for (var t = target?.transform; t != null && t != common; t = t.parent)
            UiHandlers.Execute<IPointerEnterHandler>(t.gameObject, _data, static (h, e) => h.OnPointerEnter(e));
    }

    static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.transform; x != null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x;
        return null;
    }

    void Press(GameObject? hitGo)
    {
        _data.pressPosition = _data.position;
        _data.useDragThreshold = true;
        _data.dragging = false;
        _data.eligibleForClick = true;

        var selectable = UiHandlers.Find<ISelectHandler>(hitGo);
        if (selectable != null && selectable.GetComponent<Selectable>() is { } s && !s.IsInteractable()) selectable = null;
        SetSelectedGameObject(selectable);

        var down = UiHandlers.Find<IPointerDownHandler>(hitGo);
        _pressClick = UiHandlers.Find<IPointerClickHandler>(hitGo);
        _data.pointerPress = down ?? _pressClick;
        _data.pointerDrag = UiHandlers.Find<IDragHandler>(hitGo);
        UiHandlers.Execute<IPointerDownHandler>(down, _data, static (h, e) => h.OnPointerDown(e));
    }

    void DragStep()
    {
        var drag = _data.pointerDrag;
        if (drag == null || drag.IsDestroyed) { _data.pointerDrag = null; return; }
        bool began = false;
        if (!_data.dragging)
        {
            float moved = (_data.position - _data.pressPosition).Length();
            if (_data.useDragThreshold ? moved < pixelDragThreshold : moved == 0f) return;
            UiHandlers.Execute<IBeginDragHandler>(drag, _data, static (h, e) => h.OnBeginDrag(e));
            _data.dragging = true;
            began = true;
            // The drag takes the press: the pressed button lets go and will not click.
            if (_data.pointerPress != null && _data.pointerPress != drag)
            {
                UiHandlers.Execute<IPointerUpHandler>(_data.pointerPress, _data, static (h, e) => h.OnPointerUp(e));
                _data.pointerPress = null;
                _pressClick = null;
                _data.eligibleForClick = false;
            }
        }
        if (began || _data.delta != Vector2.Zero)
            UiHandlers.Execute<IDragHandler>(drag, _data, static (h, e) => h.OnDrag(e));
    }

    void Release(GameObject? hitGo)
    {
        var press = _data.pointerPress;
        UiHandlers.Execute<IPointerUpHandler>(press, _data, static (h, e) => h.OnPointerUp(e));
        var clickNow = UiHandlers.Find<IPointerClickHandler>(hitGo);
        if (press != null && _data.eligibleForClick && clickNow != null && clickNow == _pressClick)
            UiHandlers.Execute<IPointerClickHandler>(clickNow, _data, static (h, e) => h.OnPointerClick(e));
        if (_data.dragging)
            UiHandlers.Execute<IEndDragHandler>(_data.pointerDrag, _data, static (h, e) => h.OnEndDrag(e));
        _data.pointerPress = null;
        _data.pointerDrag = null;
        _data.dragging = false;
        _pressClick = null;
    }
}
