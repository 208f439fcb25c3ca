/*
 * Turns the arguments of "generate" into one object that GenerateCommand reads. Parse walks the
 * array once with a single index, and its local helpers move that index past an option's value, so
 * a case that takes a value must call a helper exactly once. Each numeric option replaces Options
 * with a changed copy, so a repeated option keeps its last value.
 */
using System.Globalization;
using Puzzle.Generation;

namespace LevelTool;

/// <summary>What "generate" was asked for on the command line.</summary>
internal sealed class GenerateArguments
{
    public GeneratorOptions Options { get; private set; } = new();
    public string Root { get; private set; } = ".";
    public string? PoolIn { get; private set; }
    public string? PoolOut { get; private set; }
    public string? Resume { get; private set; }
    public bool SearchOnly { get; private set; }
    /// <summary>
    /// Null means there are no published puzzles to avoid. The default path counts only if the file
    /// exists when this object is made; a path from --public is stored unchecked.
    /// </summary>
    public string? PublicPath { get; private set; } = File.Exists(Paths.PublicPuzzles) ? Paths.PublicPuzzles : null;

    /// <summary>Reads the options; an unknown one, or one without its value, is a <see cref="ToolException"/>.</summary>
    public static GenerateArguments Parse(string[] args)
    {
        var a = new GenerateArguments();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ lands on the next option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ToolException($"{args[i]} needs a value");
            // Zero, negative and overflowing numbers are rejected. Value has already moved i, so
            // the option's name is at i - 1.
            int Number() => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
                ? n
                : throw new ToolException($"{args[i - 1]} needs a positive whole number");
            switch (args[i])
            {
                case "--seed": a.Options = a.Options with { Seed = Number() }; break;
                case "--workers": a.Options = a.Options with { Workers = Number() }; break;
                case "--threads": a.Options = a.Options with { Threads = Number() }; break;
                case "--budget": a.Options = a.Options with { EvaluationsPerWorker = Number() }; break;
                case "--stale": a.Options = a.Options with { StaleLimit = Number() }; break;
                case "--intensify": a.Options = a.Options with { Intensify = Number() }; break;
                case "--intensify-budget": a.Options = a.Options with { IntensifyEvaluations = Number() }; break;
                case "--out": a.Root = Value(); break;
                case "--pool": a.PoolIn = Value(); break;
                case "--pool-out": a.PoolOut = Value(); break;
                case "--resume": a.Resume = Value(); break;
                case "--search-only": a.SearchOnly = true; break;
                case "--public": a.PublicPath = Value(); break;
                case "--resume-workers": a.Options = a.Options with { SkipWorkers = Number() }; break;
                default: throw new ToolException($"unknown option {args[i]}");
            }
        }
        return a;
    }
}
