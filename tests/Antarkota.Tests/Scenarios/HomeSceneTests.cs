
/*
 * Follows the player between the lobby and the drive, and checks what may cross from one to the
 * other. LobbyWorld loads the lobby with its garage and showroom; tests click through it or call
 * HomeScene.Drive, which swaps the lobby scene for the driving scene. A bought livery must arrive
 * on the driven bus, while a previewed double deck and the showroom bus must leave the saved trip
 * data alone. The remaining tests watch the showroom bus turn and the way back from the pause
 * panel.
 */
namespace Antarkota.Tests.Scenarios;

public class HomeSceneTests
{
    [Fact]
    public void A_livery_bought_in_the_garage_is_on_the_bus_when_the_drive_starts_in_the_chosen_city()
    {
        var w = new LobbyWorld(money: 300_000);
        // The name is noted before the purchase, to be compared with the texture on the driven
        // bus.
        string bought = w.Garage.livery[2].name;
        w.OpenGarage(0);
        w.ClickEntry(GarageList.Livery, 2);
        w.Garage.BuyLivery();
        w.Lobby.ToggleBottomMenu(0);
        w.Click(w.Home.hud.drive.gameObject);
        w.Click(w.Find("Jakarta"));
        w.Click(w.Find("Start"));

        Assert.True(SceneManager.IsLoaded(EssentialScene.Name));
        Assert.False(SceneManager.IsLoaded(HomeScene.Name));
        var loader = EngineObject.FindObjectOfType<StartTownLoader>()!;
        Assert.Equal("Jakarta", loader.town);
        // Allows up to 30 seconds of game time and stops early once the bus is placed; the
        // assertion after the loop catches a town that never loaded.
        for (int i = 0; i < 1800 && !loader.placed; i++) w.Trip.Engine.Step(1f / 60f);
        Assert.True(loader.placed);
        Assert.Equal(bought, Qiro_BusElementAssistant.Instance!.liveryMaterial!.mainTexture!.name);
    }

    [Fact]
    public void The_showroom_bus_never_writes_the_trip_record()
    {
        // The record is planted before the lobby loads, so a write during loading would be noticed
        // too.
        var w = new LobbyWorld(beforeLoad: () => SaveStore.SetFloat(Qiro_EasySaveManager.LAST_FUEL, 42f));
        w.Frames(30);
        // Loading the lobby again also covers anything written while the first showroom is torn
        // down.
        SceneManager.LoadScene(HomeScene.Name);
        w.Frame();
        Assert.Equal(42f, SaveStore.GetFloat(Qiro_EasySaveManager.LAST_FUEL));
        Assert.False(SaveStore.Exists(Qiro_EasySaveManager.LAST_PASSENGER));
        Assert.False(SaveStore.Exists(Qiro_EasySaveManager.PLAYTIMESECOND));
        Assert.Null(EngineObject.FindObjectOfType<Qiro_BusElementAssistant>());
    }

    [Fact]
    public void A_double_deck_only_previewed_stays_in_the_showroom_when_the_drive_starts()
    {
        var w = new LobbyWorld();
        w.OpenGarage(7);
        // Previewing alone already sets the saved flag, so starting the drive has to clear it.
        w.Garage.SetSDD(true);
        Assert.True(Qiro_EasySaveManager.IsSDD);
        HomeScene.Drive(w.Home.hud);
        Assert.False(Qiro_EasySaveManager.IsSDD);
    }

    [Fact]
    public void The_platform_turns_the_bus_slowly()
    {
        var w = new LobbyWorld();
        var bus = w.Home.showroom.bus.transform;
        var before = bus.forward;
        w.Frames(60);
        // The angle comes from the dot product of the two headings. The clamp is needed because
        // rounding can push the product slightly past 1, where Acos returns NaN.
        float degrees = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(before, bus.forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(degrees, 2f, 20f);
    }

    [Theory]
    [InlineData(GarageList.FBumper, 1f)]
    [InlineData(GarageList.RBumper, -1f)]
    public void A_chosen_bumper_swings_round_to_the_camera_and_stays_in_view_a_moment(GarageList list, float side)
    {
        var w = new LobbyWorld();
        w.OpenGarage(list == GarageList.FBumper ? 4 : 5);
        w.ClickEntry(list, 1);
        w.Frames(120);
        var bus = w.Home.showroom.bus.transform;
        // Flattened to the ground, so the camera's height does not count against the bus.
        var toCamera = System.Numerics.Vector3.Normalize((w.Home.showroom.camera.transform.position - bus.position) with { Y = 0f });
        // side turns the heading round for the rear bumper. A product above 0.8 means that the
        // chosen end points within about 37 degrees of the camera.
        Assert.True(System.Numerics.Vector3.Dot(bus.forward * side, toCamera) > 0.8f, $"the bus faces {bus.forward}, the camera is towards {toCamera}");
    }

    [Fact]
    public void The_pause_panel_leads_back_from_the_drive_to_the_lobby()
    {
        var w = new LobbyWorld();
        HomeScene.Drive(w.Home.hud);
        Assert.True(SceneManager.IsLoaded(EssentialScene.Name));
        var loader = EngineObject.FindObjectOfType<StartTownLoader>()!;
        for (int i = 0; i < 1800 && !loader.placed; i++) w.Frame();
        var hud = EngineObject.FindObjectOfType<Qiro_UIManager>()!;
        // The button's handler is invoked directly, without opening the pause panel first.
        hud.transform.FindDeep("MainMenu")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        w.Frame();
        Assert.True(SceneManager.IsLoaded(HomeScene.Name));
        Assert.False(SceneManager.IsLoaded(EssentialScene.Name));
        // The lobby must run at normal speed whatever the drive did to the time scale.
        Assert.Equal(1f, Time.timeScale);
    }
}
