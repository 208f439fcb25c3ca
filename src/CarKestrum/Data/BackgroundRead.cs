using System.Runtime.ExceptionServices;

namespace CarKestrum.Data;

/// <summary>
/// One piece of the catalogue's first read on a thread of its own. A new thread is running in well under a
/// millisecond, where the first task on the shared pool waits some milliseconds for the pool to set itself up,
/// and the first frame waits for this read. What the work throws is thrown again by <see cref="Result"/>.
/// </summary>
internal sealed class BackgroundRead<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? fault;

    public BackgroundRead(Func<T> work)
    {
        thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                fault = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "catalogue read" };
        thread.Start();
    }

    /// <summary>Waits for the work and gives what it made.</summary>
    public T Result
    {
        get
        {
            thread.Join();
            fault?.Throw();
            return result!;
        }
    }
}
