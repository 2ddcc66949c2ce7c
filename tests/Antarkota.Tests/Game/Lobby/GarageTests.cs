
/*
 * Drives the lobby garage through LobbyWorld and checks what it previews, charges, unlocks and
 * stores. The usual path is OpenGarage for a page, ClickEntry for an item and then a Buy, video or
 * Set call on Qiro_LobbyBusManager. Results are read from the bus, the wallet, the prompts and the
 * saved keys. A click alone only previews a locked item, so many tests check that the bus has
 * changed while the store has not. Item ids count from 0, and -1 stands for the None entry in the
 * lists that have one.
 */
namespace Antarkota.Tests.Game.Lobby;

public class GarageTests
{
    /// <summary>
    /// Counts direct children by their own active flag. An entry switched off is left out, while an
    /// entry on a closed page still counts, because activeSelf ignores the state of the parents.
    /// </summary>
    static int ActiveChildren(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    /// <summary>
    /// Unlock keys are the list's prefix followed by the item id, so prefix "livery-" and id 2 read
    /// the key "livery-2".
    /// </summary>
    static bool Unlocked(string prefix, int id) => SaveStore.GetBool(prefix + id);

    [Fact]
    public void A_fresh_profile_frames_the_free_parts_and_None_and_marks_the_two_free_tunes()
    {
        // With no money argument the wallet starts at 10,000, the sum later tests expect to find
        // untouched.
        var w = new LobbyWorld();
        var g = w.Garage;

        Assert.Equal(w.Bus.livery.mainTexture, g.livery[0]);
        // Each pair gives a list and the id that must be framed at the start. Lists with a free
        // first part begin at 0; the bumpers and the strobe have no free part and begin at None,
        // id -1.
        foreach (var (list, framed) in new[] { (GarageList.Livery, 0), (GarageList.Velg, 0), (GarageList.Klakson, 0),
                     (GarageList.FBumper, -1), (GarageList.RBumper, -1), (GarageList.Strobo, -1) })
        {
            // A list has one frame that is re-parented to the chosen entry, so its parent tells
            // which entry is marked.
            var frame = g.EntryOf(list, framed)!.outlineElement!.outline!;
            Assert.True(frame.gameObject.activeSelf, $"{list}: the frame is hidden");
            Assert.Same(g.EntryOf(list, framed)!.transform, frame.transform.parent);
        }
        // Tunes have two markers, one for each horn button, because two tunes are in use at once:
        // tune 0 on the first and tune 1 on the second. The ordinary outline stays hidden until a
        // tune is clicked.
        Assert.Same(g.parapapBtns[0].transform, g.parapapIndex1!.transform.parent);
        Assert.Same(g.parapapBtns[1].transform, g.parapapIndex2!.transform.parent);
        Assert.False(g.parapapOutline!.gameObject.activeSelf);

        // Free entries carry no lock; the rest do.
        Assert.False(g.liveryBtns[0].lockGO!.activeSelf);
        Assert.True(g.liveryBtns[1].lockGO!.activeSelf);
        Assert.False(g.parapapBtns[1].lockGO!.activeSelf);
        Assert.True(g.parapapBtns[2].lockGO!.activeSelf);
        // In lists with a None entry the buttons sit one place after the ids: index 0 is None and
        // index 1 is part 0, the first one that is for sale.
        Assert.False(g.fBumpBtns[0].lockGO!.activeSelf);
        Assert.True(g.fBumpBtns[1].lockGO!.activeSelf);

        Assert.False(g.frontBumper!.gameObject.activeSelf);
        Assert.False(g.rearBumper!.gameObject.activeSelf);
        Assert.False(g.stroboObject!.activeSelf);
        // Labels count from 1. Livery 0 reads 01, and the strobe button at index 1, which is id 0,
        // reads STROBO-1.
        Assert.Equal("SKIN\n01", g.liveryBtns[0].label!.text);
        Assert.Equal("STROBO-1", g.stroboBtns[1].label!.text);
    }

    [Fact]
    public void A_locked_livery_is_previewed_on_the_bus_but_not_stored_and_the_prompt_shows_its_price()
    {
        var w = new LobbyWorld();
        var g = w.Garage;
        // The page number equals the GarageList value for the seven part lists, 0 for liveries up
        // to 6 for strobes. Page 7 is the body page and has no list.
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 2);
        w.Frame();

        Assert.Same(g.livery[2], w.Bus.livery.mainTexture);
        Assert.Same(g.livery[2], w.Bus.glass.mainTexture);
        // The preview changes only the bus materials; the stored id must stay 0, since that is
        // what leaving the page goes back to.
        Assert.Equal(0, Qiro_EasySaveManager.Livery);
        Assert.True(g.liveryBuyGO!.activeInHierarchy);
        var tag = g.liveryBuyGO.GetComponentInChildren<Qiro_LobbyBuyButton>()!;
        Assert.Equal("100,000", tag.priceLabel!.text);

        // Esc: first the prompt closes, then the page, and leaving it puts the stored livery back.
        w.Tap(Key.Escape);
        Assert.False(g.liveryBuyGO.activeSelf);
        Assert.Same(g.livery[2], w.Bus.livery.mainTexture);
        w.Tap(Key.Escape);
        Assert.Same(g.livery[0], w.Bus.livery.mainTexture);
    }

    [Fact]
    public void Outside_the_livery_page_a_locked_livery_only_changes_the_preview()
    {
        var w = new LobbyWorld();
        var g = w.Garage;
        g.NewLivry = 0;
        // No page has been opened here, so the call paints the bus but raises no prompt. The last
        // check wants the key absent altogether, which is stricter than reading back livery 0.
        g.ChooseLivery(3);
        Assert.Same(g.livery[3], w.Bus.livery.mainTexture);
        Assert.False(g.liveryBuyGO!.activeSelf);
        Assert.False(SaveStore.Exists(Qiro_EasySaveManager.LIVERY));
    }

    [Fact]
    public void A_locked_front_bumper_is_fitted_for_the_preview_with_its_prompt_and_reset_takes_it_off()
    {
        var w = new LobbyWorld();
        var g = w.Garage;
        w.OpenGarage(4);
        w.ClickEntry(GarageList.FBumper, 1);

        Assert.True(g.frontBumper!.gameObject.activeSelf);
        // Meshes are indexed by the item id itself, without the one-place shift that the buttons
        // have.
        Assert.Same(g.bumperFront[1], g.frontBumper.mesh);
        Assert.True(g.fBumperBuyGO!.activeInHierarchy);
        Assert.Equal("50,000", g.fBumperBuyGO.GetComponentInChildren<Qiro_LobbyBuyButton>()!.priceLabel!.text);
        Assert.Equal(-1, Qiro_EasySaveManager.FRONT_BUMPER);

        // Reset returns to the stored choice. That is still -1 here, so the bumper object is
        // hidden and its prompt closes with it.
        g.ResetAccesories();
        Assert.False(g.frontBumper.gameObject.activeSelf);
        Assert.False(g.fBumperBuyGO.activeSelf);
    }

    [Fact]
    public void Buying_the_second_front_bumper_charges_its_price_unlocks_it_and_stores_it()
    {
        var w = new LobbyWorld(money: 80_000);
        var g = w.Garage;
        w.OpenGarage(4);
        w.ClickEntry(GarageList.FBumper, 1);
        g.BuyFBumper();

        // 80,000 less the price of 50,000 leaves 30,000, and the saved balance must match the
        // wallet in memory.
        Assert.Equal(30_000, w.Wallet.money);
        Assert.Equal(30_000, SaveStore.GetInt(Qiro_MoneyManager.MoneyKey));
        Assert.True(Unlocked("fBumper-", 1));
        Assert.Equal(1, Qiro_EasySaveManager.FRONT_BUMPER);
        // Bumper 1 is the button at index 2, because None takes index 0.
        Assert.False(g.fBumpBtns[2].lockGO!.activeSelf);
        Assert.False(g.fBumperBuyGO!.activeSelf);
        Assert.Equal(50_000, Qiro_EasySaveManager.MoneySpent);
    }

    /// <summary>
    /// Each row names an item that is still locked. The rear bumper can use id 0 because its free
    /// entry is -1, whereas livery 0 is already owned. The starting 2,000,000 covers even the
    /// dearest row, the strobe at 1,000,000.
    /// </summary>
    [Theory]
    [InlineData(GarageList.Livery, 3, "livery-", 100_000)]
    [InlineData(GarageList.Velg, 2, "velg-", 50_000)]
    [InlineData(GarageList.Klakson, 1, "klakson-", 20_000)]
    [InlineData(GarageList.Parapap, 4, "parapap-", 20_000)]
    [InlineData(GarageList.RBumper, 0, "rBumper-", 50_000)]
    [InlineData(GarageList.Strobo, 2, "strobo-", 1_000_000)]
    public void Each_list_sells_at_its_price_under_its_unlock_key(GarageList list, int id, string prefix, int price)
    {
        var w = new LobbyWorld(money: 2_000_000);
        var g = w.Garage;
        w.OpenGarage((int)list);
        w.ClickEntry(list, id);
        Buy(g, list);

        Assert.Equal(2_000_000 - price, w.Wallet.money);
        Assert.True(Unlocked(prefix, id));
        // EntryOf takes the item id, so the same check works for lists with and without a None
        // entry.
        Assert.False(g.EntryOf(list, id)!.lockGO!.activeSelf);
    }

    /// <summary>
    /// The buy methods take no id; each one sells the item last clicked in its own list. A click
    /// must therefore come first, and the list given here must be the one that was clicked.
    /// </summary>
    static void Buy(Qiro_LobbyBusManager g, GarageList list)
    {
        switch (list)
        {
            case GarageList.Livery: g.BuyLivery(); break;
            case GarageList.Velg: g.BuyVelg(); break;
            case GarageList.Klakson: g.BuyKlakson(); break;
            case GarageList.Parapap: g.BuyParapap(); break;
            case GarageList.FBumper: g.BuyFBumper(); break;
            case GarageList.RBumper: g.BuyRBumper(); break;
            default: g.BuyStrobo(); break;
        }
    }

    [Fact]
    public void Buying_a_livery_stores_it_as_the_bus_livery()
    {
        var w = new LobbyWorld(money: 150_000);
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 3);
        w.Garage.BuyLivery();
        Assert.Equal(3, Qiro_EasySaveManager.Livery);
        Assert.False(w.Garage.liveryBuyGO!.activeSelf);
        // The count includes the free livery, so one purchase gives 2.
        Assert.Equal("2/" + w.Garage.livery.Length, w.Garage.unlockedBus!.text);
    }

    [Fact]
    public void Short_of_money_the_wallet_shows_the_shortage_and_nothing_is_unlocked_or_stored()
    {
        var w = new LobbyWorld(money: 10_000);
        var g = w.Garage;
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 1);
        g.BuyLivery();

        // The price is 100,000 and the wallet holds 10,000, so the shortage shown is 90000,
        // written without the separators used on price tags. The missing key proves that nothing
        // was saved, not even a false value.
        Assert.Equal(10_000, w.Wallet.money);
        Assert.False(SaveStore.Exists("livery-1"));
        Assert.Equal(0, Qiro_EasySaveManager.Livery);
        Assert.True(w.Wallet.notEnoughMoneyGO!.activeInHierarchy);
        Assert.Contains("90000", w.Wallet.notEnoughLabel!.text);
        // The preview and its prompt stay, so the player sees what he could not pay for.
        Assert.Same(g.livery[1], w.Bus.livery.mainTexture);
        Assert.True(g.liveryBuyGO!.activeSelf);
        Assert.True(g.liveryBtns[1].lockGO!.activeSelf);
    }

    [Fact]
    public void A_buy_prompt_left_open_buys_its_own_item_after_a_click_in_another_list()
    {
        var w = new LobbyWorld(money: 500_000);
        var g = w.Garage;
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 3);
        // The player looks at rims 1 (that list's own prompt), then comes back to pay for the livery.
        w.ClickEntry(GarageList.Velg, 1);
        // Every list must remember its own clicked item. With one id shared between them, the
        // click on rim 1 would turn this purchase into livery 1.
        g.BuyLivery();

        Assert.True(Unlocked("livery-", 3));
        Assert.False(SaveStore.Exists("livery-1"));
        Assert.False(SaveStore.Exists("velg-1"));
        Assert.Equal(400_000, w.Wallet.money);
    }

    [Fact]
    public void A_second_press_on_buy_for_an_owned_item_charges_nothing()
    {
        var w = new LobbyWorld(money: 500_000);
        var g = w.Garage;
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 2);
        g.BuyLivery();
        // The livery is still the selected one, so only the ownership check stops a second charge.
        // Both the balance and the running total of money spent must show a single 100,000.
        g.BuyLivery();
        Assert.Equal(400_000, w.Wallet.money);
        Assert.Equal(100_000, Qiro_EasySaveManager.MoneySpent);
    }

    [Fact]
    public void An_item_clicked_in_a_longer_list_never_makes_a_shorter_list_sell_past_its_end()
    {
        var w = new LobbyWorld(money: 5_000_000);
        var g = w.Garage;
        // Without this precondition the test would prove nothing: the last tune's id has to lie
        // beyond the end of the rim list to expose an id carried over from one list to another.
        Assert.True(g.parapapsCount > g.velgOffset.Length);
        w.OpenGarage(3);
        w.ClickEntry(GarageList.Parapap, g.parapapsCount - 1);
        // No rim was clicked: buying rims has nothing to buy.
        g.BuyVelg();
        g.BuyFBumper();
        g.BuyStrobo();
        Assert.Equal(5_000_000, w.Wallet.money);
        // Searches by prefix, since a wrong sale could have been stored under any id.
        Assert.DoesNotContain(SaveStore.Snapshot.Keys, k => k.StartsWith("velg-") || k.StartsWith("fBumper-") || k.StartsWith("strobo-"));
    }

    [Fact]
    public void The_None_entry_cannot_be_bought()
    {
        var w = new LobbyWorld(money: 5_000_000);
        w.OpenGarage(6);
        w.ClickEntry(GarageList.Strobo, -1);
        // The click leaves -1 as the selection, which must be refused before it is used as an
        // index or a key.
        w.Garage.BuyStrobo();
        Assert.Equal(5_000_000, w.Wallet.money);
        Assert.Equal(-1, Qiro_EasySaveManager.USED_STROBO);
    }

    [Fact]
    public void A_video_unlocks_the_item_shown_when_it_was_asked_for_not_the_one_clicked_while_it_played()
    {
        var asked = new List<string>();
        var w = new LobbyWorld();
        // Returning true tells the garage that a video has started, and the recorded type shows
        // which reward was requested. The video's end is played by hand through the Rew method.
        Qiro_LobbyBusManager.rewardedVideo = type => { asked.Add(type); return true; };
        var g = w.Garage;
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 2);
        g.WatchADToBuyLivery();
        // This click falls between request and reward. The id must have been fixed at the request,
        // so livery 2 is granted although 4 is now selected.
        w.ClickEntry(GarageList.Livery, 4);
        g.WatchADToBuyLiveryRew();

        Assert.Equal(new[] { "Liverynew" }, asked);
        Assert.True(Unlocked("livery-", 2));
        Assert.False(SaveStore.Exists("livery-4"));
        Assert.Equal(2, Qiro_EasySaveManager.Livery);
        Assert.Equal(10_000, w.Wallet.money);
        // A second close of the same video grants nothing more.
        g.WatchADToBuyLiveryRew();
        Assert.False(SaveStore.Exists("livery-4"));
    }

    [Fact]
    public void A_garage_video_closed_through_the_ad_facade_unlocks_the_entry_it_was_asked_for()
    {
        var w = new LobbyWorld();
        var ads = new GameObject("Ads").AddComponent<Juvo_AdInit>();
        var g = w.Garage;
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 3);
        g.WatchADToBuyLivery();
        // The house advertisement closes: the facade's dispatch reaches the garage.
        ads.HandleShowResult();

        Assert.True(Unlocked("livery-", 3));
        Assert.Equal(3, Qiro_EasySaveManager.Livery);
        Assert.Equal(10_000, w.Wallet.money);
    }

    [Fact]
    public void Without_a_ready_video_nothing_is_unlocked_and_the_player_is_told()
    {
        var w = new LobbyWorld();
        var g = w.Garage;
        w.OpenGarage(1);
        w.ClickEntry(GarageList.Velg, 2);
        g.WatchAdToBuyVelg();
        // The reward method is called although no video started. With no request pending it must
        // not unlock the rim that is still selected.
        g.WatchAdToBuyVelgRew();
        Assert.False(SaveStore.Exists("velg-2"));
        Assert.True(g.videoUnavailableGO!.activeInHierarchy);
    }

    [Fact]
    public void Coming_back_to_the_garage_rebuilds_the_lists_without_doubling_them()
    {
        var w = new LobbyWorld(money: 500_000);
        var g = w.Garage;
        // Counts are taken before the purchase, for comparison after the rebuild.
        int liveries = g.liveryBtns.Count, bumpers = g.fBumpBtns.Count;
        int children = ActiveChildren(g.liveryList!);
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 1);
        g.BuyLivery();

        // Switching the component off and on runs its disable and enable handlers, which is how a
        // return to the garage is played here.
        g.enabled = false;
        g.enabled = true;

        Assert.Equal(liveries, g.liveryBtns.Count);
        Assert.Equal(bumpers, g.fBumpBtns.Count);
        // The button lists could be right while old entries stayed visible under the parent, so
        // the active children are counted as well.
        Assert.Equal(children, ActiveChildren(g.liveryList));
        Assert.False(g.liveryBtns[1].lockGO!.activeSelf);
        // The frame has to follow the livery bought before the rebuild instead of falling back to
        // entry 0.
        Assert.Same(g.liveryBtns[1].transform, g.liveryOutline!.transform.parent);
    }

    [Fact]
    public void A_tune_goes_on_the_chosen_horn_button_and_a_tune_already_on_one_never_offers_it()
    {
        var w = new LobbyWorld();
        // Tune 3 is owned but on neither horn button, the one case in which the set prompt should
        // appear.
        SaveStore.SetBool("parapap-3", true);
        var g = w.Garage;
        w.OpenGarage(3);

        w.ClickEntry(GarageList.Parapap, 0);
        // Tunes 0 and 1 already hold the two horn buttons, so neither is offered for a slot. A
        // click still plays the tune, and sound names count from 1, so id 1 plays Parapap-2.
        Assert.False(g.parapapSetGO!.activeSelf);
        w.ClickEntry(GarageList.Parapap, 1);
        Assert.False(g.parapapSetGO.activeSelf);
        Assert.Contains("Parapap-2", w.Trip.Sounds);

        w.ClickEntry(GarageList.Parapap, 3);
        Assert.True(g.parapapSetGO.activeSelf);
        // The argument is the horn button, 1 or 2, and not a tune id. The tune comes from the last
        // click, so tune 3 goes to ParapapB while ParapapA keeps tune 0.
        g.SetParapap(2);
        Assert.Equal(3, Qiro_EasySaveManager.ParapapB);
        Assert.Equal(0, Qiro_EasySaveManager.ParapapA);
        Assert.Same(g.parapapBtns[3].transform, g.parapapIndex2!.transform.parent);
        Assert.False(g.parapapSetGO.activeSelf);

        // A locked tune plays and offers itself for sale, never for a slot.
        w.ClickEntry(GarageList.Parapap, 5);
        Assert.False(g.parapapSetGO.activeSelf);
        Assert.True(g.parapapBuyGO!.activeSelf);
        // Even when called directly with a locked tune selected, the method must leave the slot
        // alone.
        g.SetParapap(1);
        Assert.Equal(0, Qiro_EasySaveManager.ParapapA);
    }

    [Fact]
    public void Counters_show_owned_over_total()
    {
        var w = new LobbyWorld();
        Assert.Equal("2/" + w.Garage.parapapsCount, w.Garage.unlockedParapap!.text);
        Assert.Equal("1/" + w.Garage.livery.Length, w.Garage.unlockedBus!.text);
        // Writing the key does not refresh the label, so the update is called by hand. It also
        // refills the ownership flags: 1 at indexes 0, 1 and 7 gives the 3 in the label.
        SaveStore.SetBool("parapap-7", true);
        w.Garage.UpdateUnlockedParapapLabel();
        Assert.Equal("3/" + w.Garage.parapapsCount, w.Garage.unlockedParapap.text);
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 1 }, Qiro_LobbyBusManager.Parapap.Take(8));
    }

    [Fact]
    public void A_horn_choice_plays_it_and_a_strobe_choice_lights_the_rig_in_its_pattern()
    {
        var w = new LobbyWorld();
        var g = w.Garage;
        w.OpenGarage(2);
        w.ClickEntry(GarageList.Klakson, 2);
        // Horn sounds count from 1 as well, so id 2 plays Klakson-3.
        Assert.Equal("Klakson-3", w.Trip.Sounds.Last());
        Assert.True(g.klaksonBuyGO!.activeInHierarchy);

        w.OpenGarage(6);
        w.ClickEntry(GarageList.Strobo, 1);
        w.Frames(3);
        Assert.True(g.stroboObject!.activeInHierarchy);
        // The strobe id goes to the animator unchanged and also picks the colour. The strobe is
        // locked, so the stored choice remains -1 while the rig is lit.
        Assert.Equal(1, w.Bus.strobe.animator.GetInteger("intVariation"));
        Assert.Equal(StrobePatterns.Colours[1], w.Bus.strobe.material.color);
        Assert.Equal(-1, Qiro_EasySaveManager.USED_STROBO);
    }

    [Fact]
    public void The_double_deck_is_previewed_at_once_and_leaving_the_body_page_takes_an_unowned_one_back()
    {
        var w = new LobbyWorld();
        var g = w.Garage;
        w.OpenGarage(7);
        Assert.True(g.sddLockedGO!.activeSelf);
        g.SetSDD(true);
        w.Frame();
        Assert.False(w.Bus.singleDeck.activeSelf);
        Assert.True(w.Bus.doubleDeck.activeSelf);
        Assert.True(g.sddBuyGO!.activeSelf);
        Assert.Equal("1,000,000", g.sddBuyGO.GetComponentInChildren<Qiro_LobbyBuyButton>()!.priceLabel!.text);

        // The first Esc only closes the prompt and keeps the double deck in view. The second
        // leaves the page, and that is what brings the single deck back.
        w.Tap(Key.Escape);
        Assert.False(w.Bus.singleDeck.activeSelf);
        w.Tap(Key.Escape);
        Assert.True(w.Bus.singleDeck.activeSelf);
        Assert.False(Qiro_EasySaveManager.IsSDD);
    }

    [Fact]
    public void Buying_the_double_deck_and_the_upgrade()
    {
        var w = new LobbyWorld(money: 1_300_000);
        var g = w.Garage;
        w.OpenGarage(7);
        g.SetSDD(true);
        g.BuySDD();
        Assert.True(Qiro_EasySaveManager.SDD_Unlocked);
        Assert.True(Qiro_EasySaveManager.IsSDD);
        Assert.False(g.sddBuyGO!.activeSelf);
        // 1,300,000 less 1,000,000 leaves 300,000, and the repeated purchase must not change it.
        // The upgrade then takes 250,000, leaving 50,000.
        Assert.Equal(300_000, w.Wallet.money);
        g.BuySDD();
        Assert.Equal(300_000, w.Wallet.money);

        g.SetSDD(false);
        g.UpgradeSHD();
        Assert.True(Qiro_EasySaveManager.SHD_Upgraded);
        Assert.True(g.shdBInfo!.activeSelf);
        Assert.False(g.buttonSHDUpgrade!.activeSelf);
        Assert.Equal(50_000, w.Wallet.money);
    }

    [Fact]
    public void A_price_tag_fills_once_from_the_price_list()
    {
        // The object itself is not kept; it is built for the setup its constructor does.
        new TripWorld();
        var go = new GameObject("Buy");
        // The tag is inactive while its type and label are set, because it fills itself on
        // activation and would otherwise do so before either was there.
        go.SetActive(false);
        var tag = go.AddComponent<Qiro_LobbyBuyButton>();
        tag.type = 5;
        tag.priceLabel = go.AddComponent<Text>();
        go.SetActive(true);
        Assert.Equal("20,000", tag.priceLabel.text);
        // Type 6 is set to show that the price is not looked up again: reactivating keeps the
        // 20,000 found for type 5.
        tag.type = 6;
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(20_000, tag.price);
        Assert.Equal("20,000", tag.priceLabel.text);
    }
}
