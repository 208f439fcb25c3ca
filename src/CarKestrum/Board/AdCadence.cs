namespace CarKestrum.Board;

/// <summary>
/// When the next interstitial may show: after <see cref="Period"/> ticks since the last one. The board ticks once
/// a second and spends it when an advert closes.
/// </summary>
public sealed class AdCadence
{
    public AdCadence(int period, bool ready = false, int count = 0)
    {
        if (period < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "an advert cadence needs at least one tick");
        }
        Period = period;
        Ready = ready;
        Count = count;
    }

    public int Period { get; }

    /// <summary>Ticks counted toward the next advert.</summary>
    public int Count { get; private set; }

    /// <summary>An advert may show now; it stays so until spent.</summary>
    public bool Ready { get; set; }

    /// <summary>Counts one tick unless an advert is already due.</summary>
    public void Tick()
    {
        if (Ready)
        {
            return;
        }
        Count++;
        if (Count >= Period)
        {
            Count = 0;
            Ready = true;
        }
    }

    public void Spend() => Ready = false;
}
