/*
 * Builds the garage page and wires it to the bus manager and the lobby manager. Build hands the
 * catalogue and the showroom's materials and renderers to the bus manager, then makes the tabs and
 * one hidden page per tab, writing containers, frames and prompts straight into the manager's
 * fields. A tab and its page share an index from 0 to 7, which the lobby receives through accList.
 * Nothing is kept here between calls: clicks run methods on the managers, which hold the state.
 * Pages, prompts and slot markers start hidden.
 */
using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The garage page: tabs for the eight kinds of part, and per kind a page with its scrolling list
/// of entries, its owned/total counter, and the buy prompt that shows the price before anything
/// is bought (with the video offer beside it). The body page switches between the single and the
/// double deck and sells the upgrade and the double deck.
/// </summary>
public static class GaragePages
{
    /// <summary>
    /// Narrower by 20 than the 410 wide scroll list that holds the entries; the selection frame in
    /// ListPage is sized from it too.
    /// </summary>
    public static readonly Vector2 EntrySize = new(390f, 54f);
    const float ListHeight = 300f;

    /// <summary>What tests and the window test reach for.</summary>
    public sealed record Pages(GameObject[] lists, Button[] tabs);

    /// <summary>
    /// Fills fields on both managers as a side effect. Call it once per lobby: each call adds
    /// another leave handler and puts another set of prompts into backFirst.
    /// </summary>
    public static Pages Build(Qiro_LobbyBusManager g, Qiro_LobbyManager lobby, Transform page, Showroom.Built showroom, GarageCatalogue c)
    {
        var d = showroom.dressed;
        g.livery = c.liveries;
        g.liveryMat = d.livery;
        g.kacaMat = d.glass;
        g.velgOffset = c.velgOffset;
        g.velgMat = d.velg;
        g.velgSprite = c.velgSprite;
        g.bumperFront = c.bumperFront;
        g.bumperRear = c.bumperRear;
        g.bumperFrontNames = c.bumperFrontNames;
        g.bumperRearNames = c.bumperRearNames;
        // Either bumper renderer is null when the bus has no holder of that name or the holder
        // carries no MeshRenderer.
        g.frontBumper = FindRenderer(showroom.bus, "FrontBumperHolder");
        g.rearBumper = FindRenderer(showroom.bus, "RearBumperHolder");
        g.klaksonsCount = c.klaksonsCount;
        g.parapapsCount = c.parapapsCount;
        g.stroboCount = c.stroboCount;
        g.stroboObject = d.strobe.root;
        g.stroboController = d.stroboController;
        g.bodySHD = d.singleDeck;
        // A bumper just chosen swings round to the camera.
        g.onPreview = list =>
        {
            // The front bumper is presented along the bus's forward direction and the rear one
            // along its back; a preview from another list leaves the turntable as it is.
            if (list is GarageList.FBumper or GarageList.RBumper)
                showroom.turntable.Present(list == GarageList.FBumper ? VectorMath.Forward : VectorMath.Back, showroom.camera.transform.position);
        };

        // The order is a contract: word i labels the tab that opens lists[i], and the click
        // handler below picks out 0 (livery) and 7 (body) by number. Moving a word means moving
        // its page and those numbers too.
        var tabWords = new[]
        {
            LobbyTexts.Livery, LobbyTexts.Rims, LobbyTexts.Horn, LobbyTexts.Parapap,
            LobbyTexts.FrontBumper, LobbyTexts.RearBumper, LobbyTexts.Strobe, LobbyTexts.Body,
        };
        var tabs = new Button[tabWords.Length];
        for (int i = 0; i < tabWords.Length; i++)
        {
            // A copy per turn of the loop. The lambda would otherwise share i with the loop, and a
            // click on a tab would pass 8, the value i ends with.
            int id = i;
            var b = Button("Tab" + i, page, tabWords[i], () =>
            {
                // The page is toggled first, then the bus manager is told. Livery runs set1; the
                // body page runs set2, the lock check and ChooseSDD, in that order; tabs 1 to 6
                // just clear NewLivry.
                lobby.ToggleAccList(id);
                if (id == 0) g.set1();
                else if (id == 7) { g.set2(); g.CheckSDDLocked(); g.ChooseSDD(); }
                else g.NewLivry = 0;
            }, null, 16f);
            // Four tabs to a row, 104 apart, rows 46 apart. Tab 5 is column 1 of row 1, so it sits
            // at x 8 + 104 = 112 and y -8 - 46 = -54.
            Place(b, TopLeft, TopLeft, new Vector2(8f + (i % 4) * 104f, -8f - (i / 4) * 46f), new Vector2(100f, 40f));
            tabs[i] = b;
        }

        var lists = new GameObject[8];
        var template = EntryTemplate(page);
        // The six fields refer to one and the same object, so changing the template for one kind
        // of part changes it for the others.
        g.liveryTemplate = g.velgTemplate = g.klaksonTemplate = g.parapapTemplate = g.bumperTemplate = g.stroboTemplate = template;

        // The out arguments write directly into the manager's fields. Livery and parapap keep
        // their owned/total counter; the other lists discard theirs.
        lists[0] = ListPage(page, "LiveryList", LobbyTexts.Livery, out g.liveryList, out g.liveryOutline, out g.unlockedBus);
        // The number is the price type put on the buy button's tag. Horn and parapap share 5 and
        // both bumpers share 3, so the type does not identify the list.
        g.liveryBuyGO = BuyPrompt(lists[0].transform, "LiveryBuy", 2, g.BuyLivery, g.WatchADToBuyLivery, lobby);
        lists[1] = ListPage(page, "VelgList", LobbyTexts.Rims, out g.velgList, out g.velgOutline, out _);
        g.velgBuyGo = BuyPrompt(lists[1].transform, "VelgBuy", 4, g.BuyVelg, g.WatchAdToBuyVelg, lobby);
        lists[2] = ListPage(page, "KlaksonList", LobbyTexts.Horn, out g.klaksonList, out g.klaksonOutline, out _);
        g.klaksonBuyGO = BuyPrompt(lists[2].transform, "KlaksonBuy", 5, g.BuyKlakson, g.WatchAdToBuyKlakson, lobby);
        lists[3] = ListPage(page, "ParapapList", LobbyTexts.Parapap, out g.parapapList, out g.parapapOutline, out g.unlockedParapap);
        g.parapapBuyGO = BuyPrompt(lists[3].transform, "ParapapBuy", 5, g.BuyParapap, g.watchadtobuyparapap, lobby);
        // Parapap has a second prompt, for choosing the slot. It sits at the same bottom spot as
        // the buy prompt, so the two overlap if both are active.
        g.parapapSetGO = SlotPrompt(lists[3].transform, g, lobby);
        g.parapapIndex1 = Marker(lists[3].transform, "SlotA", "A", new Color(0.95f, 0.75f, 0.15f));
        g.parapapIndex2 = Marker(lists[3].transform, "SlotB", "B", new Color(0.3f, 0.75f, 0.95f));
        lists[4] = ListPage(page, "FBumperList", LobbyTexts.FrontBumper, out g.fBumperList, out g.fBumpOutline, out _);
        g.fBumperBuyGO = BuyPrompt(lists[4].transform, "FBumperBuy", 3, g.BuyFBumper, g.WatchAdToBuyFBumper, lobby);
        lists[5] = ListPage(page, "RBumperList", LobbyTexts.RearBumper, out g.rBumperList, out g.rBumpOutline, out _);
        g.rBumperBuyGO = BuyPrompt(lists[5].transform, "RBumperBuy", 3, g.BuyRBumper, g.WatchAdToBuyRBumper, lobby);
        lists[6] = ListPage(page, "StroboList", LobbyTexts.Strobe, out g.stroboList, out g.stroboOutline, out _);
        g.stroboBuyGO = BuyPrompt(lists[6].transform, "StroboBuy", 6, g.BuyStrobo, g.WatchAdtoBuyStrobo, lobby);
        lists[7] = BodyPage(page, g, lobby);
        // Handed over once the eight places are filled. It is the same array that Pages returns,
        // so a later change to an element shows in both.
        lobby.accList = lists;

        // Leaving a garage page puts the stored parts back on the bus.
        lobby.onLeaveGarage.AddPersistent(() =>
        {
            g.ResetLivery();
            g.ResetAccesories();
            g.ResetSDD();
            g.NewLivry = 0;
        });
        return new Pages(lists, tabs);
    }

    static MeshRenderer? FindRenderer(GameObject bus, string name) =>
        bus.transform.FindDeep(name)?.gameObject.GetComponent<MeshRenderer>();

    static Qiro_AccesoryButton EntryTemplate(Transform parent)
    {
        var b = UiFactory.CreateButton("Entry", parent, "", ButtonColor, EntrySize, 18f);
        // Hidden so that the template does not appear on the page as an entry of its own.
        b.gameObject.SetActive(false);
        var entry = b.gameObject.AddComponent<Qiro_AccesoryButton>();
        entry.btn = b;
        entry.label = b.transform.Find("Label")?.gameObject.GetComponent<Text>();
        // Entry names are shown literally, so angle brackets in a name are not read as formatting
        // tags.
        if (entry.label != null) entry.label.supportRichText = false;
        var img = UiFactory.CreateImage("Picture", b.transform, Color.White, new Vector2(46f, 46f));
        // The picture takes no pointer hits, which leaves the button beneath as the target; the
        // lock badge does the same.
        img.raycastTarget = false;
        Place(img, Center, Center, Vector2.Zero, new Vector2(46f, 46f));
        entry.img = img;
        entry.outlineElement = b.gameObject.AddComponent<Qiro_OutlineElement>();
        var lockIcon = UiFactory.CreateImage("Lock", b.transform, new Color(0.75f, 0.2f, 0.2f), new Vector2(70f, 28f));
        lockIcon.raycastTarget = false;
        Place(lockIcon, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(70f, 28f));
        var lockText = Value("LockText", lockIcon.transform, "LOCK", 14f, TextAnchor.MiddleCenter);
        lockText.rectTransform.Stretch();
        // The word is a child of the badge, so switching this one object shows or hides both. It
        // starts switched on.
        entry.lockGO = lockIcon.gameObject;
        return entry;
    }

    /// <summary>
    /// Makes a hidden page with title, counter and scrolling list, and gives back the parts the
    /// manager works with: container is the scroll content that takes the entries, frame the
    /// selection outline, counter the text at top right.
    /// </summary>
    static GameObject ListPage(Transform parent, string name, string[] title, out Transform? container, out RectTransform? frame, out Text? counter)
    {
        var page = UiFactory.CreateRect(name, parent);
        // Starts 100 down to clear the tabs: the second row begins at -54 and is 40 high, so it
        // ends at -94.
        page.SetLayout(TopLeft, TopLeft, new Vector2(0f, -100f), new Vector2(LobbyHud.PageSize.X, LobbyHud.PageSize.Y - 100f));
        var t = Label("Title", page.transform, title, 22f, TextAnchor.MiddleLeft, GaugeColor);
        Place(t, TopLeft, TopLeft, new Vector2(12f, 0f), new Vector2(260f, 34f));
        counter = Value("Counter", page.transform, "", 20f, TextAnchor.MiddleRight, DimLabelColor);
        Place(counter, TopRight, TopRight, new Vector2(-14f, 0f), new Vector2(120f, 34f));
        var scroll = UiFactory.CreateScrollList("Scroll", page.transform, LayoutAxis.Vertical, 4f, new Vector2(410f, ListHeight));
        Place(scroll, TopLeft, TopLeft, new Vector2(10f, -38f), new Vector2(410f, ListHeight));
        container = scroll.content!.transform;
        var outline = UiFactory.CreateImage("Frame", page.transform, new Color(0.95f, 0.75f, 0.15f), EntrySize + new Vector2(8f, 8f));
        outline.raycastTarget = false;
        outline.rectTransform.anchorMin = outline.rectTransform.anchorMax = Center;
        outline.rectTransform.sizeDelta = new Vector2(8f, 8f);
        // Negative margins let the frame reach 4 beyond its parent on each side: around a 390 by
        // 54 entry it measures 398 by 62. The inner image, inset by 5, then covers 388 by 52,
        // leaving a band 5 wide.
        outline.rectTransform.Stretch(-4f, -4f, -4f, -4f);
        // A frame, not a fill: the inside shows the entry's own colour again.
        var inner = UiFactory.CreateImage("Inner", outline.transform, ButtonColor);
        inner.raycastTarget = false;
        inner.rectTransform.Stretch(5f, 5f, 5f, 5f);
        outline.gameObject.SetActive(false);
        frame = outline.rectTransform;
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>The buy prompt under a list: the price on the buy button, and the video offer.</summary>
    public static GameObject BuyPrompt(Transform parent, string name, int priceType, Action buy, Action video, Qiro_LobbyManager lobby)
    {
        var prompt = Panel(name, parent, new Color(0.14f, 0.1f, 0.08f, 0.95f));
        // Panel switches pointer hits off; they are switched on again here so that a click between
        // the buttons does not land on the list behind the prompt.
        prompt.raycastTarget = true;
        Place(prompt, BottomCenter, BottomCenter, new Vector2(0f, 8f), new Vector2(410f, 110f));
        var p = prompt.transform;
        Place(Label("Locked", p, LobbyTexts.Locked, 18f, TextAnchor.MiddleCenter, DimLabelColor), TopCenter, TopCenter, new Vector2(0f, -6f), new Vector2(390f, 30f));
        var buyButton = Button("Buy", p, LobbyTexts.Buy, buy, AccentButtonColor, 18f);
        // Within the 410 width, Buy spans 10 to 210 and Video 220 to 400, a gap of 10.
        Place(buyButton, BottomLeft, BottomLeft, new Vector2(10f, 10f), new Vector2(200f, 58f));
        var buyLabel = buyButton.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The label moves up to make room for the price. In the 58 high button the price fills 4
        // to 32 from the bottom and the label 32 to 56, so they meet without overlapping.
        Place(buyLabel, TopCenter, TopCenter, new Vector2(0f, -2f), new Vector2(190f, 24f));
        var price = Value("Price", buyButton.transform, "", 22f, TextAnchor.MiddleCenter, GaugeColor);
        Place(price, BottomCenter, BottomCenter, new Vector2(0f, 4f), new Vector2(190f, 28f));
        // The tag ties the price type to the text that shows the price, which stays empty until
        // something writes it.
        var tag = buyButton.gameObject.AddComponent<Qiro_LobbyBuyButton>();
        tag.type = priceType;
        tag.priceLabel = price;
        var videoButton = Button("Video", p, LobbyTexts.Video, video, VideoButtonColor, 18f);
        Place(videoButton, BottomRight, BottomRight, new Vector2(-10f, 10f), new Vector2(180f, 58f));
        prompt.gameObject.SetActive(false);
        // Both kinds of prompt, this and the slot prompt, are registered with the lobby here at
        // build time, while still hidden.
        lobby.backFirst.Add(prompt.gameObject);
        return prompt.gameObject;
    }

    /// <summary>
    /// Asks which of two slots a parapap goes into; the buttons pass 1 for A and 2 for B to
    /// SetParapap.
    /// </summary>
    static GameObject SlotPrompt(Transform parent, Qiro_LobbyBusManager g, Qiro_LobbyManager lobby)
    {
        var prompt = Panel("ParapapSet", parent, new Color(0.08f, 0.12f, 0.14f, 0.95f));
        prompt.raycastTarget = true;
        Place(prompt, BottomCenter, BottomCenter, new Vector2(0f, 8f), new Vector2(410f, 80f));
        var a = Button("SlotA", prompt.transform, LobbyTexts.SetSlotA, () => g.SetParapap(1), AccentButtonColor, 18f);
        Place(a, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(190f, 56f));
        var b = Button("SlotB", prompt.transform, LobbyTexts.SetSlotB, () => g.SetParapap(2), AccentButtonColor, 18f);
        Place(b, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(190f, 56f));
        prompt.gameObject.SetActive(false);
        lobby.backFirst.Add(prompt.gameObject);
        return prompt.gameObject;
    }

    static RectTransform Marker(Transform parent, string name, string letter, Color colour)
    {
        var m = UiFactory.CreateImage(name, parent, colour, new Vector2(34f, 34f));
        m.raycastTarget = false;
        // The place depends on the name: "SlotA" goes to x 10, another name to 48. At 34 wide A
        // ends at 44, so both markers fit side by side on one parent. Renaming "SlotA" would put
        // it on top of B.
        m.rectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(name == "SlotA" ? 10f : 48f, 0f), new Vector2(34f, 34f));
        var t = Value("Letter", m.transform, letter, 20f, TextAnchor.MiddleCenter, new Color(0.05f, 0.05f, 0.05f));
        t.rectTransform.Stretch();
        m.gameObject.SetActive(false);
        return m.rectTransform;
    }

    /// <summary>
    /// Lays out the deck choice, the information lines, the upgrade button and the double deck's
    /// buy prompt. Unlike the other seven pages it has no list, counter or frame.
    /// </summary>
    static GameObject BodyPage(Transform parent, Qiro_LobbyBusManager g, Qiro_LobbyManager lobby)
    {
        var page = UiFactory.CreateRect("BodyPage", parent);
        page.SetLayout(TopLeft, TopLeft, new Vector2(0f, -100f), new Vector2(LobbyHud.PageSize.X, LobbyHud.PageSize.Y - 100f));
        var p = page.transform;
        Place(Label("Title", p, LobbyTexts.Body, 22f, TextAnchor.MiddleLeft, GaugeColor), TopLeft, TopLeft, new Vector2(12f, 0f), new Vector2(260f, 34f));
        var single = Button("SingleDeck", p, LobbyTexts.SingleDeck, () => g.SetSDD(false), null, 20f);
        Place(single, TopLeft, TopLeft, new Vector2(10f, -44f), new Vector2(200f, 56f));
        var @double = Button("DoubleDeck", p, LobbyTexts.DoubleDeck, () => g.SetSDD(true), null, 20f);
        Place(@double, TopRight, TopRight, new Vector2(-10f, -44f), new Vector2(200f, 56f));

        // Makes one line of text, hidden, and returns its object so the manager can switch it on
        // and off.
        GameObject Info(string name, string[] words, float y)
        {
            var l = Label(name, p, words, 19f, TextAnchor.MiddleLeft);
            Place(l, TopLeft, TopLeft, new Vector2(14f, y), new Vector2(400f, 30f));
            l.gameObject.SetActive(false);
            return l.gameObject;
        }
        // The three descriptions share y -112 and the two ticket lines share -144, so just one of
        // each group can be readable at a time. Lines are 30 high, which keeps the groups apart.
        g.shdInfo = Info("ShdInfo", LobbyTexts.ShdInfo, -112f);
        g.shdBInfo = Info("ShdBInfo", LobbyTexts.ShdBInfo, -112f);
        g.sddInfo = Info("SddInfo", LobbyTexts.SddInfo, -112f);
        g.shdTicket = Info("ShdTicket", new[] { "225 / seat", "225 / kursi" }, -144f);
        g.sddTicket = Info("SddTicket", new[] { "350 / seat", "350 / kursi" }, -144f);
        g.sddLockedGO = Info("SddLocked", LobbyTexts.SddLocked, -176f);

        var upgrade = Button("UpgradeSHD", p, LobbyTexts.Upgrade, g.UpgradeSHD, AccentButtonColor, 18f);
        Place(upgrade, TopLeft, TopLeft, new Vector2(10f, -214f), new Vector2(200f, 58f));
        var upLabel = upgrade.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The same split as in BuyPrompt: words in the upper part of the button, price in the
        // lower.
        Place(upLabel, TopCenter, TopCenter, new Vector2(0f, -2f), new Vector2(190f, 24f));
        var upPrice = Value("Price", upgrade.transform, "", 22f, TextAnchor.MiddleCenter, GaugeColor);
        Place(upPrice, BottomCenter, BottomCenter, new Vector2(0f, 4f), new Vector2(190f, 28f));
        var upTag = upgrade.gameObject.AddComponent<Qiro_LobbyBuyButton>();
        upTag.type = 1;
        upTag.priceLabel = upPrice;
        var upVideo = Button("UpgradeVideo", upgrade.transform, LobbyTexts.Video, g.WatchAdToUpgradeSHD, VideoButtonColor, 16f);
        // Its left edge is pinned 10 past the upgrade button's right edge. Being a child of that
        // button, it is hidden and shown along with it.
        Place(upVideo, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(180f, 58f));
        g.buttonSHDUpgrade = upgrade.gameObject;
        upgrade.gameObject.SetActive(false);

        // The double deck uses the common prompt with price type 0, while the upgrade button above
        // carries type 1 and is not in backFirst.
        g.sddBuyGO = BuyPrompt(p, "SddBuy", 0, g.BuySDD, g.WatchAdToBuySDD, lobby);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }
}
