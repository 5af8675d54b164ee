namespace CorvaneModules.DI;

/// <summary>Takes the errors of the open batch.</summary>
public interface IErrorCollector
{
    void Add(Error error);
}
