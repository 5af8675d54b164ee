using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.FibersModule.Runners;

/// <summary>Waits for an engine load or other asynchronous operation to report done.</summary>
public class AsyncOperationRunner : IRunner
{
    public readonly AsyncOperation async;

    public AsyncOperationRunner(AsyncOperation async)
    {
        ArgumentNullException.ThrowIfNull(async);
        this.async = async;
    }

    public IEnumerator Loop()
    {
        while (!async.IsDone)
        {
            yield return null;
        }
    }
}
