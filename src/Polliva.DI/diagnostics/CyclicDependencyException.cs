namespace CorvaneModules.DI;

/// <summary>A producer that, through its needs, ends up needing itself.</summary>
public sealed class CyclicDependencyException(ResolveStack stack, IProducer? dependant)
    : Exception(ResolveStackPrintout.DumpChainFromDependant(stack, dependant) + "\n" + ResolveStackPrintout.DumpStackForException(stack));
