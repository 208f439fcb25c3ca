/*
 * Checks the pictures that ClassicSprites paints: which names exist, whether pixels and world
 * sizes agree, where a vehicle has its front, where the board's kerb opens and how a world draws a
 * registered picture. The expected names are built from the class's own constants and name
 * methods, then compared with the painted set in ClassicSprites.All. Colour checks go through
 * shared helpers: Opaque walks a picture's solid pixels, Pixel decodes one of them, and Distance
 * and Near compare colours with a tolerance. Only the last test needs a world, a camera and a
 * frame.
 */
using System.Numerics;
using System.Reflection;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Rendering;
using Engine.Testing;

namespace CarKestrum.Tests.Classic.Art;

public sealed class ClassicSpritesTests
{
    private static readonly Direction[] Headings = { Direction.RIGHT, Direction.LEFT, Direction.UP, Direction.DOWN };

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones, so a new public string constant
    /// becomes an expected picture without a change here.
    /// </summary>
    private static IEnumerable<string> ConstantNames() => typeof(ClassicSprites)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// Append sits inside the lambda, so each heading yields a car and a truck per body colour and
    /// then one police car: 4 * (2 * BodyColorCount + 1) names.
    /// </summary>
    private static IEnumerable<string> VehicleNames() => Headings.SelectMany(h =>
        Enumerable.Range(0, ClassicSprites.BodyColorCount).SelectMany(i => new[] { ClassicSprites.Car(h, i), ClassicSprites.Truck(h, i) })
            .Append(ClassicSprites.Police(h)));

    [Fact]
    public void Every_named_picture_is_painted_and_nothing_else()
    {
        var expected = ConstantNames().Concat(VehicleNames()).ToHashSet();
        // Both sides are sorted because neither the set nor the keys promise an order. A picture
        // missing from either side fails.
        Assert.Equal(expected.OrderBy(n => n), ClassicSprites.All.Keys.OrderBy(n => n));
        // The expected names come from the class itself, so a renamed constant would pass above.
        // These literals pin three of the names.
        Assert.Contains("Music_On", expected);
        Assert.Contains("Music_Off", expected);
        Assert.Contains("Lock", expected);
        Assert.Equal(8, ClassicSprites.WorldCards.Distinct().Count());
    }

    [Fact]
    public void Pixels_match_the_world_size_and_every_picture_shows_something()
    {
        foreach (var s in ClassicSprites.All.Values)
        {
            Assert.Equal(s.Width * s.Height * 4, s.Rgba.Length);
            Assert.True(s.Size.X >= 1 && s.Size.Y >= 1 && s.Size.X <= 64 && s.Size.Y <= 64, $"{s.Name} is {s.Size}");
            if (s.Name != ClassicSprites.WhiteSquare)
            {
                // Density is pixels per world unit. A picture may be painted at anything from half
                // to full PixelsPerUnit, but must have the same density on both axes or it would
                // look stretched.
                var density = s.Width / s.Size.X;
                Assert.InRange(density, ClassicSprites.PixelsPerUnit / 2 - 0.01f, ClassicSprites.PixelsPerUnit + 0.01f);
                Assert.Equal(density, s.Height / s.Size.Y, 2);
            }
            Assert.True(Opaque(s).Any(), $"{s.Name} is empty");
        }
    }

    [Theory]
    [InlineData(Direction.RIGHT, 9, 4.5)]
    [InlineData(Direction.LEFT, 9, 4.5)]
    [InlineData(Direction.UP, 4.5, 9)]
    [InlineData(Direction.DOWN, 4.5, 9)]
    public void Vehicles_cover_their_cells_along_their_heading(Direction heading, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), ClassicSprites.SizeOf(ClassicSprites.Car(heading, 3)));
        Assert.Equal(new Vector2(width, height), ClassicSprites.SizeOf(ClassicSprites.Police(heading)));
        // The truck keeps the car's width across and is half as long again: 9 becomes 13.5 along
        // the heading.
        var truck = width > height ? new Vector2(13.5f, 4.5f) : new Vector2(4.5f, 13.5f);
        Assert.Equal(truck, ClassicSprites.SizeOf(ClassicSprites.Truck(heading, 3)));
        Assert.Equal(new Vector2(28.5f), ClassicSprites.SizeOf(ClassicSprites.Board));
    }

    /// <summary>
    /// The front is given as a fraction of the picture, with y counted down from the first pixel
    /// row, so UP has its front at y = 0.
    /// </summary>
    [Theory]
    [InlineData(Direction.RIGHT, 1f, 0.5f)]
    [InlineData(Direction.LEFT, 0f, 0.5f)]
    [InlineData(Direction.UP, 0.5f, 0f)]
    [InlineData(Direction.DOWN, 0.5f, 1f)]
    public void Headlights_are_at_the_front(Direction heading, float frontX, float frontY)
    {
        foreach (var name in new[] { ClassicSprites.Car(heading, 2), ClassicSprites.Truck(heading, 5), ClassicSprites.Police(heading) })
        {
            var s = ClassicSprites.All[name];
            var lights = Opaque(s).Where(p => Near(p.Color, ArtColors.HeadLight)).ToList();
            Assert.NotEmpty(lights);
            // Averaging all the lamp pixels puts the centre midway between lamps on the two sides,
            // hence 0.5 across the heading.
            var centre = new Vector2((float)lights.Average(p => p.X) / s.Width, (float)lights.Average(p => p.Y) / s.Height);
            Assert.True(Vector2.Distance(centre, new Vector2(frontX, frontY)) < 0.2f, $"{name}: lights at {centre}");
        }
    }

    [Fact]
    public void The_police_car_stands_out_from_every_other_car()
    {
        var police = ClassicSprites.All[ClassicSprites.Police(Direction.RIGHT)];
        Assert.Contains(Opaque(police), p => Near(p.Color, ArtColors.SirenRed));
        Assert.Contains(Opaque(police), p => Near(p.Color, ArtColors.SirenBlue));
        for (var i = 0; i < ClassicSprites.BodyColorCount; i++)
        {
            var car = ClassicSprites.All[ClassicSprites.Car(Direction.RIGHT, i)];
            // Pixels are paired by index, which relies on the car and the police car having the
            // same width and height.
            var differing = Enumerable.Range(0, police.Width * police.Height).Count(k => Distance(Pixel(police, k), Pixel(car, k)) > 0.25f);
            Assert.True(differing > police.Width * police.Height / 5, $"police car looks like car {i}");
            // A car may contain one of the siren colours, as its paint for example. Only both
            // together count as a light bar.
            Assert.False(Opaque(car).Any(p => Near(p.Color, ArtColors.SirenRed)) && Opaque(car).Any(p => Near(p.Color, ArtColors.SirenBlue)), $"car {i} has a light bar");
        }
    }

    [Fact]
    public void The_board_is_open_only_on_the_third_row_of_its_right_kerb()
    {
        var board = ClassicSprites.All[ClassicSprites.Board];
        var ppu = ClassicSprites.PixelsPerUnit;
        // The sampled column runs down the middle of the right kerb, half a kerb's width in from
        // the edge.
        var x = board.Width - (int)(BoardArt.Kerb * ppu / 2);
        for (var row = 0; row < BoardArt.Cells; row++)
        {
            // Skips the top kerb, then goes to the middle of the row: row 0 is sampled half a cell
            // below the kerb.
            var y = (int)((BoardArt.Kerb + (row + 0.5f) * ClassicGrid.Cell) * ppu);
            var c = Color.FromRgb(board.Rgba[(y * board.Width + x) * 4], board.Rgba[(y * board.Width + x) * 4 + 1], board.Rgba[(y * board.Width + x) * 4 + 2]);
            var dark = c.R + c.G + c.B < 0.9f;
            // Comparing the two booleans checks both directions: the exit row must be dark and
            // every other row must not be.
            Assert.True(dark == (row == BoardArt.ExitRowFromTop), $"row {row} of the right kerb is {c}");
        }
    }

    /// <summary>
    /// The height is divided by 60 and brought to a whole number: 1000 / 60 = 16.67 gives 17. A
    /// height of 100 would give under 2, and the result is held at 8.
    /// </summary>
    [Theory]
    [InlineData(960, 16f)]
    [InlineData(1920, 32f)]
    [InlineData(1000, 17f)]
    [InlineData(100, 8f)]
    public void The_scene_paints_at_the_density_its_window_draws(int screenHeight, float density)
    {
        Assert.Equal(density, ClassicSprites.DensityFor(screenHeight, 60));
        var board = ClassicSprites.PaintedAt(density)[ClassicSprites.Board];
        // A range is needed because the width is a whole number of pixels. At density 17, 28.5 *
        // 17 = 484.5 rounds to the even 484, and 484 / 17 is about 28.47.
        Assert.InRange(board.Size.X, 28.45f, 28.55f);
        Assert.Equal(board.Size.X, board.Size.Y);
        Assert.Equal((int)MathF.Round(28.5f * density), board.Width);
    }

    [Fact]
    public void A_world_draws_a_registered_picture_at_its_own_size()
    {
        var host = new TestHost();
        ClassicSprites.Register(host.World);
        Assert.Equal(ClassicSprites.All.Count, host.World.Sprites.Count);
        var camera = host.World.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 48;

        ClassicSprites.Show(host.World.CreateObject("piece"), ClassicSprites.Truck(Direction.UP, 1), sortingOrder: 2);
        host.Step();

        var cmd = Assert.Single(host.LastSprites);
        var painted = ClassicSprites.All[ClassicSprites.Truck(Direction.UP, 1)];
        Assert.Equal((painted.Width, painted.Height), (cmd.Image!.Width, cmd.Image.Height));
        // Only the proportions are compared, so the check does not depend on the units of the
        // drawn size.
        Assert.Equal(painted.Size.Y / painted.Size.X, cmd.Size.Y / cmd.Size.X, 3);
        // The world's image holds its own texture over the one painted copy of the pixels.
        Assert.Same(painted.Rgba, cmd.Image.Pixels);
    }

    private readonly record struct Px(int X, int Y, int Index, Color Color);

    /// <summary>
    /// Yields pixels with alpha above 200, row by row, so faint or half-transparent edges don't
    /// count as part of the picture.
    /// </summary>
    private static IEnumerable<Px> Opaque(PaintedSprite s)
    {
        for (var k = 0; k < s.Width * s.Height; k++)
        {
            if (s.Rgba[k * 4 + 3] > 200)
            {
                yield return new Px(k % s.Width, k / s.Width, k, Pixel(s, k));
            }
        }
    }

    private static Color Pixel(PaintedSprite s, int k) => Color.FromRgb(s.Rgba[k * 4], s.Rgba[k * 4 + 1], s.Rgba[k * 4 + 2], s.Rgba[k * 4 + 3]);

    /// <summary>
    /// Sums the differences of the four channels, so a limit of 0.25 can be reached by one channel
    /// alone or by several small changes together.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);

    /// <summary>
    /// Alpha is set to 1 on both sides, so only red, green and blue decide.
    /// </summary>
    private static bool Near(Color a, Color b) => Distance(a with { A = 1 }, b with { A = 1 }) < 0.06f;
}
