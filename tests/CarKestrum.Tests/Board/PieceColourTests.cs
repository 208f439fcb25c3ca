using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Board;

public class PieceColourTests
{
    private static PieceColours.Footprint Piece(float x, float z, int yaw, int length)
        => PieceColours.Footprint.Of(new Vector3(x, 1, z), yaw, new Vector3(1, 1, length));

    [Fact]
    public void Touching_pieces_never_share_a_colour_and_apart_they_may()
    {
        // A bus, a car against its side, a car against that car's end (corner of the bus), and one far away.
        var pieces = new[] { Piece(-2.5f, 0.5f, 0, 3), Piece(-1.5f, 1f, 0, 2), Piece(-0.5f, 2.5f, 90, 2), Piece(2.5f, -2f, 0, 2) };
        // Always the first colour left: a cheap random would repeat it wherever it may.
        var colours = PieceColours.Choose(pieces, 3, _ => 0);
        Assert.Equal(new[] { 0, 1, 0, 0 }, colours);
        Assert.True(pieces[0].Touches(pieces[1]));
        Assert.False(pieces[0].Touches(pieces[2]));
        Assert.True(pieces[1].Touches(pieces[2]));
    }

    [Fact]
    public void With_more_neighbours_than_colours_the_least_worn_one_is_taken()
    {
        // Two colours. Two cars apart from each other take the last colour; a car across both their ends must take
        // the other; a car in the middle touches all three and takes the colour only one of them wears.
        var pieces = new[] { Piece(-1.5f, 1f, 0, 2), Piece(0.5f, 1f, 0, 2), Piece(-0.5f, 2.5f, 90, 2), Piece(-0.5f, 1f, 0, 2) };
        Assert.Equal(new[] { 1, 1, 0, 0 }, PieceColours.Choose(pieces, 2, n => n - 1));
    }

    [Fact]
    public void A_built_stage_gives_touching_pieces_different_colours()
    {
        using var g = new GameFixture();
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 599);
        var looks = g.Pieces().Select(p => p.GameObject.GetComponent<PieceLook>()!).Where(l => l.bodies.Length > 0).ToList();
        Assert.True(looks.Count > 8);
        var feet = looks.Select(l => PieceColours.Footprint.Of(l.Transform.Position, l.Transform.EulerAngles.Y, l.Transform.LocalScale)).ToList();
        for (var i = 0; i < looks.Count; i++)
        {
            for (var j = i + 1; j < looks.Count; j++)
            {
                if (feet[i].Touches(feet[j]))
                {
                    Assert.NotSame(looks[i].bodyParts[0].SharedMaterial, looks[j].bodyParts[0].SharedMaterial);
                }
            }
        }
    }

    [Fact]
    public void A_stage_wears_the_same_colours_each_time_it_is_built()
    {
        // The shipped level set: stages of many pieces.
        using var g = SelectionDriver.Open(levels: null!, 49);
        List<Engine.Rendering.Color> Colours() => g.Pieces().Select(p => p.GameObject.GetComponent<PieceLook>()!)
            .Where(l => l.bodies.Length > 0).Select(l => l.bodyParts[0].SharedMaterial!.Color).ToList();
        g.OpenMap(0);
        g.TapStage(47);
        g.Host.Step(2);
        var first = Colours();
        Assert.True(first.Count > 4, $"{first.Count} painted pieces");

        g.Tap(g.Gm.m_BtnOption.Transform.Parent!.Find("BtnHome")!.GameObject);
        g.Host.Step(2);
        // Whatever else drew on the world's random numbers meanwhile.
        for (var i = 0; i < 17; i++)
        {
            g.World.Random.Range(0, 100);
        }
        g.TapStage(48);
        g.Host.Step(2);
        var other = Colours();
        g.Tap(g.Gm.m_BtnOption.Transform.Parent!.Find("BtnHome")!.GameObject);
        g.Host.Step(2);
        g.TapStage(47);
        g.Host.Step(2);
        Assert.Equal(first, Colours());
        Assert.NotEqual(first, other);
    }
}
