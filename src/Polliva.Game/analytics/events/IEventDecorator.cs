namespace CorvaneModules.Analytics.Interfaces;

/// <summary>Marks an object that fills common parameters into events before they are logged.</summary>
public interface IEventDecorator
{
}

/// <summary>Fills parameters of events of type <typeparamref name="T"/> or a type derived from it.</summary>
public interface IEventDecorator<in T> : IEventDecorator
{
    void Decorate(T eventObject);
}
