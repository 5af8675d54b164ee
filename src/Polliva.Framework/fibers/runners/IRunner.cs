using System.Collections;

namespace CorvaneModules.FibersModule.Runners;

/// <summary>Waits for one engine object: its routine ends when the object reports done.</summary>
public interface IRunner
{
    IEnumerator Loop();
}
