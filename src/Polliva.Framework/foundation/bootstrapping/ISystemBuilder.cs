namespace CorvaneModules.Foundation;

/// <summary>A module's builder: constructed by injection, then asked to build its system.</summary>
public interface ISystemBuilder
{
    ISystem Build();

    /// <summary>The type <see cref="Build"/> returns; read only to explain a failed boot.</summary>
    Type GetSystemType();
}
