using System.Collections;

namespace Antarkota;

/// <summary>
/// The first loader: once consent is settled it plays the intro film and fills its bar over
/// <see cref="fillSpeed"/> seconds with the odd random pause; the bar stands still while the device
/// is offline. Twelve seconds after the bar is full it loads the lobby (build index 1).
/// The first loader to wake is <see cref="Instance"/>; a later one removes its own object.
/// </summary>
public sealed class LoadScene : Component
{
    public const int LobbyBuildIndex = 1;
    /// <summary>The intro plays this long with the bar full before the lobby loads.</summary>
    public const float FullBarWait = 12f;
    /// <summary>Chance per frame of a pause in the fill.</summary>
    public const float PauseChance = 0.01f;
    public const string PromotionShownKey = "START";

    public static LoadScene? Instance;

    /// <summary>Seconds for a full fill.</summary>
    public float fillSpeed = 2f;
    /// <summary>Seconds of a random pause.</summary>
    public float stopInterval = 0.5f;
    public Image? Progress;
    /// <summary>The intro film (the loading screen's video player).</summary>
    public IntroFilm? vp;

    /// <summary>The lobby's load, once started.</summary>
    public AsyncOperation? lobbyLoad { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && Alive(Instance))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartCoroutine(Boot());

    IEnumerator Boot()
    {
        yield return StartCoroutine(Fill(1f));
    }

    IEnumerator Fill(float target)
    {
        yield return new WaitUntil(() => Juvo_FBinit.Accepted);
        vp?.Play();
        float start = Progress != null ? Progress.fillAmount : 0f;
        float duration = IntroWaits.Seconds(fillSpeed);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            SetFill(start + Mathf.Clamp01(elapsed / duration) * (target - start));
            // The bar waits for the connection with everything else.
            if (Juvo_FBinit.GameTime) elapsed += Time.deltaTime;
            if (GameRandom.value < PauseChance)
            {
                yield return new WaitForSeconds(IntroWaits.Seconds(stopInterval));
                yield return null;
            }
            else yield return null;
        }
        SetFill(target);
        yield return new WaitForSeconds(IntroWaits.Seconds(FullBarWait));
        LoadNextScene();
    }

    void SetFill(float f)
    {
        if (Progress != null) Progress.fillAmount = f;
    }

    /// <summary>Loads the lobby in the background, replacing this scene.</summary>
    public void LoadNextScene()
    {
        lobbyLoad = SceneManager.LoadSceneAsync(LobbyBuildIndex);
        if (SaveStore.HasKey(PromotionShownKey)) SaveStore.DeleteKey(PromotionShownKey);
    }

    internal static void ResetStatics() => Instance = null;
}
