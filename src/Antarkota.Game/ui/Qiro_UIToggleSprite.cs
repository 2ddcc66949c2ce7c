/*
 * Awake takes the image and button from its own object, and the click listener lives only while
 * the component is enabled.
 */
namespace Antarkota;

/// <summary>A button that steps through pictures on each click (the strobe button, on and off).</summary>
public class Qiro_UIToggleSprite : Component
{
    public Image? img;
    public Button? btn;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public int index_;
    public bool canToggle = true;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        btn = GetComponent<Button>();
    }

    protected override void OnEnable() => btn?.onClick.AddListener(OnClick);

    protected override void OnDisable() => btn?.onClick.RemoveAllListeners();

    /// <summary>
    /// canToggle blocks clicks only; a direct Toggle call still advances the picture.
    /// </summary>
    void OnClick() { if (canToggle) Toggle(); }

    public void Toggle()
    {
        if (sprites.Length == 0) return;
        // Wraps after the last picture: with two sprites, index 1 goes back to 0.
        index_ = (index_ + 1) % sprites.Length;
        if (img != null) img.sprite = sprites[index_];
    }
}
