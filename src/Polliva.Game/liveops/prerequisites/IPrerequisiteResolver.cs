namespace Polliva.LiveOps.Prerequisites;

/// <summary>A resolver that also knows what it has resolved.</summary>
public interface IPrerequisiteResolver : IResolver, IResolvedState
{
}
