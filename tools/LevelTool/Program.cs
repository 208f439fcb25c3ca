/*
 * Picks a command from the first argument and returns its result as the process exit code.
 * Commands write to the console writers handed to them and signal bad input by throwing
 * ToolException, which is caught here and becomes exit code 2.
 */
using LevelTool;

try
{
    // The length test comes first because args[0] would throw on an empty array. A wrong argument
    // count for solve or verify fails its guard and falls through to the usage text.
    return args.Length == 0 ? Usage() : args[0] switch
    {
        "solve" when args.Length == 2 => SolveCommand.Run(args[1], Console.Out, Console.Error),
        "verify" when args.Length == 3 => VerifyCommand.Run(args[1], args[2], Console.Out),
        "stats" => StatsCommand.Run(args[1..], Console.Out),
        "generate" => GenerateCommand.Run(args[1..], Console.Out, Console.Error),
        _ => Usage(),
    };
}
catch (ToolException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 2;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // Covers file errors raised outside Paths.ReadText, which converts its own.
    Console.Error.WriteLine("error: " + e.Message);
    return 2;
}

static int Usage()
{
    Console.Error.WriteLine("""
        usage:
          LevelTool solve LEVELFILE                 optimal move count of every stage
          LevelTool verify LEVELFILE HINTFILE       check a level file against its hint file
          LevelTool stats [LEVELSET] [--public FILE]
              per map: stages, pieces, moves (min, median, max); look-alike pairs, copies of and clusters
              shared with the published puzzles in FILE, forced steps; exits with 1 when a variety rule breaks
          LevelTool generate [--seed N] [--workers N] [--threads N] [--budget N] [--stale N]
                             [--intensify N] [--intensify-budget N] [--pool-out FILE | --pool FILE] [--out DIR]
                             [--public FILE] [--search-only]
                             [--resume POOL --resume-workers N]   (workers 0..N-1 taken from a saved pool)
              writes Levels/levels.txt, Data/data.json and Data/hint.json under DIR/src/CarKestrum/Resources
        """);
    return 2;
}
