/*
 * Looks glFlush up once, during static initialisation, and keeps the raw pointer for Call to test
 * and invoke.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>glFlush from the system's OpenGL library, which raylib does not wrap; nothing where none is found.</summary>
internal static class GlFlush
{
    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>
    /// Must stay below Libraries: static fields initialise in textual order, and Find loops over
    /// that array.
    /// </summary>
    private static readonly unsafe delegate* unmanaged<void> flush = Find();

    public static unsafe void Call()
    {
        if (flush != null)
        {
            flush();
        }
    }

    private static unsafe delegate* unmanaged<void> Find()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
            {
                // The library handle is never freed, since unloading it could leave this pointer
                // dangling.
                return (delegate* unmanaged<void>)f;
            }
        }
        return null;
    }
}
