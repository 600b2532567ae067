/*
 * Turns the argument list into an options record in one pass from left to right, in which a
 * repeated option overrides the earlier one. The first bad argument ends the pass with an error
 * text. The caller must test that text before using the record, because a failed parse returns the
 * same values as an empty command line.
 */
using System.Globalization;

namespace Davozodez.Desktop;

/// <summary>The executable's options: --headless, --seconds N, --screenshot FILE, --data-dir DIR.</summary>
internal sealed record CommandLine(bool Headless, double? Seconds, string? ScreenshotPath, string? DataDirectory)
{
    public const string Usage = "usage: Davozodez [--headless] [--seconds N] [--screenshot FILE] [--data-dir DIR]";

    /// <summary>Parses the arguments; a bad argument gives an error text instead of options.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        bool headless = false;
        double? seconds = null;
        string? screenshot = null, dataDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Consumes the option's value by advancing i, so the loop doesn't read it as an
            // option; null when the list has ended.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--seconds":
                    var text = Next();
                    // 1.5 and 1e3 parse on any system, whatever its decimal sign. 1e999 overflows
                    // to infinity, which the last test refuses.
                    if (text is null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0 || double.IsInfinity(value))
                    {
                        error = $"--seconds needs a positive number of seconds, not '{text}'.";
                        return Empty;
                    }
                    seconds = value;
                    break;
                case "--screenshot":
                    screenshot = Next();
                    if (string.IsNullOrWhiteSpace(screenshot)) { error = "--screenshot needs a file name."; return Empty; }
                    break;
                case "--data-dir":
                    dataDir = Next();
                    if (string.IsNullOrWhiteSpace(dataDir)) { error = "--data-dir needs a folder."; return Empty; }
                    break;
                // Help travels as an error whose text is exactly Usage; Main compares against it
                // to exit with 0 instead of 2.
                case "--help" or "-h":
                    error = Usage;
                    return Empty;
                default:
                    error = $"Unknown argument '{args[i]}'.";
                    return Empty;
            }
        }
        return new CommandLine(headless, seconds, screenshot, dataDir);
    }

    private static readonly CommandLine Empty = new(false, null, null, null);
}
