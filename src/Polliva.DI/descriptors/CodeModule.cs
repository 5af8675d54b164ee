namespace CorvaneModules.DI;

/// <summary>One loaded code module: its name and its types in definition order.</summary>
public sealed record CodeModule(string Name, IReadOnlyList<Type> Types);
