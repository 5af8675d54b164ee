/*
 * Adapts the model's refresh to the cloud synchroniser: Synchronize runs RefreshAbTests and then
 * sets a null result, since the model itself stores and reports what the backend sent.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.LiveOps.AbTests;

/// <summary>The synchroniser's entry that refreshes the client tests once a session; it hands nothing over afterwards.</summary>
public sealed class AbTestCloudSynchronizable : CloudSynchronizable<object?>
{
    public const int Priority = 0;

    private readonly IAbTestModel model;

    public AbTestCloudSynchronizable(IAbTestModel model)
    {
        this.model = model ?? throw new ArgumentNullException(nameof(model));
    }

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    public override IEnumerator Synchronize(EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // The refresh is an iterator, so it has to be yielded for the runner to drive it; calling
        // RefreshAbTests alone would execute none of its body.
        yield return model.RefreshAbTests();
        result.value = null;
    }

    public override void OnNewData(object? data)
    {
    }
}
