using Engine.Rendering;

namespace Engine.Raylib.Ui;

/// <summary>
/// What a run of one image's patches shows: the picture and the texture it is sampled from, and a digest of where
/// each patch is taken from and put, to the fraction of a pixel. A kept run is checked against its patches as well,
/// so two runs that share a digest never swap pictures.
/// </summary>
internal readonly record struct PatchKey(IPixelImage Image, int Version, uint Texture, int Count, long Digest);
