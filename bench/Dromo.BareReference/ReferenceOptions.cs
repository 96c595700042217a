/*
 * Turns the command line into the settings that ReferenceRun reads. Parse walks the arguments
 * once; a missing value, an unknown option or no capture path throws ArgumentException, which
 * Program answers with the usage text.
 */
using System.Globalization;

namespace Dromo.BareReference;

/// <summary>The reference program's command line.</summary>
internal sealed class ReferenceOptions
{
    public string Capture = "";
    public float Seconds = 10f;
    /// <summary>
    /// When set, this count replaces Seconds as the limit of the loop.
    /// </summary>
    public int? Frames;
    public string? Report;
    public string? Screenshot;

    public static ReferenceOptions Parse(string[] args)
    {
        var o = new ReferenceOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i on to the value: with --report at index 1 it returns args[2],
            // and the loop goes on at index 3.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seconds": o.Seconds = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--report": o.Report = Next(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || o.Capture.Length > 0) throw new ArgumentException($"unknown option '{args[i]}'");
                    o.Capture = args[i];
                    break;
            }
        }
        if (o.Capture.Length == 0) throw new ArgumentException("name the capture file");
        return o;
    }
}
