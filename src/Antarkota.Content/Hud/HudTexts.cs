/*
 * Holds the wording that the HUD's builders pass to their label, button and toggle helpers. Every
 * field is a pair, and helpers receive the whole pair so that a text can follow the language.
 * HudSettingsPanel creates its toggles with entry 0 and then localizes them, so a pair must never
 * be empty. The arrays are shared and readonly protects only the reference: writing to an element
 * would change the word for all who use it.
 */
namespace Antarkota;

/// <summary>The HUD's own words, English first and Indonesian second (the language index).</summary>
public static class HudTexts
{
    // ---- dashboard ----
    public static readonly string[] Speed = { "km/h", "km/jam" };
    public static readonly string[] Gear = { "Gear", "Gigi" };
    public static readonly string[] Fuel = { "Fuel", "BBM" };
    // The trip meter counts the map's kilometres (the towns are drawn small: one on the meter is about 62 m of street).
    public static readonly string[] Trip = { "Trip km", "Jarak km" };
    public static readonly string[] Passengers = { "Passengers", "Penumpang" };
    public static readonly string[] Seats = { "Seats", "Kursi" };
    /// <summary>
    /// Quotes the Camera button by its label, so both versions must follow the words in Camera.
    /// </summary>
    public static readonly string[] ViewHint = { "Tap Camera to change the view", "Ketuk Kamera untuk ganti tampilan" };

    // ---- settings: the HUD's layout ----
    public static readonly string[] HudLayout = { "HUD", "HUD" };
    /// <summary>
    /// Labels a switch whose on state sets MinimapHeading.HeadingUp to true, so the words have to
    /// describe the turning map and not the fixed one.
    /// </summary>
    public static readonly string[] MapHeadingUp = { "Map turns", "Peta berputar" };
    public static readonly string[] TouchControls = { "Touch controls", "Kontrol sentuh" };

    // ---- top bar ----
    public static readonly string[] Pause = { "Pause", "Jeda" };
    public static readonly string[] Hud = { "HUD", "HUD" };
    /// <summary>
    /// Titles both the in-trip settings window and the separate desktop settings window, so a
    /// change shows in both.
    /// </summary>
    public static readonly string[] Settings = { "Settings", "Atur" };
    public static readonly string[] Camera = { "Camera", "Kamera" };
    public static readonly string[] Dashboard = { "Dash", "Dasbor" };

    // ---- cabin switches ----
    public static readonly string[] Lights = { "Lights", "Lampu" };
    /// <summary>
    /// The arrow is part of the text and sits on the outer side: before the word here, after it in
    /// SignalRight.
    /// </summary>
    public static readonly string[] SignalLeft = { "< Left", "< Kiri" };
    public static readonly string[] Hazard = { "Hazard", "Hazard" };
    public static readonly string[] SignalRight = { "Right >", "Kanan >" };
    public static readonly string[] Wiper = { "Wiper", "Wiper" };
    public static readonly string[] Strobe = { "Strobe", "Strobo" };
    public static readonly string[] AirBrake = { "Air brake", "Rem angin" };
    public static readonly string[] Call = { "Call", "Panggil" };
    public static readonly string[] Horn = { "Horn", "Klakson" };
    public static readonly string[] HornPanel = { "Horns", "Klakson+" };
    public static readonly string[] Parapap1 = { "Parapap 1", "Parapap 1" };
    public static readonly string[] Parapap2 = { "Parapap 2", "Parapap 2" };

    // ---- driving ----
    public static readonly string[] Drive = { "D", "D" };
    /// <summary>
    /// The same letter in both languages, yet still a pair, since callers expect two entries.
    /// </summary>
    public static readonly string[] Reverse = { "R", "R" };
    public static readonly string[] Power = { "Engine", "Mesin" };
    public static readonly string[] Door = { "Door", "Pintu" };
    public static readonly string[] Gas = { "Gas", "Gas" };
    public static readonly string[] Brake = { "Brake", "Rem" };
    public static readonly string[] SteerLeft = { "<", "<" };
    public static readonly string[] SteerRight = { ">", ">" };
    public static readonly string[] TiltHint = { "Tilt steering: use the arrow keys", "Kemudi miring: pakai tombol panah" };

    // ---- wallet ----
    public static readonly string[] NotEnoughMoney = { "Not enough money", "Uang tidak cukup" };
    public static readonly string[] Ok = { "OK", "OK" };

    // ---- dialogs ----
    public static readonly string[] TripComplete = { "Trip complete", "Perjalanan selesai" };
    public static readonly string[] ParapapHorn = { "Parapap horn", "Klakson Parapap" };
    public static readonly string[] Distance = { "Distance", "Jarak" };
    public static readonly string[] Subtotal = { "Subtotal", "Subtotal" };
    public static readonly string[] FineLine = { "Fine", "Denda" };
    public static readonly string[] Total = { "Total", "Total" };
    public static readonly string[] DoubleIt = { "x2 (video)", "x2 (video)" };
    public static readonly string[] Collect = { "Collect", "Ambil" };

    public static readonly string[] PoliceTicket = { "Police ticket", "Tilang" };
    /// <summary>
    /// Both versions stop right before the amount, so the fine has to be shown after the text; a
    /// translation must keep the amount last.
    /// </summary>
    public static readonly string[] TicketText = { "You ran a red light. The fine is", "Anda menerobos lampu merah. Dendanya" };
    public static readonly string[] TollGate = { "Toll gate", "Gerbang tol" };
    /// <summary>
    /// Ends where the price follows, like the ticket text.
    /// </summary>
    public static readonly string[] TollText = { "The toll for this road is", "Tarif tol jalan ini" };
    public static readonly string[] OutOfFuel = { "Out of fuel", "Bahan bakar habis" };
    /// <summary>
    /// The 15 % is typed into both versions and isn't computed, so it must be edited by hand if the
    /// refill changes.
    /// </summary>
    public static readonly string[] OutOfFuelText = { "A roadside refill of 15 % of the tank costs", "Isi ulang darurat 15 % tangki seharga" };
    public static readonly string[] Pay = { "Pay", "Bayar" };
    public static readonly string[] Buy = { "Buy", "Beli" };
    public static readonly string[] WatchVideo = { "Watch video", "Tonton video" };
    /// <summary>
    /// Shared by the close buttons of both settings windows, so it should stay general.
    /// </summary>
    public static readonly string[] Close = { "Close", "Tutup" };
    public static readonly string[] ClearQueue = { "Clear it (video)", "Bersihkan (video)" };
    public static readonly string[] RemoveTrain = { "REMOVE THE TRAIN", "SINGKIRKAN KERETA" };

    // ---- pause ----
    public static readonly string[] Paused = { "Paused", "Dijeda" };
    public static readonly string[] Resume = { "Resume", "Lanjut" };
    public static readonly string[] Tow = { "Tow to checkpoint", "Derek ke checkpoint" };
    public static readonly string[] MainMenu = { "Main menu", "Menu utama" };
    public static readonly string[] Money = { "Money", "Uang" };

    // ---- settings ----
    public static readonly string[] Graphics = { "Graphics", "Grafis" };
    /// <summary>
    /// Low, Medium and High are listed in the same order as their handlers in HudSettingsPanel;
    /// swapping two there without their handlers would make a label set the wrong quality.
    /// </summary>
    public static readonly string[] Low = { "Low", "Rendah" };
    public static readonly string[] Medium = { "Medium", "Sedang" };
    public static readonly string[] High = { "High", "Tinggi" };
    public static readonly string[] Steering = { "Steering", "Kemudi" };
    /// <summary>
    /// Buttons, Wheel and Tilt stand for steering methods 0, 1 and 2 in HudSettingsPanel, which
    /// pairs them by position.
    /// </summary>
    public static readonly string[] SteerButtons = { "Buttons", "Tombol" };
    public static readonly string[] SteerWheel = { "Wheel", "Setir" };
    public static readonly string[] SteerTilt = { "Tilt", "Miring" };
    public static readonly string[] Language = { "Language", "Bahasa" };
    /// <summary>
    /// Each language is named in its own words in both entries, so players can find theirs
    /// whichever one is showing.
    /// </summary>
    public static readonly string[] English = { "English", "English" };
    public static readonly string[] Bahasa = { "Bahasa Indonesia", "Bahasa Indonesia" };
    public static readonly string[] Layout = { "Pedals", "Pedal" };
    /// <summary>
    /// This choice has no handler of its own: picking it switches PedalsLeft off through their
    /// toggle group, and that toggle's handler then receives false.
    /// </summary>
    public static readonly string[] PedalsRight = { "On the right", "Di kanan" };
    public static readonly string[] PedalsLeft = { "On the left", "Di kiri" };
    public static readonly string[] Options = { "Options", "Pilihan" };
    /// <summary>
    /// Worded for the on state: the switch passes true to SetMute when the sound is to go off, so
    /// "Sound on" would reverse its meaning.
    /// </summary>
    public static readonly string[] Mute = { "Sound off", "Suara mati" };
    public static readonly string[] Mirror = { "Side mirror", "Spion" };
    public static readonly string[] Notifications = { "Notifications", "Notifikasi" };
    public static readonly string[] TimeOfDay = { "Time of day", "Waktu" };
    /// <summary>
    /// Day, Evening and Night label plain buttons, not exclusive toggles; a click passes true to
    /// its own setter and no button shows which time is current.
    /// </summary>
    public static readonly string[] Day = { "Day", "Siang" };
    public static readonly string[] Evening = { "Evening", "Sore" };
    public static readonly string[] Night = { "Night", "Malam" };
    /// <summary>
    /// Says on/off because a single button flips the trees and its text stays the same in both
    /// states.
    /// </summary>
    public static readonly string[] Trees = { "Trees on/off", "Pohon on/off" };

    // ---- lessons ----
    public static readonly string[] LessonTrafficLamp =
        { "A traffic lamp ahead. When it shows red, stop before the line: press the brake now.", "Ada lampu lalu lintas di depan. Saat merah, berhenti sebelum garis: tekan rem sekarang." };
    /// <summary>
    /// Tells the player that the door button appears only when slow, in first gear and inside the
    /// zone, so the text must change if that condition does.
    /// </summary>
    public static readonly string[] LessonHalte =
        { "A bus stop ahead. Slow down in first gear inside its zone and the door button appears. Press the brake.", "Halte di depan. Pelankan bus dengan gigi satu di area halte, tombol pintu akan muncul. Tekan rem." };
    public static readonly string[] LessonBensin =
        { "Fuel burns as you drive. Keep an eye on the fuel gauge on the dashboard.", "Bensin berkurang selama berkendara. Perhatikan indikator bensin di dasbor." };
    public static readonly string[] LessonSPBU =
        { "Running low? Stop at a fuel station (SPBU) by the pump to fill up.", "Bensin menipis? Berhenti di SPBU di samping pompa untuk mengisi." };
    /// <summary>
    /// The R in brackets is the label of the reverse control and has to match Reverse.
    /// </summary>
    public static readonly string[] LessonDeadEnd =
        { "A dead end. Brake, then shift to reverse (R) and back out slowly.", "Jalan buntu. Rem, lalu pindah ke gigi mundur (R) dan mundur perlahan." };
    /// <summary>
    /// The display page takes these words from HudSettingsTexts.ShowFps, so a change here doesn't
    /// reach that switch.
    /// </summary>
    public static readonly string[] ShowFps = { "FPS counter", "Penghitung FPS" };
}
