/*
 * Renders each catalogue clip to a WAV file under the given folder, returning 0 when done or 2
 * after printing usage.
 */
using SoundForge;

// The length test comes first, so args[0] is never read when there are no arguments.
if (args.Length != 1 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: SoundForge OUTDIR   (OUTDIR is the game's Resources folder)");
    return 2;
}

var outDir = Path.GetFullPath(args[0]);
foreach (var clip in ClipCatalog.All)
{
    var path = Path.Combine(outDir, clip.ResourcePath + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    var samples = clip.Render();
    File.WriteAllBytes(path, WavFile.Encode(samples));
    Console.WriteLine($"{clip.ResourcePath}.wav  {samples.Length / (double)Audio.SampleRate:0.00} s");
}
return 0;
