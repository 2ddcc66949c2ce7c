using System.Collections;
using System.Globalization;

namespace Antarkota;

/// <summary>
/// The share button: takes a screenshot of the finished frame, keeps it as a PNG in the data
/// folder's "screenshots" folder under the local time (a second one in the same second gets a
/// number after the time), and tells the player where it is. A press while one is being taken
/// does nothing.
/// </summary>
public class Qiro_ShareImage : Component
{
    public const string FolderName = "screenshots";
    public const string ContentType = "image/png";

    public bool isProcessing;
    public string shareText = "";
    public string gameLink = "";
    public string subject = "";
    /// <summary>The notice that says where the picture went.</summary>
    public GameObject? noticeGO;
    public Text? noticeLabel;
    public string savedText = "Screenshot saved to ";
    public string failedText = "The screenshot could not be saved.";

    /// <summary>The local clock the file names come from.</summary>
    public static Func<DateTime> localNow = () => DateTime.Now;

    /// <summary>The file the last share wrote, once it is written.</summary>
    public string? lastPath { get; private set; }

    public void shareImage()
    {
        if (isProcessing) return;
        AudioManager.Play(GameSound.CameraClick);
        StartCoroutine(TakeScreenshotAndShare());
    }

    IEnumerator TakeScreenshotAndShare()
    {
        isProcessing = true;
        string path;
        try { path = NextPath(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No screenshots folder: " + e.Message);
            Show(failedText);
            isProcessing = false;
            yield break;
        }
        bool? written = null;
        ScreenGrab.RequestPng(path, ok => written = ok);
        while (written == null) yield return null;
        if (written == true)
        {
            lastPath = path;
            Log.Message("Screenshot saved: " + path);
            Show(savedText + path);
        }
        else Show(failedText);
        isProcessing = false;
    }

    /// <summary>A name no earlier screenshot has: the local time, and a number when that second is taken.</summary>
    string NextPath()
    {
        string folder = Path.Combine(Application.persistentDataPath, FolderName);
        Directory.CreateDirectory(folder);
        string stamp = localNow().ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stamp + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    void Show(string text)
    {
        if (noticeLabel != null) noticeLabel.text = text;
        noticeGO?.SetActive(true);
    }

    internal static void ResetStatics() => localNow = () => DateTime.Now;
}
