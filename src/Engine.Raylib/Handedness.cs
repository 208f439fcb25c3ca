using System.Numerics;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Raylib;

/// <summary>
/// The world is left-handed (y up, cameras look along +z); raylib is right-handed. Mirroring z at draw
/// time maps one onto the other, so nothing above the backend knows. Mirroring flips triangle winding.
/// </summary>
public static class Handedness
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A world transform (System.Numerics, row vectors) as the matrix raylib's mesh drawing takes:
    /// mirrored, then transposed into raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 ModelToRaylib(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>The raylib camera that sees what the engine camera at this pose sees.</summary>
    public static Camera3D ToCamera3D(Vector3 position, Quaternion rotation, EngineCamera camera)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + forward),
            Up = ToRaylib(up),
            // raylib's orthographic view is FovY units tall.
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    public static Camera3D ToCamera3D(EngineCamera camera) => ToCamera3D(camera.Transform.Position, camera.Transform.Rotation, camera);
}
