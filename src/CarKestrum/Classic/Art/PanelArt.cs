using CarKestrum.Shared;
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>Popup panels, the level tile, the promotion frame and the backdrop behind the screens.</summary>
public static class PanelArt
{
    /// <summary>A cream panel with a coloured header band and a soft shadow.</summary>
    public static PixelCanvas Panel(float width, float height, Color header, float ppu)
    {
        var c = PixelCanvas.OfSize(width, height, ppu);
        const float margin = 0.6f;
        var body = Shape.Rect(margin, margin, width - margin, height - margin, 1.4f);
        c.Fill(body.Moved(0, 0.35f), _ => ArtColors.Shadow, softness: 0.5f);
        c.Fill(body.Grown(0.15f), ArtColors.Darker(header, 0.35f));
        c.Fill(body, ArtColors.Cream);
        var band = body.Within(Shape.Rect(0, 0, width, margin + 4.2f));
        c.Fill(band, VehicleArt.Gradient(header, band));
        c.Fill(Shape.Rect(margin, margin + 4.2f, width - margin, margin + 4.4f), ArtColors.Darker(header, 0.25f));
        return c;
    }

    /// <summary>The level tile: a square key the number label sits on.</summary>
    public static PixelCanvas LevelTile(float size, Color color, float ppu)
    {
        var c = PixelCanvas.OfSize(size, size, ppu);
        var key = Shape.Rect(0.2f, 0.15f, size - 0.2f, size - 0.45f, 0.7f);
        c.Fill(key.Moved(0, 0.3f), ArtColors.Darker(color, 0.4f));
        c.Fill(key.Grown(0.06f), ArtColors.Darker(color, 0.3f));
        c.Fill(key, VehicleArt.Gradient(color, key));
        c.Fill(Shape.Rect(0.55f, 0.4f, size - 0.55f, 0.75f, 0.17f), Color.White.WithAlpha(0.3f));
        return c;
    }

    /// <summary>A promotion slot: a framed card with a picture well on the left and room for a name.</summary>
    public static PixelCanvas PromotionFrame(float width, float height, float ppu)
    {
        var c = PixelCanvas.OfSize(width, height, ppu);
        var card = Shape.Rect(0.3f, 0.3f, width - 0.3f, height - 0.45f, 0.9f);
        c.Fill(card.Moved(0, 0.25f), _ => ArtColors.Shadow, softness: 0.3f);
        c.Fill(card.Grown(0.12f), ArtColors.Ink);
        c.Fill(card, VehicleArt.Gradient(Color.FromRgb(255, 255, 255), card));
        var well = Shape.Rect(0.7f, 0.7f, height - 0.35f, height - 0.85f, 0.6f);
        c.Fill(well, VehicleArt.Gradient(ArtColors.Bodies[7], well));
        var car = VehicleArt.Facing(VehicleArt.Car(ArtColors.Bodies[0], ppu * 0.33f), Direction.UP);
        c.Draw(car, (0.35f + height) / 2 - car.WidthUnits * 0.33f / 2, (height - 0.15f) / 2 - car.HeightUnits * 0.33f / 2);
        var tag = ArtColors.Gold;
        c.Fill(Shape.Rect(width - 3.4f, 0.75f, width - 0.75f, 1.85f, 0.5f), tag);
        c.Fill(Glyphs.Play(width - 2.1f, 1.3f, 0.5f), Color.White);
        return c;
    }

    /// <summary>Mown grass with light and dark stripes, behind every screen.</summary>
    public static PixelCanvas Backdrop(float width, float height, float ppu)
    {
        var c = PixelCanvas.OfSize(width, height, ppu);
        var grass = ArtColors.Grass;
        c.Fill(Shape.Rect(0, 0, width, height), p =>
        {
            var band = (int)MathF.Floor((p.X + p.Y * 0.5f) / 3f) % 2 == 0;
            var shade = band ? ArtColors.Lighter(grass, 0.08f) : ArtColors.Darker(grass, 0.04f);
            return ArtColors.Darker(shade, 0.18f * p.Y / height);
        });
        return c;
    }

    public static PixelCanvas WhitePixel()
    {
        var c = new PixelCanvas(1, 1, 1);
        c.Fill(Shape.Rect(-1, -1, 2, 2), Color.White);
        return c;
    }
}
