/*
 * Turns the argument array into a MonkeyOptions record in one pass from left to right. Each
 * recognised option replaces the record with a changed copy, while scene names gather in a list
 * that goes in at the end. The first argument that no case accepts stops the pass with null and a
 * problem text.
 */
using System.Globalization;

namespace Showroom.Monkey;

/// <summary>The monkey's command line.</summary>
public static class MonkeyCommandLine
{
    public const string Usage =
        "usage: Monkey [--seed N] [--frames-per-scene N] [--rounds N] [--warm-up-frames N] [--minutes M] [--scene NAME]... [--busy-lock SECONDS] [--stay] [--window] [--samples FILE] [--as-kiosk] [--kiosk [--shots FOLDER]]";

    public static MonkeyOptions? Parse(string[] args, out string? sampleFile, out string problem)
    {
        var o = new MonkeyOptions();
        var scenes = new List<string>();
        sampleFile = null;
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so an option still lacking its value fails its guard
            // and reaches the default case.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            // A negative number fails too: "--rounds -1" is reported as unknown or incomplete.
            bool Int(out int n) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n >= 0;
            bool Num(out double d) => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out d) && d >= 0;
            switch (args[i])
            {
                case "--seed" when Int(out var seed): o = o with { Seed = seed }; i++; break;
                case "--frames-per-scene" when Int(out var f): o = o with { FramesPerScene = f }; i++; break;
                case "--warm-up-frames" when Int(out var w): o = o with { WarmUpFrames = w }; i++; break;
                case "--rounds" when Int(out var r): o = o with { Rounds = r }; i++; break;
                // Zero rounds lets the time limit end the run, so order matters: "--rounds 2
                // --minutes 5" leaves Rounds at 0, while "--minutes 5 --rounds 2" keeps both
                // limits.
                case "--minutes" when Num(out var m): o = o with { Minutes = m, Rounds = 0 }; i++; break;
                case "--busy-lock" when Num(out var b): o = o with { BusyLockSeconds = b }; i++; break;
                case "--scene" when value is not null: scenes.Add(value); i++; break;
                case "--samples" when value is not null: sampleFile = value; i++; break;
                case "--window": o = o with { Window = true }; break;
                case "--stay": o = o with { Stay = true }; break;
                case "--kiosk": o = o with { Kiosk = true }; break;
                case "--as-kiosk": o = o with { AsKiosk = true }; break;
                case "--shots" when value is not null: o = o with { ShotsFolder = value }; i++; break;
                default:
                    problem = $"Unknown or incomplete option \"{args[i]}\".";
                    return null;
            }
        }
        return o with { Scenes = scenes };
    }
}
