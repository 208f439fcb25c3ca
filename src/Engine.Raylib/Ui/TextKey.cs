namespace Engine.Raylib.Ui;

/// <summary>
/// What a text's pixels depend on: the string, its pixel size, the font's atlas, and where in a screen pixel it
/// starts (the glyphs sample the atlas differently a fraction of a pixel over). The colour is not part of it: a
/// kept text is white and takes its colour as it draws.
/// </summary>
internal readonly record struct TextKey(string Text, float FontSize, float FracX, float FracY, uint Font);
