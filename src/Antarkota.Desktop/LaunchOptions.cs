using System.Globalization;

namespace Antarkota;

/// <summary>The command line of <c>antarkota</c>, parsed. <see cref="Parse"/> returns an error line instead of throwing.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public bool SkipIntro { get; private set; }
    /// <summary>Quit after this many frames (each then advances a fixed 1/60 s, so runs repeat exactly).</summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Bench { get; private set; }
    public string? ExportSoundsDir { get; private set; }
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Developer aids (accepted now, used by later tools).</summary>
    public bool Dev { get; private set; }
    /// <summary>Lets the bus drive itself along the town's bus route.</summary>
    public bool Autodrive { get; private set; }
    /// <summary>Whether the drive starts with the traffic switch on (the default) or off.</summary>
    public bool Traffic { get; private set; } = true;
    /// <summary>Builds the towns without their roadside facilities (for measuring what they cost).</summary>
    public bool NoRoadside { get; private set; }
    /// <summary>Counts the computer as offline (the game then waits behind its no-connection panel).</summary>
    public bool Offline { get; private set; }
    /// <summary>Debug lines to the console and the log file.</summary>
    public bool Verbose { get; private set; }
    public bool Version { get; private set; }
    /// <summary>The weather to store as the lobby's choice before the scene starts.</summary>
    public string? Weather { get; private set; }
    /// <summary>The graphics quality (0 low, 1 medium, 2 high) to store before the scene starts.</summary>
    public int? Quality { get; private set; }
    /// <summary>The hour to start at, after the weather has set its own (as the time-of-day buttons do).</summary>
    public float? Hour { get; private set; }

    public static readonly string[] WeatherNames = { Qiro_WeatherManager.Auto, Qiro_WeatherManager.Day, Qiro_WeatherManager.Night, Qiro_WeatherManager.Grey };
    /// <summary>Seeds every random draw of the game, so a run with a fixed frame count repeats exactly.</summary>
    public int? Seed { get; private set; }

    public const string Usage =
        """
        usage: antarkota [options]
          --data-dir DIR       keep the profile, settings and log in DIR
          --scene NAME         start in the scene NAME: Splash (the boot, the default), Home,
                               Loading, Essential (the drive), Jakarta (the town alone, with a
                               free camera), TestTrack, Showcase
          --skip-intro         shorten the splash and loading waits to a fraction of a second
          --frames N           quit after N frames; each frame then advances exactly 1/60 s
          --screenshot FILE    write a PNG of the last frame to FILE (needs a window)
          --bench              print frame ms: median=… p95=… max=… fps=… at exit
          --export-sounds DIR  write every synthesised sound to DIR as a WAV file, then exit
          --headless           run the game loop without a window or sound, 1/60 s per frame
          --dev                developer aids (Tab empties the tank)
          --autodrive          let the bus drive itself round the town's bus route
          --traffic on|off     start the drive with the traffic switch on (default) or off
          --no-roadside        build the towns without traffic lamps, fuel stations, toll plazas and
                               level crossings (to measure what they cost; see the bench's roadside)
          --weather NAME       choose the weather: autoWheather, dayWheather, nightWheather or sunsetWheather (rain)
          --quality N          choose the graphics quality: 0 low, 1 medium, 2 high
          --hour H             start at hour H (0..24) whatever the weather, as the time-of-day buttons do
          --offline            act as if the computer had no network
          --seed N             seed every random draw; with --frames a run repeats exactly
          --verbose            write debug lines to the console and the log file
          --version            print the version
          --help               show this list
        In the game F1 lists every key; Esc pauses.
        Without a display (DISPLAY or WAYLAND_DISPLAY) run with --headless, or under
        xvfb-run -a -s "-screen 0 1280x720x24" antarkota ...
        Exit codes: 0 done, 1 a run-time failure, 2 a bad command line, 3 an unusable data
        folder, 4 the game is already running on that data folder.
        """;

    /// <summary>The options, or null with <paramref name="error"/> set to a one-line message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a is "--data-dir" or "--scene" or "--frames" or "--screenshot" or "--export-sounds" or "--seed" or "--weather" or "--quality" or "--hour" or "--traffic")
            {
                // A blank value ("   ") is as good as none: it would quietly mean the current or home folder.
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{a} needs a value";
                    return null;
                }
                if (string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    error = $"{a} needs a value, not a blank '{args[i + 1]}'";
                    return null;
                }
                string v = args[++i];
                switch (a)
                {
                    case "--data-dir": o.DataDir = v; break;
                    case "--scene": o.Scene = v; break;
                    case "--screenshot": o.Screenshot = v; break;
                    case "--export-sounds": o.ExportSoundsDir = v; break;
                    case "--traffic":
                        if (v is not ("on" or "off"))
                        {
                            error = $"--traffic needs on or off, not '{v}'";
                            return null;
                        }
                        o.Traffic = v == "on";
                        break;
                    case "--weather":
                        if (Array.IndexOf(WeatherNames, v) < 0)
                        {
                            error = $"--weather needs one of {string.Join(", ", WeatherNames)}, not '{v}'";
                            return null;
                        }
                        o.Weather = v;
                        break;
                    case "--quality":
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int q) || q > 2)
                        {
                            error = $"--quality needs 0, 1 or 2, not '{v}'";
                            return null;
                        }
                        o.Quality = q;
                        break;
                    case "--hour":
                        if (!float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float h) || h > 24f)
                        {
                            error = $"--hour needs an hour from 0 to 24, not '{v}'";
                            return null;
                        }
                        o.Hour = h;
                        break;
                    case "--seed":
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        {
                            error = $"--seed needs a whole number, not '{v}'";
                            return null;
                        }
                        o.Seed = seed;
                        break;
                    default:
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        {
                            error = $"--frames needs a whole number above 0, not '{v}'";
                            return null;
                        }
                        o.Frames = frames;
                        break;
                }
                continue;
            }
            switch (a)
            {
                case "--skip-intro": o.SkipIntro = true; break;
                case "--bench": o.Bench = true; break;
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--dev": o.Dev = true; break;
                case "--autodrive": o.Autodrive = true; break;
                case "--no-roadside": o.NoRoadside = true; break;
                case "--offline": o.Offline = true; break;
                case "--verbose" or "-v": o.Verbose = true; break;
                case "--version": o.Version = true; break;
                default:
                    error = $"unknown option '{a}' (try --help)";
                    return null;
            }
        }
        if (o.Headless && o.Screenshot != null)
        {
            error = "--screenshot needs a window; leave out --headless (use xvfb-run where there is no display)";
            return null;
        }
        return o;
    }
}
