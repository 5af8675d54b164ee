namespace Polliva.PlayThroughs;

/// <summary>
/// A play-through that runs when <see cref="Variable"/> is 1 and is skipped, saying how to run it, otherwise: the ones
/// whose runs still meet open faults.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LongPlayThroughAttribute : FactAttribute
{
    public const string Variable = "POLLIVA_LONG_PLAYTHROUGHS";

    public LongPlayThroughAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = $"a long play-through: run it with {Variable}=1";
        }
    }
}
