using System.Collections;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Sync;

/// <summary>One regular exchange with the backend, run by the cloud synchroniser in its passes.</summary>
public interface ICloudSynchronizable
{
    AuthenticationMode GetAuthenticationMode();

    SynchronizationFrequency GetSynchronizationFrequency();

    /// <summary>Runs the exchange; a holder left null means this run produced nothing to hand over.</summary>
    IEnumerator Synchronize(EnumeratorResult<object?> result);

    /// <summary>Receives one result that an earlier <see cref="Synchronize"/> of this entry produced.</summary>
    void OnNewData(object data);
}
