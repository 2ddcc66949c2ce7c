using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// The lobby as the game builds it: a fresh trip world (stores, statics, culture en-US), the "Home"
/// scene loaded by name with the showroom, the garage and the lobby's pages, a scripted pointer and
/// keyboard on a 1280 x 720 screen, one frame run so everything has started. Nothing is opened in
/// a browser.
/// </summary>
public sealed class LobbyWorld
{
    public readonly TripWorld Trip = new();
    public readonly ScriptedPointer Pointer = new();
    public readonly ScriptedInputBackend Keys = new();
    public readonly List<string> OpenedUrls = new();
    public HomeScene.Lobby Home = null!;

    public LobbyWorld(int money = 10000, Action? beforeLoad = null)
    {
        AudioManager.Add(new SoundItem("Camera_Click", SoundCategory.Interface, new AudioClip("Camera_Click", new short[4410])));
        Trip.Engine.AddSystem(new InputSystem(Keys));
        Canvas.SetScreenSize(1280, 720);
        Text.fontMetrics = MonospaceFontMetrics.Instance;
        EventSystem.pointerSource = Pointer;
        Time.timeScale = 1f;
        Application.urlOpener = OpenedUrls.Add;
        SaveStore.SetInt(Qiro_MoneyManager.MoneyKey, money);
        // The promotion would sit over every page; the tests that want it clear this.
        SaveStore.SetBool(Qiro_LobbyManager.HidePromotionKey, true);
        beforeLoad?.Invoke();
        JakartaTown.Register();
        EssentialScene.Register();
        SceneManager.Register(new SceneDefinition(HomeScene.Name, _ => { Home = HomeScene.Build(); }));
        SceneManager.LoadScene(HomeScene.Name);
        Frame();
    }

    public Qiro_LobbyBusManager Garage => Home.hud.garage;
    public Qiro_LobbyManager Lobby => Home.hud.lobby;
    public Qiro_MoneyManager Wallet => Home.hud.wallet;
    public BusDressing.Dressed Bus => Home.showroom.dressed;

    public void Frame()
    {
        Trip.Engine.Step(1f / 60f);
        Pointer.EndFrame();
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Opens the garage on list page <paramref name="tab"/> the way the player does, with the tab buttons.</summary>
    public void OpenGarage(int tab)
    {
        Lobby.ToggleBottomMenu(0);
        Home.hud.garagePages.tabs[tab].onClick.Invoke();
        Frame();
    }

    /// <summary>Clicks entry <paramref name="id"/> of a list (−1 is the "None" entry of the bumper and strobe lists).</summary>
    public void ClickEntry(GarageList list, int id)
    {
        var entry = Garage.EntryOf(list, id) ?? throw new InvalidOperationException($"no entry {id} in {list}");
        entry.btn!.onClick.Invoke();
    }

    public GameObject Find(string name) =>
        Home.hud.root.transform.FindDeep(name)?.gameObject ?? throw new InvalidOperationException($"The lobby has no '{name}'.");

    /// <summary>Moves there, presses and releases over three frames, as a mouse click does.</summary>
    public void Click(GameObject go)
    {
        Canvas.LayoutAll();
        Pointer.PointerPosition = go.GetComponent<RectTransform>()!.screenRect.center;
        Frame();
        Pointer.Press();
        Frame();
        Pointer.Release();
        Frame();
    }

    public void Tap(Key key)
    {
        Keys.Hold(key);
        Frame();
        Keys.Release(key);
        Frame();
    }
}
