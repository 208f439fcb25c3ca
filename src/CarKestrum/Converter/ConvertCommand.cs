using Engine.Core;
using Engine.Storage;

namespace CarKestrum.Converter;

/// <summary>
/// The operator's "convert" commands. "levels", "hints" and "prettify" run headless on the engine's fixed-step
/// clock and write into the data folder; "preview" checks the level file headless, then Program.cs opens the
/// window on <see cref="ConverterPreviewScene"/>. Exit 0 after printing where it wrote; 1 with one line when
/// the conversion failed; 2 for a bad command line.
/// </summary>
public static class ConvertCommand
{
    public const string Verb = "convert";
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    private const int ProgressEvery = 50;

    /// <summary>The headless verb: every command, the preview only checked and built without a window.</summary>
    public static int Run(VerbCall call) => Run(call, null);

    /// <summary>The verb over another resource folder than the game's own (tests bring their own level set).</summary>
    internal static int Run(VerbCall call, string? resourceRoot)
    {
        if (Parse(call.Args, call.Error) is not { } request)
        {
            return ExitUsage;
        }
        try
        {
            call.Output.WriteLine($"{Verb} {request.Command}: {Execute(request, call.Output, resourceRoot)}");
            return 0;
        }
        catch (ConversionException e)
        {
            call.Error.WriteLine($"{Verb} {request.Command}: {e.Message}");
            return ExitFailed;
        }
    }

    /// <summary>
    /// For "convert preview": the window's command line (the preview scene on the data folder, with the window
    /// options given), once the level file has been found good; null for any other command line, or when the
    /// preview was refused (its line printed, the exit code in <paramref name="exitCode"/>).
    /// </summary>
    public static List<string>? WindowArguments(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        if (args.Count < 2 || args[0] != Verb || args[1] != "preview")
        {
            return null;
        }
        exitCode = Run(new VerbCall([.. args.Skip(1)], output, error));
        if (exitCode != 0)
        {
            return null;
        }
        var request = ConvertRequest.Parse([.. args.Skip(1)], DefaultDataFolder);
        return ["--scene", ConverterPreviewScene.Name, ConvertRequest.DataDirOption, request.DataFolder, .. request.WindowOptions];
    }

    public static string DefaultDataFolder => DataFolders.Default(GameSetup.AppName);

    private static ConvertRequest? Parse(IReadOnlyList<string> args, TextWriter error)
    {
        try
        {
            return ConvertRequest.Parse(args, DefaultDataFolder);
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>Runs one command in a fresh headless world; the result says what was written.</summary>
    private static string Execute(ConvertRequest request, TextWriter output, string? resourceRoot)
    {
        if (File.Exists(request.DataFolder))
        {
            throw new ConversionException($"cannot write into {request.DataFolder}: it is a file, not a folder");
        }
        try
        {
            // Before a conversion that only writes at its end: a folder that cannot be made fails at once.
            Directory.CreateDirectory(request.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConversionException($"cannot write into {request.DataFolder}: {e.Message}", e);
        }
        var loop = new HeadlessLoop(new WorldOptions { DataFolder = request.DataFolder, Seed = HeadlessGame.Seed, ResourceRoot = resourceRoot });
        try
        {
            GameStatics.Reset();
            var converter = ConverterRig.Build(loop.World);
            converter.liftLevel47Hint = request.LiftLevel47Hint;
            converter.progress = (done, all) =>
            {
                if (done % ProgressEvery == 0 || done == all)
                {
                    output.WriteLine($"{Verb} {request.Command}: {done}/{all} levels");
                }
            };
            switch (request.Command)
            {
                case "levels":
                    converter.GetAllStage();
                    return Wrote(ConverterRig.RunExport(converter, converter.TransferData(), () => loop.RunFrames()), converter);
                case "hints":
                    converter.GetOldHints();
                    return Wrote(ConverterRig.RunExport(converter, converter.TransferHintData(), () => loop.RunFrames()), converter);
                case "prettify":
                    converter.PrettifyData();
                    return $"wrote {converter.writtenPath}";
                default:
                    converter.LoadData();
                    return $"{GetOldData.PreviewStage} of {converter.DataPath(GetOldData.LevelFileName)}: {converter.m_TestStage.ChildCount} pieces";
            }
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    private static string Wrote(string path, GetOldData converter) => $"wrote {path} ({converter.m_Levels.Count} stages)";
}
