/*
 * Times the library's solver, the editor's verdict and the cluster explorer over the stages of one
 * level file, then prints the figures once the last measurement is done. The top-level statements
 * run in order: read and decode the file, solve each board once for its move count, then take the
 * timings. The arrays boards and moves share one index, the stage number, and the helpers below
 * and the printed lines rely on that. ComparePerPuzzle also checks the library's move counts
 * against PlainSolver, and a mismatch ends the run with an exception before any result is printed.
 */
using System.Diagnostics;
using Puzzle.Core;
using Puzzle.Editing;
using Puzzle.Levels;
using Puzzle.Bench;
using Puzzle.Solving;

// Solver benchmark over the shipped stages: dotnet run -c Release --project bench/Puzzle.Bench [-- LEVELFILE]
string path = args.Length > 0 ? args[0] : FindShippedLevels();
string text = File.ReadAllText(path);
// This first read is timed alone because it includes JIT compilation. Its result is the one used
// from here on; the 15 reads after it are only timed and their results dropped.
var readClock = Stopwatch.StartNew();
LevelFileReadResult read = LevelFile.Read(text);
double firstRead = readClock.Elapsed.TotalMilliseconds;
var readTimes = new List<double>();
for (int run = 0; run < 15; run++)
{
    readClock.Restart();
    LevelFile.Read(text);
    readTimes.Add(readClock.Elapsed.TotalMilliseconds);
}
if (read.Fault is not null)
{
    Console.Error.WriteLine($"{path}: {read.Fault}");
    return 2;
}
// A stage that does not decode stops the run instead of being skipped, since dropping one would
// shift the index of each stage after it.
Board[] boards = [.. read.Stages.Select(s => StageCodec.Decode(s).Board ?? throw new InvalidDataException("a stage does not decode"))];
var solver = new Solver();
int[] moves = [.. boards.Select(b => solver.Moves(b))];
// IndexOf returns the first match, so when several stages tie for the most moves the lowest stage
// number is taken.
int hardest = Array.IndexOf(moves, moves.Max());

const int Runs = 9;
var allTimes = new List<double>();
long expanded = 0;
for (int run = 0; run < Runs; run++)
{
    // A new solver per pass keeps TotalExpanded to the states of that one pass. The count is
    // overwritten, not summed, so it can be divided by the median time of a single pass.
    var one = new Solver();
    var clock = Stopwatch.StartNew();
    foreach (Board b in boards)
    {
        one.Solve(b);
    }
    allTimes.Add(clock.Elapsed.TotalMilliseconds);
    expanded = one.TotalExpanded;
}

var hardTimes = new List<double>();
for (int run = 0; run < 31; run++)
{
    var clock = Stopwatch.StartNew();
    // Uses the solver that already went through all the boards for the move counts, so this is a
    // warm solve.
    solver.Solve(boards[hardest]);
    hardTimes.Add(clock.Elapsed.TotalMilliseconds);
}

// What the editor's verdict costs on the hardest stage: the solve, one solve per piece left out, the whole cluster.
var draft = new StageDraft();
draft.Load(boards[hardest]);
var judge = new VerdictJudge();
var verdictTimes = new List<double>();
for (int run = 0; run < 15; run++)
{
    var clock = Stopwatch.StartNew();
    judge.Judge(draft.Pieces);
    verdictTimes.Add(clock.Elapsed.TotalMilliseconds);
}

// And the slowest verdict of all the stages: the cluster, not the count, sets its cost.
double slowest = 0;
int slowestStage = 0;
foreach (var (b, i) in boards.Select((b, i) => (b, i)))
{
    var d = new StageDraft();
    d.Load(b);
    var clock = Stopwatch.StartNew();
    // Each stage gets a single sample here, with a judge already warmed by the 15 runs above;
    // loading the draft stays outside the clock.
    judge.Judge(d.Pieces);
    if (clock.Elapsed.TotalMilliseconds > slowest)
    {
        (slowest, slowestStage) = (clock.Elapsed.TotalMilliseconds, i);
    }
}

var explorer = new ClusterExplorer();
var exploreClock = Stopwatch.StartNew();
foreach (Board b in boards)
{
    explorer.Explore(b);
}
double exploreSeconds = exploreClock.Elapsed.TotalSeconds;

PerPuzzle[] perPuzzle = ComparePerPuzzle(boards, moves);
Shallow[] shallow = TimeShallow(boards, moves);

double allMedian = Median(allTimes);
Console.WriteLine($"stages:                      {boards.Length} ({path})");
Console.WriteLine($"level file read:             {Median(readTimes):0.0} ms (median of {readTimes.Count}; first call {firstRead:0.0} ms with JIT)");
Console.WriteLine($"all stages, one thread:      {allMedian:0.0} ms (median of {Runs})");
Console.WriteLine($"solver states expanded/s:    {expanded / (allMedian / 1000) / 1e6:0.00} M ({expanded} states per pass)");
Console.WriteLine($"hardest stage {hardest} ({moves[hardest]} moves): {Median(hardTimes):0.00} ms (median of {hardTimes.Count})");
Console.WriteLine($"editor verdict, stage {hardest}:  {Median(verdictTimes):0.0} ms (median of {verdictTimes.Count}; {boards[hardest].PieceCount} pieces)");
Console.WriteLine($"editor verdict, slowest:     stage {slowestStage} ({moves[slowestStage]} moves), {slowest:0.0} ms (one pass over all stages)");
Console.WriteLine($"cluster explorer states/s:   {explorer.TotalExpanded / exploreSeconds / 1e6:0.00} M ({explorer.TotalExpanded} states, every stage's whole cluster)");
PrintComparison(perPuzzle);
PrintShallow(shallow);
return 0;

// Stages of at most ShallowMoves moves, each solved over and over by one warm solver: where a fixed cost per
// solve shows. Rounds go through the stages in turn, each round timing a batch of about 0.2 ms per stage.
static Shallow[] TimeShallow(Board[] boards, int[] moves)
{
    const int Rounds = 15;
    var solver = new Solver();
    int[] stages = [.. Enumerable.Range(0, boards.Length).Where(i => moves[i] <= Shallow.MostMoves)];
    var times = stages.Select(_ => new List<double>()).ToArray();
    var batch = new int[stages.Length];
    for (int k = 0; k < stages.Length; k++)
    {
        // The first 500 solves only warm up and their time is discarded; the next 500 give the
        // estimate that sizes the batch.
        TimeOurs(solver, boards[stages[k]], 500);
        // TimeOurs returns microseconds per solve, so 200 divided by it is the number of solves in
        // 0.2 ms: at 4 us a solve the batch is 50. The lower bound keeps at least one solve when a
        // single one takes longer than 200 us.
        batch[k] = Math.Clamp((int)(200 / TimeOurs(solver, boards[stages[k]], 500)), 1, 100_000);
    }
    for (int round = 0; round < Rounds; round++)
    {
        for (int k = 0; k < stages.Length; k++)
        {
            times[k].Add(TimeOurs(solver, boards[stages[k]], batch[k]));
        }
    }
    return [.. stages.Select((stage, k) => new Shallow(stage, moves[stage], Median(times[k])))];
}

static void PrintShallow(Shallow[] all)
{
    Shallow worst = all.MaxBy(s => s.Us)!;
    Console.WriteLine($"shallow stages ({Shallow.MostMoves} moves or fewer, {all.Length} stages), warm solve, median of 15 batches:");
    Console.WriteLine($"  worst {worst.Us:0.00} us (stage {worst.Stage}, {worst.Moves} moves), median {Median([.. all.Select(s => s.Us)]):0.00} us");
    Console.WriteLine("  " + string.Join(" ", all.Select(s => $"{s.Stage}:{s.Us:0.00}")));
}

// Each stage timed with the library's solver (one instance, warm, as the game keeps one) and with the plain
// solver, the two alternating stage by stage and run by run, each timing a batch long enough for the clock.
static PerPuzzle[] ComparePerPuzzle(Board[] boards, int[] moves)
{
    const int Rounds = 7;
    var solver = new Solver();
    var plain = boards.Select(b => new PlainSolver(b.ToString())).ToArray();
    var batch = new int[boards.Length];
    var ours = boards.Select(_ => new List<double>()).ToArray();
    var theirs = boards.Select(_ => new List<double>()).ToArray();
    for (int i = 0; i < boards.Length; i++)
    {
        // Besides checking the answer, this call runs the plain search once before the timed call
        // that sizes the batch.
        if (plain[i].Moves() != moves[i])
        {
            throw new InvalidDataException($"the plain solver disagrees on stage {i}");
        }
        var once = Stopwatch.StartNew();
        plain[i].Moves();
        // Both solvers get the batch sized from the plain one: a 0.05 ms search gives 4 repeats,
        // one above 0.2 ms gives 1. The 1e-4 floor prevents a division by zero on a reading of no
        // time.
        batch[i] = Math.Clamp((int)(0.2 / Math.Max(once.Elapsed.TotalMilliseconds, 1e-4)), 1, 2000);
    }
    for (int round = 0; round < Rounds; round++)
    {
        for (int i = 0; i < boards.Length; i++)
        {
            // The order flips with each stage and each round, so neither solver always runs
            // second. Stage 3 starts with the plain solver in round 0 and with the library's in
            // round 1.
            bool oursFirst = (round + i) % 2 == 0;
            if (oursFirst)
            {
                ours[i].Add(TimeOurs(solver, boards[i], batch[i]));
            }
            theirs[i].Add(TimePlain(plain[i], batch[i]));
            if (!oursFirst)
            {
                ours[i].Add(TimeOurs(solver, boards[i], batch[i]));
            }
        }
    }
    return [.. boards.Select((_, i) => new PerPuzzle(i, moves[i], Median(ours[i]), Median(theirs[i])))];
}

static double TimeOurs(Solver solver, Board board, int batch)
{
    var clock = Stopwatch.StartNew();
    for (int k = 0; k < batch; k++)
    {
        solver.Solve(board);
    }
    return clock.Elapsed.TotalMicroseconds / batch;
}

static double TimePlain(PlainSolver plain, int batch)
{
    var clock = Stopwatch.StartNew();
    for (int k = 0; k < batch; k++)
    {
        plain.Moves();
    }
    return clock.Elapsed.TotalMicroseconds / batch;
}

static void PrintComparison(PerPuzzle[] all)
{
    // The worst stage is the one with the highest ours / plain, where the library gains least or
    // loses most.
    PerPuzzle worst = all.MaxBy(p => p.Ratio)!;
    Console.WriteLine($"against the plain solver, per stage (ours / plain, median of 7 rounds):");
    Console.WriteLine($"  worst ratio:               {worst.Ratio:0.00} (stage {worst.Stage}, {worst.Moves} moves: {worst.Ours:0.0} us against {worst.Plain:0.0} us)");
    // The first matching arm wins, so 8 moves falls in the first band and 9 in the second. GroupBy
    // yields bands in the order their first stage appears, not by move count.
    foreach (var band in all.GroupBy(p => p.Moves switch { <= 8 => "2-8", <= 20 => "9-20", <= 35 => "21-35", _ => "36+" }))
    {
        var ratios = band.Select(p => p.Ratio).ToList();
        var ourTimes = band.Select(p => p.Ours).ToList();
        var plainTimes = band.Select(p => p.Plain).ToList();
        Console.WriteLine($"  {band.Key,5} moves ({ratios.Count,3} stages): ratio median {Median(ratios):0.00}, worst {ratios.Max():0.00}; " +
            $"median solve {Median(ourTimes):0.0} us against {Median(plainTimes):0.0} us (plain / ours {Median(plainTimes) / Median(ourTimes):0.0})");
    }
}

// Sorts a copy and takes the element at Count / 2, so an even count gives the upper of the two
// middle values: 1, 2, 3, 4 gives 3. The list must not be empty.
static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}

// Climbs from the program's own folder to the root and takes the first ancestor holding the file,
// so the result does not depend on the working directory.
static string FindShippedLevels()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "src", "CarKestrum", "Resources", "Data", "data.json");
        if (File.Exists(candidate))
        {
            return candidate;
        }
    }
    throw new FileNotFoundException("data.json not found above " + AppContext.BaseDirectory);
}

internal sealed record Shallow(int Stage, int Moves, double Us)
{
    public const int MostMoves = 5;
}

internal sealed record PerPuzzle(int Stage, int Moves, double Ours, double Plain)
{
    /// <summary>
    /// Both times are microseconds per solve, so the units cancel: 5 against 20 gives 0.25, and a
    /// value above 1 means the library was slower.
    /// </summary>
    public double Ratio => Ours / Plain;
}
