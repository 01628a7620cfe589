/*
 * Turns the argument list into one settings object that the desktop host reads at start-up and
 * during its loop. Parse walks the arguments once, from left to right, and its local Value
 * function may move the index on to consume an option's value. The private helpers check each
 * value and then either store it or fill Error, which ends the walk, so at most one problem is
 * reported. Properties set before the problem keep their values, so a caller has to look at Error
 * before trusting the rest.
 */
using System.Globalization;

namespace Ironline.Desktop;

/// <summary>The desktop host's command line. <see cref="Parse"/> never throws: bad input becomes <see cref="Error"/>.</summary>
internal sealed class CommandLineOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameCap = 60;
    /// <summary>
    /// Used only when a screenshot is asked for without a frame count; otherwise Frames stays null.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    /// <summary>
    /// Tells an explicit 1280x720 from the default of the same size. DesktopHost needs the
    /// difference: full screen without a given size takes the monitor's mode, and a replay without
    /// one opens at the size it was recorded on.
    /// </summary>
    public bool SizeGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool VSync { get; private set; } = true;

    /// <summary>Most frames per second the loop draws; 0 leaves the pace to vsync alone.</summary>
    public int FrameCap { get; private set; } = DefaultFrameCap;

    /// <summary>
    /// Kept as typed, unlike the screenshot and UI map paths, which are made absolute. Null leaves
    /// the choice of folder to the profile code.
    /// </summary>
    public string? ProfileDirectory { get; private set; }
    /// <summary>
    /// Checked here only for being non-empty. DesktopHost compares it with the scene list,
    /// case-sensitively, and exits with a bad-arguments status when nothing matches.
    /// </summary>
    public string? SceneName { get; private set; }

    /// <summary>Frames to run before quitting on its own; null runs until the player leaves.</summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>Where to keep the screen rectangles of the named interactive elements, rewritten when they change.</summary>
    public string? UiMapPath { get; private set; }

    /// <summary>The gameplay scene plays this level index (from 0) whatever level is stored.</summary>
    public int? Level { get; private set; }

    /// <summary>The mode to store before the first scene, as the level selection's tabs do: 0 DAY OPS, 1 NIGHT OPS.</summary>
    public int? Mode { get; private set; }

    /// <summary>The gameplay scene plays itself.</summary>
    public bool Autopilot { get; private set; }

    /// <summary>In the gameplay scene the player falls this many seconds into each life.</summary>
    public int? FallAfter { get; private set; }

    /// <summary>A replay file to play in the window instead of the game.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Development lines of the log reach the terminal too.</summary>
    public bool Verbose { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }
    /// <summary>
    /// Null after a successful parse. Setting it is also what stops the loop in Parse.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>
    /// A plain literal with nothing interpolated: the defaults 1280x720, 60 and 30 are written out
    /// by hand, so a change to the constants above has to be repeated here.
    /// </summary>
    public static string Usage => """
        Usage: Ironline [options]

          --size WxH          window size in pixels (default 1280x720); the window is resizable
          --fullscreen        start full screen (at the monitor's size unless --size is given)
          --fps N             frame cap, 0 for none (default 60); a scene's own target is honoured up to it
          --no-vsync          do not wait for the display's refresh
          --profile DIR       keep the player profile in DIR (else $IRONLINE_PROFILE, else $XDG_DATA_HOME/ironline)
          --scene NAME        start at the named scene instead of the splash (development)
          --frames N          run N frames, then quit
          --screenshot PATH   save the last frame as a PNG at PATH, then quit (after 30 frames unless --frames is given)
          --ui-map PATH       keep at PATH the window rectangle of every named element that takes clicks, rewritten when one changes
          --level N           the gameplay scene plays level index N (0 is level 1), whatever level is stored (development)
          --mode day|night    store DAY OPS or NIGHT OPS as the mode to play, as the level selection's tabs do
          --autopilot         the gameplay scene plays itself to the end of the level
          --fall-after S      in the gameplay scene the player falls S seconds into each life (development)
          --replay FILE       play a recorded mission in the window (SPACE pause, LEFT/RIGHT speed, N next wave);
                              the profile is not touched and no ads are shown
          --version           print the version and quit
          --verbose           print the development lines of the log as well
          -h, --help          show this text
        """;

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        // Holds bare option names, after any "=value" is cut off, so "--fps=30 --fps 60" counts as
        // a repeat. "-h" is entered as "--help" so the two spellings share one entry.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count && o.Error is null; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first "=" splits, so a value may contain more of them: "--profile=a=b"
            // gives "a=b". Requiring eq > 2 leaves at least one letter for the name; "--=x" stays
            // whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // A value that looks like the next option is the next option: "--profile --frames 10" lacks its folder.
            string? Value()
            {
                if (inline is not null) return inline;
                // Only a double dash marks the next option. A single dash is taken as a value, so
                // "--fps -5" reaches ParseInt and gets the message about the range instead of
                // "needs a value".
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                o.Error = $"{arg} needs a value.";
                // Null makes the caller's "is { }" pattern fail, so the property keeps its default
                // while Error ends the loop.
                return null;
            }

            // Said twice, one of the two would be dropped without a word.
            if (arg.StartsWith('-') && !seen.Add(arg == "-h" ? "--help" : arg))
            {
                o.Error = $"{arg} is given more than once.";
                break;
            }

            switch (arg)
            {
                case "-h":
                case "--help":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--no-vsync":
                    o.VSync = false;
                    break;
                case "--size":
                    if (Value() is { } size) o.ParseSize(size);
                    break;
                case "--fps":
                    // 0 is a legal value here and means no cap, so the lower bound differs from
                    // that of --frames, which must run at least one.
                    if (Value() is { } fps && o.ParseInt(arg, fps, 0, 1000) is { } cap) o.FrameCap = cap;
                    break;
                case "--frames":
                    if (Value() is { } frames && o.ParseInt(arg, frames, 1, 10_000_000) is { } n) o.Frames = n;
                    break;
                case "--profile":
                    if (Value() is { } dir) o.ProfileDirectory = o.NonEmpty(arg, dir);
                    break;
                case "--scene":
                    if (Value() is { } scene) o.SceneName = o.NonEmpty(arg, scene);
                    break;
                case "--screenshot":
                    if (Value() is { } path) o.ParseScreenshot(path);
                    break;
                case "--ui-map":
                    // Made absolute now, so a later change of the working directory cannot move
                    // the file.
                    if (Value() is { } map && o.NonEmpty(arg, map) is { } mapPath) o.UiMapPath = Path.GetFullPath(mapPath);
                    break;
                case "--level":
                    if (Value() is { } level && o.ParseInt(arg, level, 0, 999) is { } index) o.Level = index;
                    break;
                case "--mode":
                    if (Value() is { } mode) o.ParseMode(mode);
                    break;
                case "--autopilot":
                    o.Autopilot = true;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--replay":
                    if (Value() is { } replay) o.ReplayPath = o.NonEmpty(arg, replay);
                    break;
                case "--fall-after":
                    if (Value() is { } fall && o.ParseInt(arg, fall, 1, 3600) is { } after) o.FallAfter = after;
                    break;
                default:
                    // Quotes args[i], not arg, to show the text as typed, "=value" included. The
                    // index still points at it because no value was consumed.
                    o.Error = $"Unknown option '{args[i]}'.";
                    break;
            }
        }
        // Has to wait until the loop is over, since --frames may follow --screenshot. With
        // "--screenshot a.png" alone Frames becomes 30; with "--frames 5" on either side it stays
        // 5.
        if (o.Error is null && o.ScreenshotPath is not null && o.Frames is null) o.Frames = DefaultScreenshotFrames;
        return o;
    }

    private void ParseSize(string text)
    {
        // Lower-casing first lets "1280X720" pass. "1280" gives one part and "1x2x3" three, and
        // both are refused.
        var parts = text.ToLowerInvariant().Split('x');
        // Width and height are stored together or not at all. NumberStyles.None admits digits
        // only, so signs and spaces fail, and a number too large for an int makes TryParse return
        // false.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 200 and <= 16384)
        {
            Width = w;
            Height = h;
            SizeGiven = true;
        }
        else
        {
            Error = $"--size expects WIDTHxHEIGHT between 320x200 and 16384x16384, e.g. 1280x720; got '{text}'.";
        }
    }

    /// <summary>
    /// Both bounds are inclusive. Returns null after setting Error, so a caller can tell a refused
    /// value from a valid 0.
    /// </summary>
    private int? ParseInt(string option, string text, int min, int max)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        Error = $"{option} expects a whole number from {min} to {max}; got '{text}'.";
        return null;
    }

    private string? NonEmpty(string option, string text)
    {
        // Catches "--profile=" and values of blanks only, which Value lets through. Accepted text
        // is returned untrimmed.
        if (!string.IsNullOrWhiteSpace(text)) return text;
        Error = $"{option} needs a non-empty value.";
        return null;
    }

    private void ParseMode(string text)
    {
        switch (text.ToLowerInvariant())
        {
            case "day": Mode = 0; break;
            // Taken from the scene code's own constant, so the stored mode matches what the
            // environment builder compares with.
            case "night": Mode = Game.Scenes.Environment.EnvironmentBuilder.NightMode; break;
            default: Error = $"--mode expects day or night; got '{text}'."; break;
        }
    }

    private void ParseScreenshot(string path)
    {
        // The extension test ignores case, so "shot.PNG" is accepted. ScreenshotPath is set only
        // when both checks pass, and Parse relies on that when it fills in the frame count.
        if (string.IsNullOrWhiteSpace(path)) Error = "--screenshot needs a file path.";
        else if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) Error = $"--screenshot writes PNG files; the path must end in .png, got '{path}'.";
        else ScreenshotPath = Path.GetFullPath(path);
    }
}
