namespace Antarkota;

/// <summary>
/// The UI's class-wide state: enabled canvases, the current event system, the screen size the
/// canvases lay out at. It belongs to one engine; a new engine starts with a fresh one, so the
/// canvases of a previous world never leak into the next.
/// </summary>
internal sealed class UiState
{
    static UiState? _state;

    public static UiState Current
    {
        get
        {
            var engine = Engine.Current;
            if (_state == null || !ReferenceEquals(_state.Owner, engine)) _state = new UiState(engine);
            return _state;
        }
    }

    public readonly Engine Owner;
    public readonly List<Canvas> Canvases = new();
    public readonly List<Canvas> Roots = new();
    public readonly List<EventSystem> EventSystems = new();
    public IPointerSource? PointerSource = InputPointerSource.Instance;
    public int ScreenWidth = 1280, ScreenHeight = 720;
    public int LayoutPass;

    UiState(Engine owner) { Owner = owner; }
}
