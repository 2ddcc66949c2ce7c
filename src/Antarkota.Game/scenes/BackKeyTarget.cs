namespace Antarkota;

/// <summary>
/// Put on a panel: while the panel is open, the back key clicks <see cref="button"/> (its close or
/// resume button). When it closes, the back key goes back to what it did before the panel opened,
/// so a panel opened over another (settings over the pause, an advertisement over a dialog) hands
/// the key back to the one beneath.
/// </summary>
public sealed class BackKeyTarget : Component
{
    public Button? button;

    Button? _before;
    bool _registered;

    protected override void OnEnable()
    {
        _before = AndroidBackButtonHandler.ActionButton;
        AndroidBackButtonHandler.RegisterActionButton(button);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        // Someone else took the key meanwhile: leave it with them.
        if (AndroidBackButtonHandler.ActionButton != button) return;
        var before = _before;
        AndroidBackButtonHandler.RegisterActionButton(before != null && Alive(before) && before.gameObject.activeInHierarchy ? before : AndroidBackButtonHandler.Current?.defaultButton);
    }
}
