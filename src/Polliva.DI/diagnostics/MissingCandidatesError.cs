namespace CorvaneModules.DI;

/// <summary>Nothing scanned can provide the wanted type.</summary>
public sealed class MissingCandidatesError : Error
{
    public MissingCandidatesError(Type wantedType, ResolveStack stack)
        : base(stack) => Message = "No candidates for " + wantedType.Name;
}
