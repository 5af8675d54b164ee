namespace CorvaneModules.SystemComposition;

/// <summary>Marks a composer that wires its module in its constructor; its own members are the outputs.</summary>
public interface ISystemComposer
{
}
