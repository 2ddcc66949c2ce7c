using System.Numerics;

namespace Antarkota.Desktop.Tests;

public class HomeWindowTests
{
    /// <summary>Livery 2, forest green: a colour neither the showroom nor the default white coach has much of.</summary>
    const int GreenLivery = 2;

    static bool Green((int r, int g, int b, int a) p) => p.g > p.r + 30 && p.g > p.b + 20 && p.g > 50;

    static int CountGreen(PngImage png, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (Green(png[x, y])) n++;
        return n;
    }

    // The boot itself (splash, greeting advertisement, then this lobby) has its own window test.
    [WindowFact]
    public void The_lobby_shows_the_bus_in_the_showroom_and_its_drive_button()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"antarkota-home-{Environment.ProcessId}.png");
        File.Delete(shot);
        var run = GameProcess.RunWindowed("--scene", "Home", "--frames", "90", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(shot);
        // The green drive button, or on a first launch the green close button of the promotion over it.
        var drive = Layout.Centre("Drive");
        var close = Layout.Centre("Promotion", "Close");
        bool GreenButton(Vector2 at) { var (r, g, b, _) = png[(int)at.X, (int)at.Y]; return g > 100 && g > r + 40 && g > b + 40; }
        Assert.True(GreenButton(drive) || GreenButton(close), $"neither the drive button at {drive} ({png[(int)drive.X, (int)drive.Y]}) nor the promotion's close at {close} ({png[(int)close.X, (int)close.Y]})");
        // The bus on its platform in the middle of the screen is far from flat.
        Assert.True(png.DistinctColours(200, 150, 800, 600, 7) > 60, "the showroom looks empty");
    }

    [MouseWindowFact]
    public void A_click_on_a_livery_repaints_the_preview_and_the_drive_starts_with_the_bought_livery()
    {
        string home = Path.Combine(Path.GetTempPath(), $"antarkota-home-play-{Environment.ProcessId}");
        if (Directory.Exists(home)) Directory.Delete(home, true);
        try
        {
            using var x = ClickSession.Start();
            var garage = Layout.Centre("Menu0");
            var tab = Layout.Centre("Tab0");
            var entry = Layout.Entry(GreenLivery);
            var buy = Layout.Centre("LiveryBuy", "Buy");
            var drive = Layout.Centre("Drive");
            var jakarta = Layout.Centre("CityPage", "Jakarta");
            var start = Layout.Centre("CityPage", "Start");

            PngImage Play(string name, int frames, bool richProfile, params Vector2[] clicks)
            {
                string data = Path.Combine(home, name);
                Directory.CreateDirectory(Path.Combine(data, "antarkota"));
                // The promotion stays away; the rich profile can pay for a livery.
                File.WriteAllText(Path.Combine(data, "antarkota", "save.json"),
                    "{ \"HidePromotion\": { \"bool\": true }, \"Money\": { \"int\": " + (richProfile ? 500000 : 10000) + " } }");
                // Daylight, so the colours on the driven bus read as they are.
                File.WriteAllText(Path.Combine(data, "antarkota", "settings.json"), "{ \"SELECTED_WHEATHER_CUSTOM\": \"dayWheather\" }");
                string shot = Path.Combine(home, name + ".png");
                // Straight into the lobby (the boot has its own test); the loading screen's waits are shortened.
                var game = x.StartGame(data, "--scene", "Home", "--skip-intro", "--frames", frames.ToString(), "--screenshot", shot);
                x.WaitForWindow(ContentInfo.GameName);
                Thread.Sleep(1500);
                foreach (var c in clicks) x.Click(c.X, c.Y);
                var result = ClickSession.Finish(game);
                Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {result.Stderr}");
                return PngImage.Load(shot);
            }

            // The livery page before and after a click on the green livery: the same frame count, so the platform stands at the same angle,
            // and long enough that a quiet machine does not finish the frames before the clicks have landed.
            var before = Play("before", 2000, false, garage, tab);
            var after = Play("after", 2000, false, garage, tab, entry);
            int greenBefore = CountGreen(before, 0, 70, 840, 640), greenAfter = CountGreen(after, 0, 70, 840, 640);
            Assert.True(greenAfter > greenBefore + 500, $"green pixels on the preview: {greenBefore} before the click, {greenAfter} after");

            // Bought, then driven: the bus in the driving scene wears it.
            var plain = Play("drive-plain", 2400, true, drive, jakarta, start);
            var green = Play("drive-green", 2400, true, garage, tab, entry, buy, drive, jakarta, start);
            // The bus stands in the middle of the view, behind the camera's look-at point; the grass lies either side of it.
            int plainBus = CountGreen(plain, 570, 320, 710, 540), greenBus = CountGreen(green, 570, 320, 710, 540);
            Assert.True(greenBus > plainBus + 300, $"green pixels on the driven bus: {plainBus} in white, {greenBus} in green");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("ANTARKOTA_KEEP_SHOTS") == null && Directory.Exists(home)) Directory.Delete(home, true);
        }
    }

    /// <summary>Where the lobby's own layout puts its widgets on a 1280 x 720 screen (pixels, y down).</summary>
    internal static class Layout
    {
        static HomeScene.Lobby? _lobby;

        static HomeScene.Lobby Lobby()
        {
            if (_lobby != null) return _lobby;
            new Antarkota.Engine();
            Canvas.SetScreenSize(1280, 720);
            SaveStore.Clear();
            SaveStore.SetBool("HidePromotion", true);
            JakartaTown.Register();
            EssentialScene.Register();
            SceneManager.Register(new SceneDefinition(HomeScene.Name, _ => { _lobby = HomeScene.Build(); }));
            SceneManager.LoadScene(HomeScene.Name);
            _lobby!.hud.lobby.ToggleBottomMenu(0);
            _lobby.hud.lobby.ToggleAccList(0);
            _lobby.hud.garage.set1();
            _lobby.hud.garage.ChooseLivery(GreenLivery);
            _lobby.hud.lobby.LocationPanel!.SetActive(true);
            _lobby.hud.lobby.parapapPromotion!.SetActive(true);
            Canvas.LayoutAll();
            return _lobby;
        }

        public static Vector2 Centre(params string[] path)
        {
            var t = Lobby().hud.root.transform;
            foreach (var n in path) t = t.FindDeep(n) ?? throw new InvalidOperationException($"the lobby has no '{string.Join("/", path)}'");
            Canvas.LayoutAll();
            return t.gameObject.GetComponent<RectTransform>()!.screenRect.center;
        }

        public static Vector2 Entry(int livery)
        {
            var entry = Lobby().hud.garage.liveryBtns[livery];
            Canvas.LayoutAll();
            return entry.GetComponent<RectTransform>()!.screenRect.center;
        }
    }
}
