namespace Polliva.PlayThroughs;

/// <summary>A check of a step that did not hold, or a wait that ran out: what a player would have seen go wrong.</summary>
public sealed class StepFailure(string message) : Exception(message);
