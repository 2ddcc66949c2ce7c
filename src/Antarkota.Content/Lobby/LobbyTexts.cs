/*
 * Holds the lobby's words as arrays of two, so that a widget given the whole array can show either
 * language by index. Labels and buttons take the array as it is, while toggles are created with
 * element 0 and then connected to the pair. English must therefore stay first, and both elements
 * must be present. The arrays are shared by the widgets that use them and readonly protects just
 * the reference, so their elements should not be written to at run time.
 */
namespace Antarkota;

/// <summary>The lobby's own words, English first and Indonesian second (the language index).</summary>
public static class LobbyTexts
{
    // ---- menus ----
    public static readonly string[] Garage = { "Garage", "Garasi" };
    /// <summary>
    /// Used twice, for the second button of the bottom menu and for the title of the page it opens,
    /// so both change together.
    /// </summary>
    public static readonly string[] Statistics = { "Profile", "Profil" };
    public static readonly string[] Settings = { "Settings", "Atur" };
    /// <summary>
    /// Label of the button at the end of the settings page; the dots tell that it opens a further
    /// window.
    /// </summary>
    public static readonly string[] MoreSettings = { "Sound, display and controls...", "Suara, layar dan kontrol..." };
    public static readonly string[] Weather = { "Weather", "Cuaca" };
    /// <summary>
    /// For the large button in the bottom bar, which first checks for a stored trip. The button
    /// that starts from the city page has its own word in Start.
    /// </summary>
    public static readonly string[] Drive = { "DRIVE", "JALAN" };
    public static readonly string[] Back = { "< Back", "< Kembali" };
    public static readonly string[] Gift = { "Gift", "Hadiah" };
    public static readonly string[] Rate = { "Rate", "Nilai" };
    public static readonly string[] Share = { "Share", "Bagikan" };

    // ---- garage ----
    public static readonly string[] Livery = { "Livery", "Livery" };
    public static readonly string[] Rims = { "Rims", "Velg" };
    public static readonly string[] Horn = { "Horn", "Klakson" };
    public static readonly string[] Parapap = { "Parapap", "Parapap" };
    public static readonly string[] FrontBumper = { "Front bumper", "Bumper depan" };
    public static readonly string[] RearBumper = { "Rear bumper", "Bumper belakang" };
    public static readonly string[] Strobe = { "Strobe", "Strobo" };
    public static readonly string[] Body = { "Body", "Bodi" };
    public static readonly string[] Buy = { "Buy", "Beli" };
    public static readonly string[] Video = { "Watch video", "Tonton video" };
    public static readonly string[] Locked = { "Locked: buy it to use it", "Terkunci: beli untuk memakai" };
    public static readonly string[] SetSlotA = { "Put on horn A", "Pasang di A" };
    public static readonly string[] SetSlotB = { "Put on horn B", "Pasang di B" };
    public static readonly string[] SingleDeck = { "Single deck", "Satu lantai" };
    public static readonly string[] DoubleDeck = { "Double deck", "Dua lantai" };
    public static readonly string[] Upgrade = { "Upgrade", "Upgrade" };
    /// <summary>
    /// The amount is part of the words and is not computed, so a different rate has to be entered
    /// here by hand, in both languages.
    /// </summary>
    public static readonly string[] ShdInfo = { "Single deck: 225 per passenger", "Satu lantai: 225 per penumpang" };
    public static readonly string[] ShdBInfo = { "Single deck, upgraded", "Satu lantai, sudah di-upgrade" };
    /// <summary>
    /// As with the single deck, the 350 is fixed text and appears once in each language.
    /// </summary>
    public static readonly string[] SddInfo = { "Double deck: 350 per passenger", "Dua lantai: 350 per penumpang" };
    public static readonly string[] SddLocked = { "Double deck locked", "Dua lantai terkunci" };
    /// <summary>
    /// Serves as both title and text of the garage's notice, so it has to read well as a heading
    /// and as a sentence.
    /// </summary>
    public static readonly string[] NoVideo = { "No video is ready right now.", "Belum ada video saat ini." };

    // ---- profile ----
    public static readonly string[] DriverName = { "Driver", "Supir" };
    public static readonly string[] Distance = { "Distance", "Jarak" };
    public static readonly string[] Income = { "Income", "Pendapatan" };
    public static readonly string[] Passengers = { "Passengers", "Penumpang" };
    public static readonly string[] PlayTime = { "Play time", "Waktu main" };

    // ---- settings ----
    public static readonly string[] Graphics = { "Graphics", "Grafis" };
    /// <summary>
    /// Low, Medium and High are offered in this order, and their positions 0, 1 and 2 are the
    /// values sent to the lobby.
    /// </summary>
    public static readonly string[] Low = { "Low", "Rendah" };
    public static readonly string[] Medium = { "Medium", "Sedang" };
    public static readonly string[] High = { "High", "Tinggi" };
    public static readonly string[] Steering = { "Steering", "Kemudi" };
    /// <summary>
    /// Buttons, Wheel and Tilt stand for steering methods 0, 1 and 2 through their positions on the
    /// settings page.
    /// </summary>
    public static readonly string[] SteerButtons = { "Buttons", "Tombol" };
    public static readonly string[] SteerWheel = { "Wheel", "Setir" };
    public static readonly string[] SteerTilt = { "Tilt", "Miring" };
    public static readonly string[] Language = { "Language", "Bahasa" };
    /// <summary>Short enough for the settings page's narrow toggles.</summary>
    public static readonly string[] Bahasa = { "Bahasa", "Bahasa" };
    /// <summary>
    /// Title above the choice between PedalsRight and PedalsLeft, so those two need just the side.
    /// </summary>
    public static readonly string[] Layout = { "Pedals", "Pedal" };
    public static readonly string[] PedalsRight = { "Right", "Kanan" };
    public static readonly string[] PedalsLeft = { "Left", "Kiri" };
    /// <summary>
    /// This and the next two label switches 125 wide that share one line, so the words have to stay
    /// short in both languages.
    /// </summary>
    public static readonly string[] Mute = { "Mute", "Bisu" };
    public static readonly string[] Mirror = { "Mirror", "Spion" };
    public static readonly string[] Notifications = { "Notices", "Notifikasi" };

    // ---- weather ----
    public static readonly string[] Auto = { "Auto", "Otomatis" };
    public static readonly string[] Day = { "Day", "Siang" };
    public static readonly string[] Night = { "Night", "Malam" };
    public static readonly string[] Sunset = { "Sunset", "Senja" };

    // ---- trip start ----
    public static readonly string[] ChooseCity = { "Choose the start city", "Pilih kota awal" };
    public static readonly string[] Start = { "Start", "Mulai" };
    /// <summary>
    /// Set in brackets after a city's name, as in "Bandung (soon)", hence the small first letter.
    /// </summary>
    public static readonly string[] Soon = { "soon", "segera" };
    /// <summary>
    /// Asks the question that Continue and NewTrip answer; the three appear together on the resume
    /// page.
    /// </summary>
    public static readonly string[] ResumeTitle = { "Continue your trip?", "Lanjutkan perjalanan?" };
    public static readonly string[] Continue = { "Continue", "Lanjut" };
    public static readonly string[] NewTrip = { "New trip", "Perjalanan baru" };

    // ---- small panels ----
    public static readonly string[] PromotionTitle = { "Parapap Horn Studio", "Parapap Horn Studio" };
    /// <summary>
    /// Laid out in an area of 500 by 80 at size 22, which a longer wording has to fit in both
    /// languages.
    /// </summary>
    public static readonly string[] PromotionText = { "Compose your own Parapap tunes in our other game.", "Buat lagu Parapap sendiri di game kami yang lain." };
    public static readonly string[] DontShowAgain = { "Don't show again", "Jangan tampilkan lagi" };
    public static readonly string[] Close = { "Close", "Tutup" };
    public static readonly string[] Ok = { "OK", "OK" };
    public static readonly string[] RateTitle = { "Enjoying the ride?", "Suka perjalanannya?" };
    public static readonly string[] RateText = { "Rate Antarkota in the store.", "Beri nilai Antarkota di toko." };
    /// <summary>
    /// The three answers sit side by side on buttons 160 wide, which limits their length.
    /// </summary>
    public static readonly string[] RateAgree = { "Rate now", "Nilai sekarang" };
    public static readonly string[] RateLater = { "Later", "Nanti" };
    public static readonly string[] RateNever = { "Never", "Jangan" };
    /// <summary>
    /// Title and first text of the share notice; the share component holds that text and can
    /// replace it.
    /// </summary>
    public static readonly string[] Screenshot = { "Screenshot", "Tangkapan layar" };
}
