/*
 * Holds fixed text only: two parallel string arrays, paired by index, with no lookup, language
 * choice or fallback in the class itself. A reader picks the array for the language and then an
 * index, so one index gives the same advice in either language.
 */
namespace Antarkota;

/// <summary>The driving tips the loading screen and the driving scene show, one at a time, in English and in Indonesian (same order).</summary>
public static class DrivingTips
{
    /// <summary>
    /// The keys (R, P, L, V, Z, C) and the 100 per horn point are plain text, so a changed binding
    /// or reward has to be edited here and in the Indonesian line too. Readonly fixes the
    /// reference, not the elements: callers share this one array, and shuffling it in place would
    /// break the pairing.
    /// </summary>
    public static readonly string[] English =
    {
        "Slow down in first gear inside a bus stop's zone and the door button appears.",
        "Stop before a red traffic lamp: running it costs you a police fine.",
        "Fuel burns with every kilometre. Watch the gauge and fill up at an SPBU.",
        "At a fuel station, stop by the pump to buy fuel for the trip.",
        "Stuck in a dead end? Shift to reverse (R) and back out slowly.",
        "Play a Parapap tune near a crowd and they cheer: every cheer is a horn point.",
        "Each horn point adds 100 to the trip's pay when you reach the terminal.",
        "The door opens only when the bus stands on the stop's side of the road.",
        "Switch the wiper on in the rain (P) to keep the windscreen clear.",
        "At night switch the headlights on (L): the road ahead is dark between lamps.",
        "Press V to change the camera; the cabin view shows the dashboard.",
        "Lower graphics quality in the settings if the game runs slowly.",
        "Toll gates charge a fee; keep some money in the wallet for the toll road.",
        "Signal before you turn (Z and C): it is what a good driver does.",
    };

    /// <summary>
    /// Must stay as long as the English array, now 14 entries, indices 0 to 13: index 4, for
    /// example, is the reverse gear tip in both. Add, remove or move a tip in both arrays together,
    /// or later indices pair different advice.
    /// </summary>
    public static readonly string[] Indonesian =
    {
        "Pelankan bus dengan gigi satu di dalam area halte, tombol pintu akan muncul.",
        "Berhenti sebelum lampu merah: menerobosnya membuat kamu kena tilang.",
        "Bensin berkurang setiap kilometer. Perhatikan indikator dan isi di SPBU.",
        "Di SPBU, berhentilah di samping pompa untuk membeli bensin.",
        "Terjebak di jalan buntu? Pindah ke gigi mundur (R) dan mundur perlahan.",
        "Bunyikan lagu Parapap di dekat kerumunan, mereka akan bersorak: setiap sorakan satu poin klakson.",
        "Setiap poin klakson menambah 100 pada bayaran perjalanan di terminal.",
        "Pintu hanya terbuka bila bus berhenti di sisi jalan tempat halte berada.",
        "Nyalakan wiper saat hujan (P) agar kaca depan tetap bersih.",
        "Di malam hari nyalakan lampu (L): jalan di antara lampu jalan gelap.",
        "Tekan V untuk mengganti kamera; tampilan kabin memperlihatkan dasbor.",
        "Turunkan kualitas grafis di pengaturan bila permainan terasa lambat.",
        "Gerbang tol memungut biaya; sisakan uang di dompet untuk jalan tol.",
        "Nyalakan sein sebelum berbelok (Z dan C): begitulah sopir yang baik.",
    };
}
