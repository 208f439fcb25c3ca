namespace CarKestrum;

/// <summary>
/// Commands that never open a window: "CarKestrum VERB ARGS...". Program.cs looks the first argument up here
/// before it reads any window option. To add a verb, add it in <see cref="Create"/> with a handler that takes
/// the arguments after the verb and returns the process exit code (2 for a bad command line); a handler that
/// needs the game's scenes builds its world with <see cref="HeadlessGame.Create"/> and steps it itself.
/// </summary>
public sealed class HeadlessVerbs
{
    private readonly Dictionary<string, Func<VerbCall, int>> verbs = new(StringComparer.Ordinal);

    /// <summary>The game's verbs.</summary>
    public static HeadlessVerbs Create()
    {
        var verbs = new HeadlessVerbs();
        verbs.Add(Converter.ConvertCommand.Verb, Converter.ConvertCommand.Run);
        return verbs;
    }

    public IEnumerable<string> Names => verbs.Keys.Order(StringComparer.Ordinal);

    public void Add(string verb, Func<VerbCall, int> handler)
    {
        if (verb.StartsWith('-'))
        {
            throw new ArgumentException($"a verb cannot look like an option: '{verb}'", nameof(verb));
        }
        if (!verbs.TryAdd(verb, handler))
        {
            throw new ArgumentException($"the verb '{verb}' is already taken", nameof(verb));
        }
    }

    /// <summary>Runs the verb named by the first argument; false (and no exit code) when it names none.</summary>
    public bool TryRun(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        if (args.Count == 0 || !verbs.TryGetValue(args[0], out var handler))
        {
            return false;
        }
        exitCode = handler(new VerbCall(args.Skip(1).ToList(), output, error));
        return true;
    }
}
