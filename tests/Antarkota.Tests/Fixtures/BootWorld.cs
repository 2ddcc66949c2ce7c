using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// A fresh launch for the boot and advertising tests: a trip world (empty stores, no statics left
/// over, culture en-US, seeded random), a scripted keyboard and pointer on a 1280 x 720 screen, a
/// private data folder for <c>remote-config.json</c>, web pages recorded instead of opened, and the
/// computer online. The remote file is read synchronously here (same parsing and setting aside as
/// the game's background read), so no test races a worker thread.
/// </summary>
public sealed class BootWorld : IDisposable
{
    public const float Frame60 = 1f / 60f;

    public readonly TripWorld Trip;
    public readonly ScriptedInputBackend Keys;
    public readonly ScriptedPointer Pointer;
    /// <summary>The driving HUD on a test bus, when the world was made with one.</summary>
    public readonly HudWorld? Hud;
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "antarkota-boot-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> Opened = new();
    readonly Action<string> _opener = Application.urlOpener;

    public BootServices.Services? Services { get; private set; }

    public BootWorld(string? remoteConfig = null, bool withHud = false)
    {
        if (withHud)
        {
            Hud = new HudWorld(storedMoney: 300);
            Trip = Hud.Trip;
            Keys = Hud.Keys;
            Pointer = Hud.Pointer;
        }
        else
        {
            Trip = new TripWorld();
            Keys = new ScriptedInputBackend();
            Pointer = new ScriptedPointer();
            Trip.Engine.AddSystem(new InputSystem(Keys));
            Canvas.SetScreenSize(1280, 720);
            Text.fontMetrics = MonospaceFontMetrics.Instance;
            EventSystem.pointerSource = Pointer;
        }
        Time.timeScale = 1f;
        Directory.CreateDirectory(DataDir);
        RemoteConfig.Folder = DataDir;
        if (remoteConfig != null) File.WriteAllText(ConfigPath, remoteConfig);
        RemoteConfig.fetchOverride = () => Task.FromResult(RemoteConfig.ReadFile(ConfigPath).GetAwaiter().GetResult());
        Application.urlOpener = Opened.Add;
    }

    public string ConfigPath => Path.Combine(DataDir, RemoteConfig.FileName);

    public List<string> Log => Trip.LogLines;

    /// <summary>The boot's advertising components, started (one frame run).</summary>
    public BootServices.Services StartServices(bool appOpenAd = false)
    {
        Services = BootServices.Build(appOpenAd);
        Frame();
        return Services;
    }

    public void Frame()
    {
        Trip.Engine.Step(Frame60);
        Pointer.EndFrame();
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Runs <paramref name="seconds"/> of real time in 1/60 s frames (game time follows the time scale).</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 60f)
    {
        int limit = (int)(maxSeconds * 60f);
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    /// <summary>
    /// Runs frames until the condition holds, as a player would: a house advertisement that shows
    /// meanwhile (the app-open one greets every start) is closed with the back key once it may be.
    /// </summary>
    public bool PlayUntil(Func<bool> done, float maxSeconds = 60f)
    {
        int limit = (int)(maxSeconds * 60f);
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            if (HouseAdvert.Instance is { isShowing: true } ad && ad.closeButton!.gameObject.activeSelf) PressBack();
            else Frame();
        }
        return done();
    }

    /// <summary>The networks are up and the primary one has an interstitial ready.</summary>
    public void UntilAdReady() =>
        Assert.True(RunUntil(() => Juvo_LPinit.Instance?.interstitialReady == true), "no interstitial became ready");

    public void PressBack()
    {
        Keys.Hold(Key.Escape);
        Frame();
        Keys.Release(Key.Escape);
        Frame();
    }

    /// <summary>An active object of the loaded scenes by name.</summary>
    public static GameObject FindActive(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No active '{name}'.");

    public Vector2 CenterOf(GameObject go)
    {
        Canvas.LayoutAll();
        return go.GetComponent<RectTransform>()!.screenRect.center;
    }

    public void Click(GameObject go)
    {
        Pointer.PointerPosition = CenterOf(go);
        Frame();
        Pointer.Press();
        Frame();
        Pointer.Release();
        Frame();
    }

    /// <summary>Waits out the house advertisement's countdown and presses its Close button.</summary>
    public void CloseAdvert()
    {
        var advert = HouseAdvert.Instance!;
        Assert.True(advert.isShowing, "no house advertisement is showing");
        Assert.True(RunUntil(() => advert.closeButton!.gameObject.activeSelf, 10f));
        Click(advert.closeButton!.gameObject);
        Assert.False(advert.isShowing);
    }

    public void Dispose()
    {
        Application.urlOpener = _opener;
        AdvertisingState.Reset();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
