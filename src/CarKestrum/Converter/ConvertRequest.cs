/*
 * Turns the arguments after "convert" into a record in one pass from left to right, without
 * touching the disk. A bad argument ends the pass with an ArgumentException, whose message
 * ConvertCommand prints before returning its usage exit code. For a preview the same arguments are
 * parsed twice, first for the check and then for the window.
 */
namespace CarKestrum.Converter;

/// <summary>
/// One "convert" command line: the command, the data folder, the hint lift, and for the preview the window
/// options it passes on (--screenshot, --frames, ...).
/// </summary>
public sealed record ConvertRequest(string Command, string DataFolder, bool LiftLevel47Hint, IReadOnlyList<string> WindowOptions)
{
    public const string DataDirOption = "--data-dir";
    public const string LiftOption = "--lift-level-47-hint";

    /// <summary>
    /// A command added here also needs its own case in ConvertCommand.Execute, whose default branch
    /// runs the preview.
    /// </summary>
    public static readonly IReadOnlyList<string> Commands = ["levels", "hints", "prettify", "preview"];

    /// <summary>Reads the arguments after "convert"; throws <see cref="ArgumentException"/> with the line to show.</summary>
    public static ConvertRequest Parse(IReadOnlyList<string> args, string defaultDataFolder)
    {
        if (args.Count == 0 || !Commands.Contains(args[0]))
        {
            throw new ArgumentException($"usage: convert {string.Join('|', Commands)} [{DataDirOption} DIR] [{LiftOption}]");
        }
        string command = args[0];
        string folder = defaultDataFolder;
        bool lift = false;
        var window = new List<string>();
        for (int i = 1; i < args.Count; i++)
        {
            string a = args[i];
            if (a == DataDirOption || a.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                // "--data-dir=out" takes the text after the sign; "--data-dir out" takes the next
                // argument and steps past it. A folder whose name starts with "--" needs the first
                // form.
                string value = a.Length > DataDirOption.Length ? a[(DataDirOption.Length + 1)..]
                    : i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i]
                    : throw new ArgumentException($"{DataDirOption} needs a folder");
                // Relative folders resolve against the current directory, and a repeated option
                // overrides the earlier one.
                folder = value.Length > 0 ? Path.GetFullPath(value) : throw new ArgumentException($"{DataDirOption} needs a folder");
            }
            else if (a == LiftOption && command == "hints")
            {
                lift = true;
            }
            else if (command == "preview")
            {
                // Kept unchecked and in order, option values included.
                window.Add(a);
            }
            else
            {
                throw new ArgumentException($"convert {command}: unknown option '{a}'");
            }
        }
        return new ConvertRequest(command, folder, lift, window);
    }
}
