namespace Polliva.Startup.Bootstrapping;

/// <summary>A composer that could not be built, with the argument types nobody supplied.</summary>
public sealed record ComposerInfo(Type ComposerType, IReadOnlyList<Type> MissingArguments);
