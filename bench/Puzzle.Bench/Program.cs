using System.Diagnostics;
using Puzzle.Core;
using Puzzle.Editing;
using Puzzle.Levels;
using Puzzle.Solving;

// Solver benchmark over the shipped stages: dotnet run -c Release --project bench/Puzzle.Bench [-- LEVELFILE]
string path = args.Length > 0 ? args[0] : FindShippedLevels();
string text = File.ReadAllText(path);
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
Board[] boards = [.. read.Stages.Select(s => StageCodec.Decode(s).Board ?? throw new InvalidDataException("a stage does not decode"))];
var solver = new Solver();
int[] moves = [.. boards.Select(b => solver.Moves(b))];
int hardest = Array.IndexOf(moves, moves.Max());

const int Runs = 9;
var allTimes = new List<double>();
long expanded = 0;
for (int run = 0; run < Runs; run++)
{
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

var explorer = new ClusterExplorer();
var exploreClock = Stopwatch.StartNew();
foreach (Board b in boards)
{
    explorer.Explore(b);
}
double exploreSeconds = exploreClock.Elapsed.TotalSeconds;

double allMedian = Median(allTimes);
Console.WriteLine($"stages:                      {boards.Length} ({path})");
Console.WriteLine($"level file read:             {Median(readTimes):0.0} ms (median of {readTimes.Count}; first call {firstRead:0.0} ms with JIT)");
Console.WriteLine($"all stages, one thread:      {allMedian:0.0} ms (median of {Runs})");
Console.WriteLine($"solver states expanded/s:    {expanded / (allMedian / 1000) / 1e6:0.00} M ({expanded} states per pass)");
Console.WriteLine($"hardest stage {hardest} ({moves[hardest]} moves): {Median(hardTimes):0.00} ms (median of {hardTimes.Count})");
Console.WriteLine($"editor verdict, stage {hardest}:  {Median(verdictTimes):0.0} ms (median of {verdictTimes.Count}; {boards[hardest].PieceCount} pieces)");
Console.WriteLine($"cluster explorer states/s:   {explorer.TotalExpanded / exploreSeconds / 1e6:0.00} M ({explorer.TotalExpanded} states, every stage's whole cluster)");
return 0;

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}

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
