using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// 2D drawing after the 3D scene, in screen pixels (origin top left, y down) with the 3D state reset:
/// no camera, depth test and depth writes off, alpha blending on. Passes draw in list order, inside
/// the host's BeginDrawing/EndDrawing, so they call Raylib's 2D functions directly.
/// </summary>
public interface IOverlayPass
{
    void Draw(World world);
}
