namespace CorvaneModules.InAppPurchase;

/// <summary>
/// The configured products by full identifier and the store-ready ones by store identifier; the same product object sits
/// in both, and a store answer writes its store information in place.
/// </summary>
public class Products : IProducts
{
    private readonly OrderedDictionary<string, InAppProduct> configured = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InAppProduct> storeReady = new(StringComparer.Ordinal);

    public event Action StoreProductsUpdated = delegate { };

    public bool HasStoreReadyProducts => storeReady.Count > 0;

    public void UpdateFromConfig(IAPConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.InAppProducts is not { Count: > 0 } infos)
        {
            return;
        }

        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var info in infos)
        {
            if (info is null)
            {
                continue;
            }

            var identifier = info.FullIdentifier ?? string.Empty;
            if (configured.TryGetValue(identifier, out var product))
            {
                product.CorvaneInfo = info;
            }
            else
            {
                configured.Add(identifier, new InAppProduct(info));
            }

            kept.Add(identifier);
        }

        foreach (var identifier in configured.Keys.Where(key => !kept.Contains(key)).ToList())
        {
            configured.Remove(identifier);
        }
    }

    /// <summary>
    /// Joins the store's answer to the configured products. An answer that matches none changes nothing; otherwise the
    /// store-ready products become exactly the matched ones.
    /// </summary>
    public void UpdateFromStoreInfo(List<IProductStoreInfo> storeInfo)
    {
        ArgumentNullException.ThrowIfNull(storeInfo);
        var valid = new List<InAppProduct>();
        foreach (var product in configured.Values)
        {
            foreach (var info in storeInfo)
            {
                if (info is not null && string.Equals(info.ProductIdentifier, product.Identifier, StringComparison.Ordinal))
                {
                    product.AddStoreInfo(info);
                    valid.Add(product);
                }
            }
        }

        if (valid.Count == 0)
        {
            return;
        }

        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var product in valid)
        {
            storeReady[product.Identifier] = product;
            kept.Add(product.Identifier);
        }

        foreach (var identifier in storeReady.Keys.Where(key => !kept.Contains(key)).ToList())
        {
            storeReady.Remove(identifier);
        }

        StoreProductsUpdated();
    }

    public InAppProduct? GetProductFromIdentifier(string identifier) =>
        identifier is not null && storeReady.TryGetValue(identifier, out var product) ? product : null;

    public List<InAppProduct> GetConfigDefinedProducts() => [.. configured.Values];
}
