using System.Collections;

namespace Antarkota;

/// <summary>
/// A loading screen. In the "Loading" scene (build index 2) it shows the big banner and a tip, then
/// moves its bar in fixed steps (5 s, then 0.05 every 0.1 s up to 0.95, then 2 s) and loads
/// <see cref="sceneName"/>. Anywhere else it waits a moment, fills its bar over
/// <see cref="fillSpeed"/> with short pauses, waits 4 to 8 seconds and loads the lobby.
/// All its waits are game time and shortened by <c>--skip-intro</c>.
/// </summary>
public sealed class Qiro_LoadingManager : Component
{
    public const int LoadingBuildIndex = 2;
    public const float FirstStepWait = 5f, StepWait = 0.1f, Step = 0.05f, LastStepFill = 0.92f, FinalWait = 2f;

    /// <summary>Seconds for a full fill (the variant outside the loading scene).</summary>
    public float fillSpeed = 0.2f;
    public float stopInterval = 0.2f;
    public string sceneName = "Essential";
    public Image? progressBar;
    public Image? Progress;
    /// <summary>Not written: the bar says enough.</summary>
    public Text? progressValue;
    /// <summary>Where the screen shows a tip, from <see cref="TipSource"/>.</summary>
    public Text? tipText;
    public bool SceLoad;

    /// <summary>Gives the loading screen a tip to show; the tips feature sets it.</summary>
    public static Func<string?>? TipSource;

    /// <summary>The next scene's load, once started.</summary>
    public AsyncOperation? sceneLoad { get; private set; }

    protected override void Awake()
    {
        SceLoad = false;
        if (SceneManager.GetActiveScene().buildIndex != LoadingBuildIndex) StartCoroutine(DelayRoutine());
    }

    protected override void Start()
    {
        if (tipText != null && TipSource?.Invoke() is { Length: > 0 } tip)
        {
            // The tip is in the player's language already; the scene's own line would take its place on a switch.
            if (tipText.GetComponent<Qiro_LocalizedText>() is { } own) own.enabled = false;
            tipText.text = tip;
        }
        StartCoroutine(StartRoutine());
    }

    // The loading scene's banner goes with the scene, or it would stay over the driving screen.
    protected override void OnDestroy()
    {
        if (_bannerShown) Juvo_AdInit.instance?.HideBigBanner();
    }

    bool _bannerShown;

    IEnumerator DelayRoutine()
    {
        yield return new WaitForSeconds(IntroWaits.Seconds(GameRandom.Range(1.5f, 2.5f)));
        yield return StartCoroutine(Fill(1f));
        yield return new WaitForSeconds(IntroWaits.Seconds(GameRandom.Range(2f, 3f)));
    }

    IEnumerator Fill(float target)
    {
        float start = Fill();
        float duration = IntroWaits.Seconds(fillSpeed);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            SetFill(start + Mathf.Clamp01(elapsed / duration) * (target - start));
            elapsed += Time.deltaTime;
            if (elapsed > GameRandom.Range(0.2f, 1f) && elapsed < duration - 1f)
            {
                yield return new WaitForSeconds(IntroWaits.Seconds(stopInterval));
                yield return null;
            }
            else yield return null;
        }
        SetFill(target);
        yield return new WaitForSeconds(IntroWaits.Seconds(GameRandom.Range(4f, 8f)));
        Dealy();
    }

    IEnumerator StartRoutine()
    {
        if (SceneManager.GetActiveScene().buildIndex != LoadingBuildIndex) yield break;
        if (Juvo_AdInit.instance is { } ads)
        {
            ads.ShowBigBanner();
            _bannerShown = true;
        }
        SetFill(0f);
        yield return new WaitForSeconds(IntroWaits.Seconds(FirstStepWait));
        while (true)
        {
            if (Fill() <= LastStepFill)
            {
                yield return new WaitForSeconds(IntroWaits.Seconds(StepWait));
                SetFill(Fill() + Step);
            }
            else
            {
                yield return new WaitForSeconds(IntroWaits.Seconds(FinalWait));
                sceneLoad = SceneManager.LoadSceneAsync(sceneName);
                DeletePromotionMarkForTheLobby();
                yield break;
            }
        }
    }

    /// <summary>Loads the lobby (build index 1); wired in the scene as well.</summary>
    public void Dealy()
    {
        sceneLoad = SceneManager.LoadSceneAsync(LoadScene.LobbyBuildIndex);
        DeletePromotionMarkForTheLobby();
    }

    public void hoy_invoke() => Dealy();

    void DeletePromotionMarkForTheLobby()
    {
        if (sceneName == "Home" && SaveStore.HasKey(LoadScene.PromotionShownKey)) SaveStore.DeleteKey(LoadScene.PromotionShownKey);
    }

    float Fill() => Progress != null ? Progress.fillAmount : 0f;

    void SetFill(float f)
    {
        if (Progress != null) Progress.fillAmount = f;
    }
}
