using System.Collections;

namespace Antarkota;

/// <summary>
/// The splash: the logo and its line fade out together, <see cref="fadeSpeed"/> alpha a second (2 s
/// from full), on game time, so the fade stands still while the game is frozen offline.
/// </summary>
public sealed class SplashScreenController : Component
{
    public Image? splashImage;
    public Text? TextColor;
    /// <summary>Alpha units per second.</summary>
    public float fadeSpeed = 0.5f;
    /// <summary>The rest of the splash (the backdrop behind the logo) fades with the image.</summary>
    public CanvasGroup? group;

    /// <summary>The fade has ended.</summary>
    public bool closed { get; private set; }

    protected override void Start() => StartCoroutine(Fade());

    IEnumerator Fade()
    {
        var image = splashImage != null ? splashImage.color : Color.White;
        var text = TextColor != null ? TextColor.color : Color.White;
        while (true)
        {
            if (image.a <= 0f)
            {
                Log.Message("Splash screen closed");
                closed = true;
                // Faded out, it must not take the loader's clicks.
                if (group != null) group.blocksRaycasts = false;
                yield break;
            }
            float step = fadeSpeed * Time.deltaTime / MathF.Max(IntroWaits.Seconds(1f), 1e-6f);
            image = image.WithAlpha(image.a - step);
            if (splashImage != null) splashImage.color = image;
            if (group != null) group.alpha = MathF.Max(0f, image.a);
            text = text.WithAlpha(text.a - step);
            if (TextColor != null) TextColor.color = text;
            yield return null;
        }
    }
}
