using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Hands the triangles queued so far to the rasteriser every <see cref="Budget"/> of them. Software GL sets up
/// every triangle on the drawing thread and rasterises nothing until the frame is handed over, so in a crowded
/// frame its rasteriser threads would sit idle through all the setup; a handover lets them start on the first
/// triangles while the rest are set up. A light frame stays in one piece: each handover costs a pass over the
/// whole frame buffer.
/// </summary>
internal sealed class RasterHandover
{
    /// <summary>
    /// Triangles between handovers. Measured on stage 589 (3,560 triangles): 800 to 1,500 save the same, 500
    /// saves almost nothing, every draw costs half as much again.
    /// </summary>
    public const int Budget = 1000;

    private readonly Action flush;
    private int queued;

    public RasterHandover(Action? flush = null) => this.flush = flush ?? Flush;

    /// <summary>Handovers made since the frame began, for tests.</summary>
    public int Handovers { get; private set; }

    public void BeginFrame()
    {
        queued = 0;
        Handovers = 0;
    }

    /// <summary>Counts a draw's triangles; hands the queue over once a budget's worth is waiting.</summary>
    public void Drew(int triangles)
    {
        queued += triangles;
        if (queued >= Budget)
        {
            flush();
            queued = 0;
            Handovers++;
        }
    }

    private static void Flush()
    {
        // rlgl keeps shape draws in a batch of its own; it goes out first.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Call();
    }
}
