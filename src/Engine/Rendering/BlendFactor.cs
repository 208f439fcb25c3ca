/*
 * Names the blend factors a Material holds; its defaults, One and Zero, overwrite the target.
 */
namespace Engine.Rendering;

public enum BlendFactor
{
    Zero,
    One,
    SrcAlpha,
    OneMinusSrcAlpha,
}
