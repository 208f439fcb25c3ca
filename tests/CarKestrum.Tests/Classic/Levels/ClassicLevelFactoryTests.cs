/*
 * Checks the level objects ClassicLevelFactory.BuildAll makes against the Entry each level
 * carries: names, positions, colours, hint layers, exits and what rays from the pieces hit. Tests
 * that only read share one set of levels, built once through the lazy Shipped. The ray test
 * switches levels on and off, so it builds a world of its own. CellsOf and HeadingFromName work
 * backwards from colliders and names to board text and headings, which lets the geometry be
 * compared with the entry's own data.
 */
using System.Numerics;
using CarKestrum.Classic.Levels;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;
using Engine.Testing;
using Puzzle.Core;

namespace CarKestrum.Tests.Classic.Levels;

public sealed class ClassicLevelFactoryTests
{
    /// <summary>
    /// Static and lazy, so the whole set is built on first use and then shared by the tests of this
    /// class. They must leave it unchanged, since an object switched on here would stay on for the
    /// next test. The null-forgiving Select checks nothing: a null level would only fail where it
    /// is first used.
    /// </summary>
    private static readonly Lazy<(World World, List<ClassicLevel> Levels)> Shipped = new(() =>
    {
        var world = new TestHost().World;
        return (world, ClassicLevelFactory.BuildAll(world, null).Select(l => l!).ToList());
    });

    private static List<ClassicLevel> Levels => Shipped.Value.Levels;

    [Fact]
    public void Builds_one_inactive_level_object_per_stage_at_the_origin()
    {
        Assert.Equal(600, Levels.Count);
        for (int s = 0; s < Levels.Count; s++)
        {
            var level = Levels[s].Level;
            Assert.Equal("Level" + (s + 1), level.Name);
            Assert.False(level.ActiveSelf);
            Assert.Equal(Vector3.Zero, level.Transform.Position);
            Assert.Equal(Quaternion.Identity, level.Transform.Rotation);
            Assert.Equal(Vector3.One, level.Transform.LossyScale);
            Assert.Same(Levels[s].HintLayer.Transform, level.Transform.GetChild(0));
        }
    }

    [Fact]
    public void Stage_0_master_stands_at_the_hand_computed_classic_position()
    {
        // "...............AAB.....B..." : the master on row 2, columns 3 and 4; 3D centre (1, 1, 0.5).
        var master = Levels[0].Pieces[0];
        Assert.Equal("PlayerCar", master.Object.Name);
        // Cells are 4.5 wide and the board's left edge is at -13.5, so columns 3 and 4 span x 0 to
        // 9, centre 4.5. The top edge is at 15.75, so row 2 spans y 6.75 down to 2.25, centre 4.5
        // as well.
        Assert.Equal(new Vector3(4.5f, 4.5f, 0), master.Object.Transform.Position);
        Assert.Equal(new Vector3(9, 4.5f, ClassicLevelFactory.Depth), master.Object.GetComponent<BoxCollider>()!.Size);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(137)]
    [InlineData(350)]
    [InlineData(599)]
    public void Pieces_and_hint_pieces_cover_the_cells_of_the_level_set(int stage)
    {
        var level = Levels[stage];
        // The comparison is letter by letter over 36 cells, so a piece that is shifted, missing or
        // wrongly lettered shows up as a different string.
        Assert.Equal(level.Entry.Start.ToString(), CellsOf(level.Pieces));
        Assert.Equal(level.Entry.Hint.ToString(), CellsOf(level.HintPieces));
    }

    [Fact]
    public void Every_piece_of_every_level_reads_back_its_heading_and_kind_from_its_name()
    {
        foreach (var level in Levels)
        {
            foreach (var piece in level.Pieces.Concat(level.HintPieces))
            {
                string name = piece.Object.Name;
                // Headings is indexed by letter: piece B reads Headings[1].
                char letter = level.Entry.Headings[piece.Letter - 'A'];
                Assert.Equal(ClassicLevelFactory.HeadingOf(letter), HeadingFromName(name));
                Assert.Equal(piece.IsMaster, name.Contains("Player"));
                Assert.Equal(piece.Letter == 'A', piece.IsMaster);
                // Instruction, Sprite and Close are used by the hint layer and its first two
                // children, so a piece with one of these in its name could be mistaken for them in
                // a search by name.
                Assert.DoesNotContain("bkg", name);
                Assert.DoesNotContain("Instruction", name);
                Assert.DoesNotContain("Sprite", name);
                Assert.DoesNotContain("Close", name);
            }
        }
    }

    /// <summary>
    /// RIGHT adds no suffix, which is why HeadingFromName falls back to it. Length 2 gives Car and
    /// length 3 gives Bus.
    /// </summary>
    [Theory]
    [InlineData(true, 2, Direction.RIGHT, "PlayerCar")]
    [InlineData(false, 2, Direction.UP, "CarUp")]
    [InlineData(false, 2, Direction.DOWN, "CarDown")]
    [InlineData(false, 2, Direction.RIGHT, "Car")]
    [InlineData(false, 3, Direction.LEFT, "BusLeft")]
    [InlineData(false, 3, Direction.UP, "BusUp")]
    public void Piece_names_carry_kind_and_heading(bool master, int length, Direction heading, string expected) =>
        Assert.Equal(expected, ClassicLevelFactory.PieceName(master, length, heading));

    [Fact]
    public void Hint_layer_holds_sprite_close_then_disabled_hint_pieces()
    {
        foreach (var level in Levels)
        {
            var hint = level.HintLayer;
            Assert.Contains("Instruction", hint.Name);
            Assert.False(hint.ActiveSelf);
            Assert.Equal("Sprite", hint.Transform.GetChild(0).Name);
            Assert.Equal("Close", hint.Transform.GetChild(1).Name);
            // The two extra children are Sprite and Close, fixed at indices 0 and 1 ahead of the
            // pieces.
            Assert.Equal(level.HintPieces.Count + 2, hint.Transform.ChildCount);
            // Disabled colliders keep a shown hint from stopping the rays that limit the real
            // pieces; the ray test below depends on this.
            Assert.All(level.HintPieces, p => Assert.False(p.Object.GetComponent<BoxCollider>()!.Enabled));
            // Compared in order, so each hint piece has the colour of the board piece at the same
            // index.
            Assert.Equal(level.Pieces.Select(p => p.ColourIndex), level.HintPieces.Select(p => p.ColourIndex));
        }
    }

    [Fact]
    public void Destination_is_a_trigger_just_outside_the_exit_on_the_master_row()
    {
        foreach (var level in Levels)
        {
            var d = level.Destination;
            Assert.Equal("Destination", d.Tag);
            var box = d.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Equal(level.Pieces[0].Object.Transform.Position.Y, d.Transform.Position.Y);
            // Centre minus half the width is the trigger's left face. It must lie exactly on the
            // board's right edge: -13.5 + 6 * 4.5 = 13.5.
            Assert.Equal(13.5f, d.Transform.Position.X - box.Size.X / 2);
        }
    }

    [Fact]
    public void Touching_pieces_never_share_a_colour()
    {
        foreach (var level in Levels)
        {
            // Placed() and level.Pieces are matched by index, so entry a in one must be the same
            // piece as entry a in the other. Starting b at a + 1 visits each pair once.
            var placed = level.Entry.Start.Placed();
            for (int a = 0; a < placed.Count; a++)
            {
                Assert.InRange(level.Pieces[a].ColourIndex, 0, PieceColouring.ColourCount - 1);
                for (int b = a + 1; b < placed.Count; b++)
                {
                    if (PieceColouring.Touching(placed[a].Piece.MaskAt(placed[a].Start), placed[b].Piece.MaskAt(placed[b].Start)))
                    {
                        Assert.NotEqual(level.Pieces[a].ColourIndex, level.Pieces[b].ColourIndex);
                    }
                }
            }
        }
    }

    [Theory]
    // One cell each: same row neighbours, row wrap (5 to 6 is not a neighbour), vertical neighbours, diagonal.
    [InlineData(0, 1, true)]
    [InlineData(5, 6, false)]
    [InlineData(3, 9, true)]
    [InlineData(0, 7, false)]
    [InlineData(35, 29, true)]
    public void Touching_means_sharing_an_edge(int cellA, int cellB, bool expected)
    {
        // Cell n is bit n of the mask, with n = row * 6 + column: 35 and 29 differ by 6 and so
        // share an edge, while 0 and 7 are (0, 0) and (1, 1) and only meet at a corner. Both
        // argument orders must agree.
        Assert.Equal(expected, PieceColouring.Touching(1UL << cellA, 1UL << cellB));
        Assert.Equal(expected, PieceColouring.Touching(1UL << cellB, 1UL << cellA));
    }

    [Fact]
    public void Every_limit_ray_of_every_piece_hits_a_wall_a_piece_or_the_exit_even_with_the_hint_shown()
    {
        var world = new TestHost().World;
        var levels = ClassicLevelFactory.BuildAll(world, null).Select(l => l!);
        foreach (var level in levels)
        {
            // All levels stand at the origin, so only one may be active at a time; otherwise rays
            // would hit the pieces of another level. Switching it off at the end of the loop body
            // belongs to the same rule.
            level.Level.SetActive(true);
            level.HintLayer.SetActive(true);
            foreach (var piece in level.Pieces)
            {
                var t = piece.Object.Transform;
                var half = piece.Object.GetComponent<BoxCollider>()!.Size / 2;
                Vector3 axis = piece.Horizontal ? Vector3.UnitX : Vector3.UnitY;
                foreach (float sign in new[] { 1f, -1f })
                {
                    // The board is 27 units across, so a reach of 50 passes its edge from any cell
                    // and a miss means that something is lacking there.
                    Assert.True(world.Physics.Raycast(new Ray(t.Position, axis * sign), out var hit, 50),
                        $"{level.Level.Name} {t.Name}: nothing on the {(sign > 0 ? "+" : "-")} side");
                    var other = hit.Collider.GameObject;
                    // Whatever is hit must be a direct child of the level object. Hint pieces hang
                    // under the hint layer, so hitting one of them would fail here.
                    Assert.Same(level.Level.Transform, other.Transform.Parent);
                    bool isExit = other == level.Destination;
                    // The && binds before the ||: if the exit is hit, the piece must be horizontal
                    // and the ray must point right.
                    Assert.True(!isExit || piece.Horizontal && sign > 0, $"{level.Level.Name} {t.Name} sees the exit");
                    // The limit the ray gives keeps the piece on the board; only the master may reach into the exit.
                    float limit = Vector3.Dot(hit.Point, axis) - sign * Vector3.Dot(half, axis);
                    float low = piece.Horizontal ? -13.5f + half.X : -11.25f + half.Y;
                    float high = piece.Horizontal ? 13.5f - half.X : 15.75f - half.Y;
                    if (!(isExit && piece.IsMaster))
                    {
                        Assert.InRange(limit, low - 1e-3f, high + 1e-3f);
                    }
                }
            }
            level.Level.SetActive(false);
        }
    }

    /// <summary>The board text the pieces' colliders cover, read in the 3D game's cells.</summary>
    private static string CellsOf(IReadOnlyList<ClassicPiece> pieces)
    {
        var cells = Enumerable.Repeat('.', 36).ToArray();
        foreach (var piece in pieces)
        {
            var p = piece.Object.Transform.Position;
            var size = piece.Object.GetComponent<BoxCollider>()!.Size;
            // Inverts the factory's placement from the box's left and top edges: left edge 0 gives
            // 0 / 4.5 + 3 = column 3, top edge 6.75 gives 9 / 4.5 = row 2. Rounding rather than
            // truncating keeps a small float error from moving a piece by a cell.
            int column0 = (int)MathF.Round((p.X - size.X / 2) / 4.5f + 3);
            int row0 = (int)MathF.Round((15.75f - (p.Y + size.Y / 2)) / 4.5f);
            int columns = (int)MathF.Round(size.X / 4.5f), rows = (int)MathF.Round(size.Y / 4.5f);
            for (int r = row0; r < row0 + rows; r++)
            {
                for (int c = column0; c < column0 + columns; c++)
                {
                    // A cell may be written only once, so overlapping pieces fail here instead of
                    // hiding each other in the text.
                    Assert.Equal('.', cells[r * 6 + c]);
                    cells[r * 6 + c] = piece.Letter;
                }
            }
        }
        return new string(cells);
    }

    private static Direction HeadingFromName(string name) =>
        name.Contains("Up") ? Direction.UP : name.Contains("Left") ? Direction.LEFT : name.Contains("Down") ? Direction.DOWN : Direction.RIGHT;
}
