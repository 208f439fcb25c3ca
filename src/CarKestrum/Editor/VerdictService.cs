using System.Collections.Immutable;
using Puzzle.Editing;

namespace CarKestrum.Editor;

/// <summary>
/// Judges drafts on a thread of its own, so the frame never waits for the solver. Only the newest draft asked
/// about is judged: one asked while another is being judged replaces any still waiting.
/// </summary>
public sealed class VerdictService : IDisposable
{
    private readonly object gate = new();
    private readonly Thread worker;
    private (ImmutableArray<DraftPiece> Pieces, int Version)? waiting;
    private (Verdict Verdict, int Version)? finished;
    private bool stopped;

    public VerdictService()
    {
        worker = new Thread(Run) { IsBackground = true, Name = "editor verdict" };
        worker.Start();
    }

    public void Ask(ImmutableArray<DraftPiece> pieces, int version)
    {
        lock (gate)
        {
            waiting = (pieces, version);
            Monitor.Pulse(gate);
        }
    }

    /// <summary>The verdict finished since the last call, with the version of the draft it judged.</summary>
    public bool TryTake(out Verdict verdict, out int version)
    {
        lock (gate)
        {
            if (finished is not { } f)
            {
                verdict = Verdict.NoPoliceCar;
                version = -1;
                return false;
            }
            finished = null;
            (verdict, version) = f;
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.Pulse(gate);
        }
    }

    private void Run()
    {
        var judge = new VerdictJudge();
        while (true)
        {
            (ImmutableArray<DraftPiece> Pieces, int Version) job;
            lock (gate)
            {
                while (waiting == null && !stopped)
                {
                    Monitor.Wait(gate);
                }
                if (stopped)
                {
                    return;
                }
                job = waiting!.Value;
                waiting = null;
            }
            var verdict = judge.Judge(job.Pieces);
            lock (gate)
            {
                finished = (verdict, job.Version);
            }
        }
    }
}
