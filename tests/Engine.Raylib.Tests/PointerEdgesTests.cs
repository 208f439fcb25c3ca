using System.Numerics;
using Engine.Input;

namespace Engine.Raylib.Tests;

public class PointerEdgesTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(30, 40);
    private static readonly Vector2 C = new(50, 60);

    /// <summary>Readings between frames, separated by "|" for each frame; each reading is "d@x" or "u@x".</summary>
    private static List<string> Frames(string readings, int frames)
    {
        var edges = new PointerEdges();
        var input = new InputState();
        var points = new Dictionary<char, Vector2> { ['A'] = A, ['B'] = B, ['C'] = C };
        var groups = readings.Split('|');
        var seen = new List<string>();
        for (var f = 0; f < frames; f++)
        {
            if (f < groups.Length)
            {
                foreach (var r in groups[f].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    edges.Sample(points[r[2]], r[0] == 'd');
                }
            }
            var (p, down) = edges.Next();
            input.Feed(p, down);
            var edge = input.RawButtonDown ? "down" : input.RawButtonUp ? "up" : input.RawButtonHeld ? "held" : "-";
            seen.Add(edge + "@" + points.First(kv => kv.Value == input.PointerPosition).Key);
        }
        return seen;
    }

    [Theory]
    // A quick click between two frames: one frame down where it was pressed, the next up where it let go.
    [InlineData("u@A d@A u@B", 3, "down@A up@B -@B")]
    // Two quick clicks in one gap: both arrive, in order.
    [InlineData("d@A u@A d@B u@B", 5, "down@A up@A down@B up@B -@B")]
    // A press held across frames: down once, then held at the latest position.
    [InlineData("d@A|d@B|d@C", 3, "down@A held@B held@C")]
    // A release and a new press in one gap, the button ending down.
    [InlineData("d@A|u@B d@C", 4, "down@A up@B down@C held@C")]
    // Nothing changes: the pointer as it is.
    [InlineData("u@A|u@B", 2, "-@A -@B")]
    public void Every_change_of_the_button_reaches_a_frame_of_its_own(string readings, int frames, string expected)
        => Assert.Equal(expected.Split(' '), Frames(readings, frames));

    [Fact]
    public void A_press_made_outside_the_window_and_its_release_are_not_the_games()
    {
        var edges = new PointerEdges();
        edges.Change(A, down: true, inWindow: false);
        edges.Move(B);
        edges.Change(B, down: false, inWindow: true);
        Assert.Equal((B, false), edges.Next());
        Assert.Equal(0, edges.Pending);

        // A press that started inside keeps its release even when the pointer has left by then.
        edges.Change(A, down: true, inWindow: true);
        edges.Change(C, down: false, inWindow: false);
        Assert.Equal((A, true), edges.Next());
        Assert.Equal((C, false), edges.Next());
    }
}
