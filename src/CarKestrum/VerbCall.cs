namespace CarKestrum;

/// <summary>One run of a headless verb: the arguments after the verb, and where its output and errors go.</summary>
public sealed record VerbCall(IReadOnlyList<string> Args, TextWriter Output, TextWriter Error);
