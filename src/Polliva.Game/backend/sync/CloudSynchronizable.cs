using System.Collections;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Sync;

/// <summary>The typed base of most synchroniser entries: the untyped contract adapts to a result of type T.</summary>
public abstract class CloudSynchronizable<T> : ICloudSynchronizable
{
    public abstract AuthenticationMode GetAuthenticationMode();

    public virtual SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    public abstract IEnumerator Synchronize(EnumeratorResult<T> result);

    public abstract void OnNewData(T data);

    IEnumerator ICloudSynchronizable.Synchronize(EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var typed = new EnumeratorResult<T>();
        yield return Synchronize(typed);
        // A value-type result is boxed, so even false counts as a result.
        result.value = typed.value;
    }

    void ICloudSynchronizable.OnNewData(object data) => OnNewData((T)data);
}
