namespace CorvaneModules.DI;

/// <summary>A wanted injection and the producer that wants it (absent for a resolve asked from outside).</summary>
public sealed record ConsumingInjection(WantedInjection parameter, IProducer? consumer);
