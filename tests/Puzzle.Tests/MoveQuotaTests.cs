/*
 * Checks when MoveQuota still allows a move count. Take records a start of that count, and Allows
 * weighs it against the cap per count, the shared limit below the target and the exception for the
 * target itself.
 */
using Puzzle.Generation;

namespace Puzzle.Tests;

public class MoveQuotaTests
{
    [Fact]
    public void Each_count_stops_at_its_cap()
    {
        var quota = new MoveQuota(perCount: 2, target: 40);
        quota.Take(41);
        Assert.True(quota.Allows(41));
        quota.Take(41);
        Assert.False(quota.Allows(41));
        Assert.True(quota.Allows(42));
    }

    [Fact]
    public void Counts_below_the_target_stop_when_their_share_is_taken()
    {
        var quota = new MoveQuota(perCount: 12, target: 40) { MostBelowTarget = 2 };
        quota.Take(39);
        quota.Take(38);
        // 39 and 38 together use up the share of 2, so even 37, never taken, is refused.
        Assert.False(quota.Allows(37));
        Assert.False(quota.Allows(39));
        Assert.True(quota.Allows(40));
        Assert.True(quota.Allows(43));
    }

    [Fact]
    public void Only_the_target_count_may_pass_the_cap_when_uncapped()
    {
        var quota = new MoveQuota(perCount: 1, target: 40);
        quota.Take(40);
        quota.Take(41);
        quota.Take(39);
        Assert.False(quota.Allows(40));
        quota.TargetUncapped = true;
        Assert.True(quota.Allows(40));
        Assert.False(quota.Allows(41));
        Assert.False(quota.Allows(39));
    }

    [Fact]
    public void Without_a_target_only_the_cap_counts()
    {
        // With a target, a share of 0 would refuse lower counts at once; here 2 is allowed until
        // its own cap is reached.
        var quota = new MoveQuota(perCount: 1) { MostBelowTarget = 0 };
        Assert.True(quota.Allows(2));
        quota.Take(2);
        Assert.False(quota.Allows(2));
        Assert.True(quota.Allows(51));
    }
}
