namespace Polliva.LiveOps.AbTests;

/// <summary>An active client test whose group changed: the stored copy and the one that replaces it.</summary>
public sealed class AbTestChange
{
    public AbTestChange(AbTest previousTest, AbTest newTest)
    {
        PreviousTest = previousTest ?? throw new ArgumentNullException(nameof(previousTest));
        NewTest = newTest ?? throw new ArgumentNullException(nameof(newTest));
    }

    public AbTest PreviousTest { get; }

    public AbTest NewTest { get; }
}
