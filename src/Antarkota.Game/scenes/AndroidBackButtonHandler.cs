namespace Antarkota;

/// <summary>
/// Esc as the phone's back key: it clicks <see cref="ActionButton"/>, the close button of whatever
/// panel registered last (see <see cref="BackKeyTarget"/>), or the scene's default button. A button
/// that is inactive or not interactable is not clicked. While a text field is being typed in, Esc
/// belongs to the field.
/// </summary>
public sealed class AndroidBackButtonHandler : Component
{
    public static Button? ActionButton;
    /// <summary>The handler of the running scene, if it has one.</summary>
    public static AndroidBackButtonHandler? Current;

    public Button? defaultButton;

    static readonly HashSet<string> DialogNames = new(StringComparer.Ordinal)
        { "EmptyFuel", "Map", "Pertanyaan", "Result", "Tilang", "Toll Payment" };

    // The advertising keeps a handler of its own for its panels; one press clicks once however many listen.
    static int _clickedFrame = -1;

    protected override void Awake()
    {
        ActionButton = defaultButton;
        if (defaultButton != null || Current == null || !Alive(Current)) Current = this;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Update()
    {
        if (EventSystem.isEditingText || !DrivingKeys.Pressed(DrivingAction.Back)) return;
        if (_clickedFrame == Time.frameCount) return;
        _clickedFrame = Time.frameCount;
        var b = ActionButton;
        if (b == null || !Alive(b) || !b.isActiveAndEnabled || !b.IsInteractable()) return;
        b.onClick.Invoke();
    }

    public static void RegisterActionButton(Button? btn) => ActionButton = btn;

    public void ResetButton()
    {
        ActionButton = defaultButton;
        Log.Message(DialogNames.Contains(name) ? "ResetButton Return" : "ResetButton Return else");
    }

    /// <summary>Shows an interstitial (wired to panels that close with one).</summary>
    public void ShowDistroyAndInter() => Juvo_AdInit.instance?.ShowInterstitial();

    public void show_inter() { }

    /// <summary>True while a handler in the scene owns the back key (the HUD's own Esc then stands aside).</summary>
    public static bool OwnsBackKey => Current != null && Alive(Current) && Current.isActiveAndEnabled;

    internal static void ResetStatics()
    {
        ActionButton = null;
        Current = null;
        _clickedFrame = -1;
    }
}
