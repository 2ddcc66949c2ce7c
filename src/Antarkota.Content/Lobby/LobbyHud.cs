/*
 * Assembles the lobby's interface in code under one root object and hands back the parts the lobby
 * scene needs. Build adds the managers to the root first, then creates the bars, pages and panels,
 * and writes each widget into the manager field that will use it. The order matters: page builders
 * take managers as arguments, list positions tie menu buttons to pages, and a sibling created
 * later draws in front of earlier ones. The root is returned still inactive, so HomeScene.Build
 * can activate it once everything is wired.
 */
using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The lobby's screen: behind everything the empty showroom area that orbits the camera; the top
/// bar with the driver, the balance, the gift, rating and sharing; the bottom menu (garage,
/// profile, settings, weather) and the drive button; the pages on the right; and the small panels
/// (promotion, rating prompt, notices, the wallet's shortage notice) over everything.
/// </summary>
public static class LobbyHud
{
    public const string RootName = "Lobby";
    /// <summary>Where pages sit: the right of the screen between the bars.</summary>
    public static readonly Vector2 PageSize = new(430f, 560f);
    /// <summary>
    /// The top bar uses this height as it is; the bottom bar adds 16 and comes to 80.
    /// </summary>
    public const float BarHeight = 64f;

    /// <summary>
    /// HomeScene.Build activates root after it has this record, and HomeScene.Drive reaches the
    /// menus and the previewed parts through lobby and garage.
    /// </summary>
    public sealed record Built(GameObject root, Qiro_LobbyManager lobby, Qiro_LobbyBusManager garage, Qiro_MoneyManager wallet,
        Qiro_BusSimFreeGift gift, Qiro_RateManager rate, Qiro_ShareImage share, Button drive, GaragePages.Pages garagePages);

    /// <summary>
    /// The drive action is not called here, just attached to the buttons of the city and resume
    /// pages. HomeScene.Build relies on that: its action refers to the very record this method has
    /// yet to return.
    /// </summary>
    public static Built Build(Showroom.Built showroom, GarageCatalogue catalogue, Action drive)
    {
        var root = new GameObject(RootName);
        // Kept inactive while components are added, so that they wake with their fields filled
        // instead of half wired.
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = 10;
        var lobby = root.AddComponent<Qiro_LobbyManager>();
        var wallet = root.AddComponent<Qiro_MoneyManager>();
        var language = root.AddComponent<Qiro_LocalizationManager>();
        var keys = root.AddComponent<LobbyKeys>();
        keys.Lobby = lobby;
        EventSystem.EnsureExists();
        var t = root.transform;

        // The first child of the root, so the bars, pages and panels made later lie in front of it
        // and get the pointer before it does. It is fully transparent, and the 3D showroom stays
        // visible through it.
        var area = UiFactory.CreateImage("Showroom", t, Color.Clear);
        area.rectTransform.Stretch();
        area.gameObject.AddComponent<ShowroomArea>().CameraManager = showroom.orbit;

        // ---- bars ----
        var top = Panel("TopBar", t, new Color(0.05f, 0.06f, 0.08f, 0.82f));
        Place(top, TopLeft, TopLeft, Vector2.Zero, new Vector2(1280f, BarHeight));
        // Place gave the bar a fixed width of 1280. Moving the right anchor to the screen's right
        // edge makes the width relative to the parent, and a size delta of 0 then means exactly as
        // wide as the screen.
        top.rectTransform.anchorMax = new Vector2(1f, 1f);
        top.rectTransform.sizeDelta = new Vector2(0f, BarHeight);
        var name = Value("DriverName", top.transform, "", 24f, TextAnchor.MiddleLeft);
        // The driver's name is typed by the player, so markup in it is shown as plain characters
        // instead of being interpreted.
        name.supportRichText = false;
        Place(name, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(360f, 44f));
        lobby.playerName2 = name;

        // Has to run before the two null checks on the wallet's moneyGO and notEnoughMoneyGO,
        // which pick up the panels for this screen.
        HudPanels.BuildWallet(wallet, t);
        // The balance stays in view in the lobby, at the top bar's middle.
        if (wallet.moneyGO != null)
        {
            wallet.moneyGO.transform.SetParent(top.transform, false);
            Place(wallet.moneyGO.GetComponent<Image>()!, Center, Center, Vector2.Zero, new Vector2(280f, 46f));
            wallet.moneyGO.SetActive(true);
        }

        var gift = BuildGift(top.transform);
        var rate = root.AddComponent<Qiro_RateManager>();
        var rateButton = Button("RateButton", top.transform, LobbyTexts.Rate, rate.Ask, null, 20f);
        Place(rateButton, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(110f, 48f));
        var share = root.AddComponent<Qiro_ShareImage>();
        share.shareText = "Driving my bus in Antarkota! ";
        share.gameLink = GameInfo.StorePageUrl;
        share.subject = ContentInfo.GameName;
        var shareButton = Button("ShareButton", top.transform, LobbyTexts.Share, share.shareImage, null, 20f);
        Place(shareButton, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(120f, 48f));

        var bottom = Panel("BottomBar", t, new Color(0.05f, 0.06f, 0.08f, 0.82f));
        // Both anchors sit on the bottom edge and the pivot is at the bar's own bottom, so the bar
        // spans the width and grows upward from the screen's edge.
        bottom.rectTransform.anchorMin = Vector2.Zero;
        bottom.rectTransform.anchorMax = new Vector2(1f, 0f);
        bottom.rectTransform.pivot = new Vector2(0.5f, 0f);
        bottom.rectTransform.sizeDelta = new Vector2(0f, BarHeight + 16f);
        bottom.rectTransform.anchoredPosition = Vector2.Zero;
        // The position in this list is the menu id, and it must match the position of the page in
        // bottomMenusScreen: 0 garage, 1 profile, 2 settings, 3 weather.
        var menuWords = new[] { LobbyTexts.Garage, LobbyTexts.Statistics, LobbyTexts.Settings, LobbyTexts.Weather };
        for (int i = 0; i < menuWords.Length; i++)
        {
            // A copy for each pass: the loop shares one i between its passes, so buttons capturing
            // it directly would all send 4, the value after the loop.
            int id = i;
            var b = Button("Menu" + i, bottom.transform, menuWords[i], () => lobby.ToggleBottomMenu(id), null, 22f);
            Place(b, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f + i * 140f, 0f), new Vector2(130f, 56f));
        }
        // This button asks about a stored trip first; the drive action itself sits on the Start
        // and Continue buttons of the city and resume pages.
        var driveButton = Button("Drive", bottom.transform, LobbyTexts.Drive, lobby.CheckLastSession, AccentButtonColor, 28f);
        Place(driveButton, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(220f, 60f));

        // ---- pages ----
        var garage = root.AddComponent<Qiro_LobbyBusManager>();
        var garagePage = Page("GaragePage", t);
        var pages = GaragePages.Build(garage, lobby, garagePage.transform, showroom, catalogue);
        // Same order as menuWords. A page inserted in the middle shifts the ids of those after it,
        // and also the index 2 used below to find the settings page.
        lobby.bottomMenusScreen = new[]
        {
            garagePage,
            LobbyPages.Profile(lobby, Page("ProfilePage", t).transform),
            LobbyPages.Settings(lobby, language, Page("SettingsPage", t).transform),
            LobbyPages.Weather(lobby, Page("WeatherPage", t).transform),
        };
        // City runs before Resume because both offer a text for journey_destination, and Resume
        // takes the field just when it is still empty.
        lobby.LocationPanel = LobbyPages.City(lobby, Page("CityPage", t).transform, drive);
        lobby.lastSessionScreen = LobbyPages.Resume(lobby, Page("ResumePage", t).transform, drive);
        lobby.rightMenusScreen = new[] { lobby.LocationPanel, lobby.lastSessionScreen };

        // ---- panels over everything ----
        lobby.parapapPromotion = LobbyPages.Promotion(lobby, t);
        // The rate button in the top bar was wired to the manager earlier; the popup and its
        // refusing button are filled in here, still before the root is activated.
        rate.ratePopup = LobbyPages.RatePrompt(rate, t, out var no);
        rate.noButton = no;
        LobbyPages.ShareNotice(share, t);
        garage.videoUnavailableGO = LobbyPages.Notice("NoVideo", t, LobbyTexts.NoVideo, out _);
        lobby.backFirst.Add(garage.videoUnavailableGO);
        if (share.noticeGO != null) lobby.backFirst.Add(share.noticeGO);
        if (wallet.notEnoughMoneyGO != null)
        {
            // The shortage notice draws over the pages that raised it.
            wallet.notEnoughMoneyGO.transform.SetAsLastSibling();
            lobby.backFirst.Add(wallet.notEnoughMoneyGO);
        }
        // The desktop's sound, display and controls settings, from a button on the settings page.
        var pcSettings = HudPcSettingsPages.Window(t);
        // Index 2 is the settings page in bottomMenusScreen.
        var more = Button("MoreSettings", lobby.bottomMenusScreen[2].transform, LobbyTexts.MoreSettings, () => pcSettings.SetActive(true), null, 18f);
        // SettingsBottom is computed while LobbyPages.Settings runs, so it must be read after that
        // call. With the present choices it is -440, and this button of height 48 ends at -488,
        // inside the page's 560.
        Place(more, TopLeft, TopLeft, new Vector2(16f, LobbyPages.SettingsBottom), new Vector2(400f, 48f));
        lobby.backFirst.Add(pcSettings);
        lobby.backFirst.Add(rate.ratePopup);
        lobby.backFirst.Add(lobby.parapapPromotion);

        return new Built(root, lobby, garage, wallet, gift, rate, share, driveButton, pages);
    }

    /// <summary>A page on the right of the screen between the bars, hidden until its menu opens it.</summary>
    public static GameObject Page(string name, Transform parent)
    {
        var page = Panel(name, parent);
        // The page takes clicks on its empty parts too; otherwise they would reach the showroom
        // area behind it.
        page.raycastTarget = true;
        // The upward shift of 8 centres the page between the bars: the bottom bar is 80 high and
        // the top bar 64, and half the difference is 8.
        Place(page, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 8f), PageSize);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>
    /// Builds the gift button with its countdown and the text that shows the amount. The holder
    /// stays inactive until the component's fields are set, and is then switched on to wake
    /// together with the root.
    /// </summary>
    static Qiro_BusSimFreeGift BuildGift(Transform bar)
    {
        var holder = UiFactory.CreateRect("FreeGift", bar);
        holder.SetLayout(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-280f, 0f), new Vector2(150f, 52f));
        holder.gameObject.SetActive(false);
        var gift = holder.gameObject.AddComponent<Qiro_BusSimFreeGift>();
        gift.giftAmount = 5000;
        // The button's own text is empty because the icon and the separate label make up its face.
        var button = UiFactory.CreateButton("GiftButton", holder.transform, "", GaugeColor, new Vector2(150f, 52f), 20f);
        button.GetComponent<RectTransform>()!.Stretch();
        button.onClick.AddPersistent(gift.RedeemGift);
        gift.giftBtn = button;
        var icon = UiFactory.CreateImage("Icon", button.transform, new Color(0.85f, 0.15f, 0.2f), new Vector2(30f, 30f));
        icon.raycastTarget = false;
        // Centred at 26 and 30 wide, the icon covers 11 to 41 of the button's 150, which leaves
        // the label its place from 50 to 145.
        Place(icon, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(26f, 0f), new Vector2(30f, 30f));
        var ribbon = UiFactory.CreateImage("Ribbon", icon.transform, new Color(1f, 0.85f, 0.2f), new Vector2(6f, 30f));
        ribbon.raycastTarget = false;
        gift.freeGiftIcon = icon.rectTransform;
        gift.anim = icon.gameObject.AddComponent<IconWobble>();
        var words = Label("Label", button.transform, LobbyTexts.Gift, 20f, TextAnchor.MiddleLeft, new Color(0.1f, 0.08f, 0.02f));
        Place(words, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(95f, 40f));
        // The countdown covers the label while it runs.
        var timer = Panel("Timer", button.transform, new Color(0.12f, 0.12f, 0.14f, 0.95f));
        // Right aligned with a width of 104, the countdown covers 44 to 148: all of the label,
        // while the icon stays visible.
        Place(timer, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-2f, 0f), new Vector2(104f, 48f));
        gift.countDown = Value("CountDown", timer.transform, "", 20f, TextAnchor.MiddleCenter);
        gift.countDown.rectTransform.Stretch();
        gift.timerGO = timer.gameObject;
        var flash = Value("Value", holder.transform, "", 26f, TextAnchor.MiddleCenter, GaugeColor);
        // Hung by its top edge 8 below the holder, so the amount appears under the button and
        // outside its area.
        Place(flash, BottomCenter, TopCenter, new Vector2(0f, -8f), new Vector2(180f, 36f));
        flash.gameObject.SetActive(false);
        gift.value = flash;
        holder.gameObject.SetActive(true);
        return gift;
    }
}
