/*
 * Holds the wording of the boot, lobby and advertising screens as two-element string arrays, with
 * no logic of its own. No language is chosen here: SplashScene and LoadingScene hand a whole pair
 * to Label. A new entry therefore needs both elements in the same order as the rest, index 0 and
 * index 1. The fields are readonly but the array elements are not, and the arrays are static, so
 * writing to an element would change the text for each later reader.
 */
namespace Antarkota;

/// <summary>The words of the boot screens and the advertising panels, English first and Indonesian second.</summary>
public static class BootTexts
{
    public static readonly string[] Tagline = { "Intercity bus across Indonesia", "Bus antarkota keliling Indonesia" };
    /// <summary>
    /// Stands beside the splash loader's progress bar; LoadingScene uses LoadingDrive below for the
    /// step before the drive.
    /// </summary>
    public static readonly string[] Loading = { "Loading...", "Memuat..." };
    public static readonly string[] LoadingDrive = { "Getting the bus ready...", "Menyiapkan bus..." };
    /// <summary>
    /// Only the opening text of LoadingScene's tip box, which then takes its tips from DrivingTips.
    /// The key F is written into both strings, so a changed door key has to be edited here by hand.
    /// </summary>
    public static readonly string[] Tip = { "Tip: slow down inside the stop's yellow zone, then open the door with F.",
        "Tips: pelan-pelan di zona kuning halte, lalu buka pintu dengan F." };

    public static readonly string[] ConsentTitle = { "Your data", "Data kamu" };
    /// <summary>
    /// Makes a statement of fact about data in both languages; keep the two in step with each other
    /// and with what the game does.
    /// </summary>
    public static readonly string[] ConsentText =
    {
        "Antarkota shows its own advertisements between trips and offers videos instead of paying. It sends nothing about you anywhere. Agree to continue.",
        "Antarkota menampilkan iklannya sendiri di antara perjalanan dan menawarkan video sebagai ganti bayar. Tidak ada data kamu yang dikirim. Setuju untuk lanjut.",
    };
    public static readonly string[] Agree = { "Agree", "Setuju" };
    public static readonly string[] Privacy = { "Privacy policy", "Kebijakan privasi" };

    public static readonly string[] NoConnectionTitle = { "No connection", "Tidak ada koneksi" };
    public static readonly string[] NoConnectionText = { "The game waits until the computer is online again.",
        "Permainan menunggu sampai komputer online lagi." };

    public static readonly string[] AdLoading = { "Loading video...", "Memuat video..." };
    public static readonly string[] AdLabel = { "ADVERTISEMENT", "IKLAN" };
    public static readonly string[] Close = { "Close", "Tutup" };
    public static readonly string[] BannerText = { "Antarkota - honk the Parapap horn!", "Antarkota - bunyikan klakson Parapap!" };
    public static readonly string[] MrecTitle = { "Visit the garage", "Mampir ke garasi" };
    public static readonly string[] MrecText = { "New liveries, rims and horns", "Livery, velg, dan klakson baru" };

    public static readonly string[] GarageTitle = { "Make the bus yours", "Bikin bus jadi milikmu" };
    public static readonly string[] GarageText = { "Liveries, rims, bumpers and strobe lights wait in the garage.",
        "Livery, velg, bumper dan lampu strobo menunggu di garasi." };
    public static readonly string[] TuneTitle = { "Play the Parapap horn", "Mainkan klakson Parapap" };
    public static readonly string[] TuneText = { "Honk a tune past the crowds and they cheer and pay horn points.",
        "Bunyikan lagu di dekat kerumunan, mereka bersorak dan memberi poin klakson." };
    /// <summary>
    /// Names places from the route that MapScenes registers (Jakarta, toll road, Bandung) as plain
    /// text, so a change of towns there does not reach these strings.
    /// </summary>
    public static readonly string[] TownTitle = { "Drive on to Bandung", "Lanjut ke Bandung" };
    public static readonly string[] TownText = { "Take the toll road out of Jakarta and up into the hills.",
        "Lewat jalan tol keluar Jakarta dan naik ke pegunungan." };

    public static readonly string[] HomeTitle = { "Antarkota", "Antarkota" };
    public static readonly string[] Drive = { "Drive", "Jalan" };
    public static readonly string[] Quit = { "Quit", "Keluar" };
}
