namespace Polliva.LiveOps.Prerequisites;

/// <summary>Whether one prerequisite is obtained; the resolver's own truth.</summary>
public interface IResolvedState
{
    bool IsResolved(IPrerequisite prerequisite);
}
