namespace Polliva.Engine;

/// <summary>What an explicit save of the preferences came to: kept where this run keeps them, or why not.</summary>
public readonly record struct PreferencesSaveResult(bool Saved, string? Problem)
{
    internal static PreferencesSaveResult Success { get; } = new(true, null);

    internal static PreferencesSaveResult Failure(string problem) => new(false, problem);
}
