namespace Engine.UI;

public enum UiDrawKind
{
    /// <summary>A textured (or, with no sprite, solid) quad.</summary>
    Quad,

    /// <summary>One run of one line of text.</summary>
    Text,

    /// <summary>Clip what follows to <see cref="UiDrawCommand.Clip"/>, or stop clipping when it is null.</summary>
    Clip,
}
