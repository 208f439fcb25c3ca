namespace CarKestrum.Shared;

/// <summary>
/// Stars for a win against the level's par (its optimal move count), in both editions: 3 in par, 2 within
/// par + max(2, par / 5), 1 for any other win. No par known or no win yet: no stars. A win after the step hint
/// showed a move earns at most <see cref="MostWithHint"/>.
/// </summary>
public static class StarRule
{
    public const int Most = 3;
    public const int MostWithHint = 2;

    /// <summary>What the result says after the par when the win was capped.</summary>
    public const string HintUsed = "hint used";

    public static int For(int moves, int par, bool hinted) => Math.Min(For(moves, par), hinted ? MostWithHint : Most);

    public static int For(int moves, int par)
    {
        if (par <= 0 || moves <= 0)
        {
            return 0;
        }
        if (moves <= par)
        {
            return 3;
        }
        return moves <= par + Math.Max(2, par / 5) ? 2 : 1;
    }
}
