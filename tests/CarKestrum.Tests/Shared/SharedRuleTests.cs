/*
 * Pins down four small rules at their boundaries: StarRule, BestMoves, SoundSwitch and FreeRange.
 * The first is a plain calculation; the others work on a fresh World, using its preferences or its
 * physics, so no state passes between cases.
 */
using System.Numerics;
using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Tests.Shared;

/// <summary>The rules both editions call: stars against par, best moves, the sound switch, the free range.</summary>
public class SharedRuleTests
{
    /// <summary>
    /// The rows put the two-star margin at a fifth of par: 12 for par 10, 30 for par 25, 48 for par
    /// 40, with one move more giving one star. A par or move count of zero gives no stars.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 3)]
    [InlineData(9, 10, 3)]
    [InlineData(11, 10, 2)]
    [InlineData(12, 10, 2)]
    [InlineData(13, 10, 1)]
    [InlineData(30, 25, 2)]
    [InlineData(31, 25, 1)]
    [InlineData(48, 40, 2)]
    [InlineData(49, 40, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 10, 0)]
    public void Stars_are_three_in_par_two_within_the_margin_and_one_beyond(int moves, int par, int stars)
        => Assert.Equal(stars, StarRule.For(moves, par));

    [Theory]
    [InlineData(0, 7, true)]
    [InlineData(8, 7, true)]
    [InlineData(8, 8, false)]
    [InlineData(8, 9, false)]
    public void Only_fewer_moves_beat_a_stored_best_and_none_stored_is_beaten_by_any(int best, int moves, bool stored)
    {
        var world = new World();
        const string key = "BestMove2_5";
        // A best of 0 stands for no record, so the key is left unwritten instead of being stored
        // as zero.
        if (best > 0)
        {
            world.Preferences.Write(key, best);
        }

        Assert.Equal(stored, BestMoves.Record(world.Preferences, key, moves));
        Assert.Equal(stored ? moves : best, world.Preferences.Read(key, 0));
    }

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(null, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(2, 1, false)]
    public void The_sound_plays_only_while_its_own_key_reads_one(int? stored, int whenMissing, bool plays)
    {
        var world = new World();
        if (stored is { } v)
        {
            world.Preferences.Write(PrefKeys.ClassicSoundFx, v);
        }
        // The other sound key gets the opposite setting, so a switch that read the wrong key would
        // fail in every row.
        world.Preferences.Write(PrefKeys.SoundFx, plays ? 0 : 1);
        var played = 0;

        SoundSwitch.Play(world, PrefKeys.ClassicSoundFx, whenMissing, () => played++);

        Assert.Equal(plays ? 1 : 0, played);
    }

    [Fact]
    public void The_free_range_sees_past_the_piece_itself_to_its_neighbours()
    {
        var world = new World();
        var piece = Box(world, new Vector3(0, 1, 0), new Vector3(2, 1, 1));
        Box(world, new Vector3(4, 1, 0), Vector3.One);
        Box(world, new Vector3(-3, 1, 0), Vector3.One).IsTrigger = true;

        // Gaps run from the piece's end, 1 from its centre. Ahead, the neighbour's near face is at
        // 4 - 0.5 = 3.5, leaving 2.5; behind, it is at 2.5, leaving 1.5.
        var free = FreeRange.Measure(world.Physics, piece.Transform.Position, Vector3.UnitX, 1f);
        Assert.Equal(2.5f, free.AheadGap!.Value, 4);
        Assert.Equal(1.5f, free.BehindGap!.Value, 4);

        // The reach counts from the centre, so the face at 3.5 lies beyond 3 although its gap is
        // 2.5. The box behind is within reach but is a trigger, so it is ignored.
        var solidOnly = FreeRange.Measure(world.Physics, piece.Transform.Position, Vector3.UnitX, 1f, maxDistance: 3f, hitTriggers: false);
        Assert.Null(solidOnly.AheadGap);
        Assert.Null(solidOnly.BehindGap);
    }

    private static BoxCollider Box(World world, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject("box");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
