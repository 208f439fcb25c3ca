using CarKestrum.Hints;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Tests.Board;

/// <summary>
/// What a board costs to draw on software GL. It shades every pixel a draw covers unless the depth test has already
/// thrown it away, so what lies on top must go out first: the pieces before the lot, and a piece's higher parts
/// before the ones under them. And a board left alone must change nothing, so its draws are kept from frame to frame.
/// </summary>
public class BoardDrawTests
{
    private static readonly string[] Lot = { "Lawn", "Asphalt", "LineX", "LineZ", "Kerb", "ExitStripe", "ExitArrow" };

    [Fact]
    public void The_pieces_of_a_built_stage_draw_before_the_lot_they_stand_on()
    {
        using var g = Stage589();
        var list = new RenderList();
        list.Build(g.World.Renderers, g.World.MainCamera!.Transform.Position);
        var draws = list.Opaque.Select(d => d.Material).ToList();
        var lot = g.World.Renderers.Where(r => r.IsActiveAndEnabled && Lot.Contains(r.GameObject.Name)).Select(r => r.SharedMaterial!).ToHashSet();
        var pieces = g.Pieces().SelectMany(p => PieceParts.Of(p.Transform)).Select(r => r.SharedMaterial!).ToHashSet();
        Assert.NotEmpty(lot);
        var firstLot = draws.FindIndex(lot.Contains);
        var lastPiece = draws.FindLastIndex(pieces.Contains);
        Assert.True(lastPiece >= 0 && firstLot > lastPiece, $"a piece draws at {lastPiece}, the lot from {firstLot}");
    }

    [Fact]
    public void Every_vehicle_and_the_ground_hand_their_parts_over_top_down()
    {
        using var g = Stage589();
        // The order the scene's renderers come in is the order a batch bakes, and so draws, its parts.
        var order = g.World.Renderers.Select((r, i) => (r, i)).ToDictionary(p => p.r, p => p.i);
        int At(Transform parts, string name) => order[parts.Find(name)!.GameObject.GetComponent<MeshRenderer>()!];
        foreach (var piece in g.Pieces())
        {
            var parts = piece.Transform.Find("Model")!.Find("Parts")!;
            var shell = parts.Find("Cabin") != null ? "Cabin" : "Windows";
            Assert.True(At(parts, "Roof") < At(parts, shell), $"{piece.GameObject.Name}: the roof after the {shell}");
            Assert.True(At(parts, "Roof") < At(parts, "Body"), $"{piece.GameObject.Name}: the roof after the body");
            if (parts.Find("Siren") != null)
            {
                Assert.True(At(parts, "Siren") < At(parts, "Roof"), $"{piece.GameObject.Name}: the siren after the roof");
            }
        }
        var ground = g.World.Renderers.First(r => r.GameObject.Name == "Asphalt").Transform.Parent!;
        Assert.True(At(ground, "Asphalt") < At(ground, "Lawn"), "the lawn before the asphalt on it");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(589)]
    public void A_board_left_alone_changes_nothing_its_draws_or_its_canvases_are_made_from(int stage)
    {
        using var g = Stage(stage);
        // Let the opening settle.
        g.Host.Step(300);
        var before = SceneChanges.Version;
        var shape = g.World.StructureVersion;
        g.Host.Step(120);
        Assert.Equal(before, SceneChanges.Version);
        // The UI looks for its canvases and buttons again only when this moves.
        Assert.Equal(shape, g.World.StructureVersion);
    }

    private static GameFixture Stage589() => Stage(589);

    private static GameFixture Stage(int stage) => ShippedStage.Open(stage);
}
