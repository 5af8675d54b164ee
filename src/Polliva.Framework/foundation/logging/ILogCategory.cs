namespace CorvaneModules.CorvaneLogging;

/// <summary>A module's log category: a fixed name and, by convention, one shared instance.</summary>
public interface ILogCategory
{
    string CategoryName { get; }
}
