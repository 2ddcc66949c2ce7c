using System.Numerics;
using System.Text;

namespace Antarkota;

/// <summary>
/// The HUD's guidance, from the <see cref="RouteGuide"/>: the next stop's name and distance written
/// over its marker in the driving view, the stops of the trip listed beside the minimap (served,
/// next, to come), and the door prompt naming the door key while a stop offers the door and the
/// bus stands nearly still in its bay. Every label is written only when what it says changes.
/// </summary>
public sealed class GuidanceHud : Component
{
    public RouteGuide? guide;
    public DrivingCamera? drivingCamera;
    /// <summary>The canvas the labels sit on (its scale turns screen pixels into canvas units).</summary>
    public Canvas? canvas;

    /// <summary>The panel over the next stop's marker, anchored at the screen's bottom-left corner, and its text.</summary>
    public RectTransform? marker;
    public Text? markerLabel;
    public Text? stopsLabel;
    public GameObject? doorPrompt;
    public Text? doorPromptLabel;

    /// <summary>The door prompt shows below this speed, km/h (the bay serves a bus in its lowest gear).</summary>
    public const float PromptSpeed = 6f;
    /// <summary>Stops listed before and after the next one.</summary>
    public const int ListBehind = 2, ListAhead = 3;
    /// <summary>Canvas units the marker's label keeps from the sides and from the top (the dashboard's row).</summary>
    public const float SideMargin = 380f, TopMargin = 190f;

    static readonly string[] OpenDoorWords = { "Press {0} to open the door", "Tekan {0} untuk membuka pintu" };
    static readonly string[] CloseDoorWords = { "Boarding... press {0} to close the door", "Naik... tekan {0} untuk menutup pintu" };
    static readonly string[] TerminalWord = { "terminal", "terminal" };

    int _shownVersion = -1, _shownTens = int.MinValue, _shownLanguage = -1;
    int _shownPrompt = -1;
    readonly StringBuilder _sb = new();
    readonly StringBuilder _marker = new(64);

    protected override void LateUpdate()
    {
        var g = guide;
        if (g == null || g.nextStop < 0) { Show(marker, false); return; }
        int language = Qiro_LocalizationManager.Localization;
        int tens = ShownTens(g.NextStopDistance);
        if (g.Version != _shownVersion || tens != _shownTens || language != _shownLanguage)
        {
            if (markerLabel != null)
            {
                // Written from a reused buffer: the distance counts down all trip long, and a new string
                // every few metres would be garbage for the whole drive.
                _marker.Clear().Append(g.NextStopName).Append("  ");
                AppendDistance(_marker, tens * 10);
                markerLabel.SetText(_marker);
            }
            if (g.Version != _shownVersion || language != _shownLanguage) WriteStops(g, language);
            _shownVersion = g.Version;
            _shownTens = tens;
            _shownLanguage = language;
        }
        PlaceMarkerLabel(g);
        DoorPrompt(language);
    }

    public static string FormatDistance(int metres) =>
        metres >= 1000 ? (metres / 1000f).ToString("0.0", System.Globalization.CultureInfo.CurrentCulture) + " km" : CachedNumbers.Plain(metres) + " m";

    /// <summary>What <see cref="FormatDistance"/> writes, appended to <paramref name="sb"/> without a string of its own.</summary>
    public static void AppendDistance(StringBuilder sb, int metres)
    {
        if (metres >= 1000) sb.Append(System.Globalization.CultureInfo.CurrentCulture, $"{metres / 1000f:0.0}").Append(" km");
        else sb.Append(metres).Append(" m");
    }

    /// <summary>
    /// The distance as shown, in tens of metres: every 10 m below a kilometre, every 100 m above (the
    /// label shows tenths of a kilometre there), so the label changes only when its words do.
    /// </summary>
    static int ShownTens(float distance)
    {
        int tens = (int)MathF.Round(MathF.Max(0f, distance) / 10f);
        return tens >= 100 ? (int)MathF.Round(distance / 100f) * 10 : tens;
    }

    void PlaceMarkerLabel(RouteGuide g)
    {
        var label = marker;
        var cam = drivingCamera?.targetCamera;
        if (label == null) return;
        if (cam == null) { Show(label, false); return; }
        Vector3 screen = cam.WorldToScreenPoint(g.BeaconPosition + Vector3.UnitY * 2.5f);
        bool visible = screen.Z > 1f && screen.X > -50f && screen.X < cam.pixelWidth + 50f && screen.Y > -50f && screen.Y < cam.pixelHeight + 50f;
        Show(label, visible);
        if (!visible) return;
        float scale = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        // Kept inside the view between the side columns and under the dashboard, so a near stop's
        // label does not climb over the speed and the gear.
        float width = cam.pixelWidth / scale, height = cam.pixelHeight / scale;
        label.anchoredPosition = new Vector2(Math.Clamp(screen.X / scale, SideMargin, width - SideMargin),
            Math.Clamp(screen.Y / scale, 40f, height - TopMargin));
    }

    void WriteStops(RouteGuide g, int language)
    {
        if (stopsLabel == null) return;
        var sb = _sb;
        sb.Clear();
        int n = g.StopCount;
        // Behind the next stop only what this trip served: the rest of the loop is not this trip's.
        int behind = 0;
        while (behind < Math.Min(ListBehind, n - 1) && g.Served(((g.nextStop - behind - 1) % n + n) % n)) behind++;
        for (int o = -behind; o <= ListAhead && o < n - behind; o++)
        {
            int k = ((g.nextStop + o) % n + n) % n;
            if (sb.Length > 0) sb.Append('\n');
            string name = g.StopName(k);
            string suffix = g.IsTerminal(k) ? " (" + TerminalWord[language] + ")" : "";
            if (o < 0) sb.Append("<color=#7ddc85>+ ").Append(name).Append(suffix).Append("</color>");
            else if (o == 0) sb.Append("<color=#ffd24d>> ").Append(name).Append(suffix).Append("</color>");
            else sb.Append("  ").Append(name).Append(suffix);
        }
        stopsLabel.text = sb.ToString();
    }

    void DoorPrompt(int language)
    {
        var bus = Qiro_BusElementAssistant.Instance;
        int prompt = 0;
        if (bus != null && Alive(bus) && bus.doorButton != null && bus.doorButton.activeSelf)
        {
            float speed = bus.vehicle?.speed ?? 0f;
            if (Qiro_BusElementAssistant.DoorOpen) prompt = 2;
            else if (speed < PromptSpeed) prompt = 1;
        }
        prompt += prompt > 0 ? language * 10 : 0;
        if (prompt == _shownPrompt) return;
        _shownPrompt = prompt;
        doorPrompt?.SetActive(prompt > 0);
        if (prompt == 0 || doorPromptLabel == null) return;
        string key = DrivingKeys.KeysText(DrivingKeys.BindingOf(DrivingAction.Door));
        var words = prompt % 10 == 1 ? OpenDoorWords : CloseDoorWords;
        doorPromptLabel.text = string.Format(words[language], key);
        Log.Debug("door prompt: " + doorPromptLabel.text);
    }

    static void Show(Component? c, bool on)
    {
        if (c != null && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }
}
