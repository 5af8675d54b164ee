/*
 * Gives development purchases a transaction whose members are non-null strings, so code reading
 * them needs no special case for this store.
 */
using System.Globalization;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>The development store's transaction: every field is empty.</summary>
public class DevelopmentStoreTransactionData : ITransactionData
{
    public string Id => string.Empty;

    public string Receipt => string.Empty;

    public string Signature => string.Empty;

    public string OrderId => string.Empty;

    public string Info => string.Empty;
}
