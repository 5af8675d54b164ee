namespace CorvaneModules.DI;

/// <summary>A scanned type that could not be described.</summary>
public sealed class ReflectionGatheringException(string message, Exception? inner = null) : Exception(message, inner);
