using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>Text widths from the loaded font, with the spacing the drawer uses.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly Font font;

    public RaylibTextMeasurer(Font font) => this.font = font;

    public float MeasureWidth(string text, float fontSize) => text.Length == 0 ? 0 : RL.MeasureTextEx(font, text, fontSize, 0).X;
}
