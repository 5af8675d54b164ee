namespace Polliva.LiveOps.AbTests;

/// <summary>A received server test whose group changed: the stored copy and the one that replaces it.</summary>
public sealed class AbServerTestChange
{
    public AbServerTestChange(AbServerTest previousTest, AbServerTest newTest)
    {
        PreviousTest = previousTest ?? throw new ArgumentNullException(nameof(previousTest));
        NewTest = newTest ?? throw new ArgumentNullException(nameof(newTest));
    }

    public AbServerTest PreviousTest { get; }

    public AbServerTest NewTest { get; }
}
