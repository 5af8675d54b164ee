namespace CorvaneModules.DI;

/// <summary>A configured list made for one injection; it belongs to no producer and is never cached.</summary>
public sealed class ListOfInstancesResult(object? list) : Product(list, Anatomy.Single);
