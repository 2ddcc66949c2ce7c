using System.Globalization;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// The one place that forgets every piece of static state the engine and the game keep between
/// scenes: stores, the managers' instances and event lists, audio, input, the shared driving
/// controls, the time scale, the log, the culture and the random seed. Every fixture calls it
/// right after making its engine, so no test sees what an earlier one left behind.
/// </summary>
public static class GameState
{
    public static void Reset()
    {
        SaveStore.Clear();
        SettingsStore.Clear();
        Qiro_GameManager.ResetStatics();
        Qiro_BusElementAssistant.ResetStatics();
        Qiro_MoneyManager.ResetStatics();
        Qiro_UIManager.ResetStatics();
        Qiro_LocalizationManager.ResetStatics();
        Qiro_AIManager.ResetStatics();
        Qiro_SpawnSphere.ResetStatics();
        TownNetwork.ResetStatics();
        Qiro_LobbyBusManager.ResetStatics();
        Qiro_LobbyManager.ResetStatics();
        Qiro_FreeGift.ResetStatics();
        Qiro_RateManager.ResetStatics();
        Qiro_ShareImage.ResetStatics();
        ScreenGrab.Reset();
        AdvertisingState.Reset();
        Qiro_MapManager.ResetStatics();
        Qiro_TilangDetector.ResetStatics();
        Qiro_TrafficLamp.ResetStatics();
        Qiro_TrainGate.ResetStatics();
        Qiro_SPBUManager.ResetStatics();
        Qiro_WeatherManager.ResetStatics();
        Qiro_GestureManager.ResetStatics();
        Qiro_MiscManager.ResetStatics();
        Qiro_TutorialManager.ResetStatics();
        Qiro_TipsManager.ResetStatics();
        DebugLines.Clear();
        AudioManager.Reset();
        VehicleControls.Reset();
        DrivingKeys.ResetStatics();
        Input.Reset();
        PcSettings.ResetStatics();
        KeyBindings.ResetStatics();
        Time.timeScale = 1f;
        GameRandom.Seed(7);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Log.ToConsole = false;
    }
}
