using System.Collections;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>Completes every purchase in the step that starts it, with the status a developer chose (Succeeded at first).</summary>
public class DevelopmentPurchaseRequest : IStorePurchaseRequest
{
    private readonly IIAPLogger logger;
    private PurchaseStatus returnStatus = PurchaseStatus.Succeeded;

    public DevelopmentPurchaseRequest(IIAPLogger logger)
    {
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void SetReturnPurchaseStatus(PurchaseStatus status) => returnStatus = status;

    /// <summary>The result's session id is a new one of this store's, not the purchase session's.</summary>
    public IEnumerator Execute(IPurchaseSession session, EnumeratorResult<IPurchaseResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var id = Guid.NewGuid().ToString("D");
        logger.Log("[Editor Purchase Request] with id: " + id);
        result.value = new PurchaseResult(returnStatus, string.Empty, id, new DevelopmentStoreTransactionData());
        yield break;
    }
}
