namespace Polliva.LiveOps.Prerequisites;

/// <summary>The base of prerequisites: it keeps its identifier.</summary>
public abstract class Prerequisite : IPrerequisite
{
    private readonly string identifier;

    protected Prerequisite(string identifier)
    {
        this.identifier = identifier;
    }

    public string GetIdentifier() => identifier;

    public override string ToString() => GetType().Name + "(" + identifier + ")";
}
