/*
 * Holds the store's products in a dictionary that is filled once by the constructor and only read
 * afterwards. The development catalogue comes from JSON embedded in the assembly: it is
 * deserialised into private entry types, mapped to billing products and passed through the same
 * constructor, so its ids meet the same checks.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Polliva.Sdks.Billing;

/// <summary>The products the simulated store sells, by product id.</summary>
public sealed partial class BillingCatalogue
{
    /// <summary>
    /// Must equal the embedded resource's manifest name exactly, or Development throws.
    /// </summary>
    private const string Resource = "Polliva.Sdks.Billing.catalogue.json";

    private readonly Dictionary<string, BillingProduct> products;

    public BillingCatalogue(IEnumerable<BillingProduct> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        this.products = [];
        foreach (var product in products)
        {
            // The null-conditional access makes a null product fail here as an argument error,
            // like a product with a null or empty id.
            ArgumentException.ThrowIfNullOrEmpty(product?.ProductId, nameof(products));
            if (!this.products.TryAdd(product.ProductId, product))
            {
                throw new ArgumentException("The catalogue lists '" + product.ProductId + "' twice.", nameof(products));
            }
        }
    }

    public IReadOnlyCollection<BillingProduct> Products => products.Values;

    /// <summary>The stand-in's own catalogue, the same products the game's configuration sells.</summary>
    public static BillingCatalogue Development()
    {
        using var stream = typeof(BillingCatalogue).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException("The billing stand-in's catalogue is missing from its assembly.");
        // Uses the generated metadata of CatalogueJson; a document that is the JSON literal null
        // yields null and so throws.
        var document = JsonSerializer.Deserialize(stream, CatalogueJson.Default.CatalogueDocument)
            ?? throw new InvalidOperationException("The billing stand-in's catalogue is empty.");
        return new BillingCatalogue(document.Products.Select(entry => new BillingProduct
        {
            ProductId = entry.ProductId,
            Title = entry.Title,
            Description = entry.Description,
            Price = entry.Price,
            CurrencyCode = entry.CurrencyCode,
            FormattedPrice = entry.FormattedPrice,
        }));
    }

    /// <summary>
    /// Gives null for an unknown id; the match is case-sensitive.
    /// </summary>
    public BillingProduct? Find(string productId) => products.GetValueOrDefault(productId);

    // Made at build time: the start prepares the catalogue beside the boot, and reflection over it made the first frame wait.
    [JsonSerializable(typeof(CatalogueDocument))]
    private sealed partial class CatalogueJson : JsonSerializerContext;

    private sealed class CatalogueDocument
    {
        /// <summary>
        /// Stays an empty list when the JSON has no such key, which gives a catalogue without
        /// products.
        /// </summary>
        [JsonPropertyName("products")]
        public List<CatalogueEntry> Products { get; set; } = [];
    }

    private sealed class CatalogueEntry
    {
        /// <summary>
        /// An entry without this key keeps the empty string, which the catalogue's constructor then
        /// rejects.
        /// </summary>
        [JsonPropertyName("productId")]
        public string ProductId { get; set; } = string.Empty;

        [JsonPropertyName("title")]
        public string Title { get; set; } = string.Empty;

        [JsonPropertyName("description")]
        public string Description { get; set; } = string.Empty;

        /// <summary>
        /// Carried as text and passed on unparsed, so a malformed price is not noticed here.
        /// </summary>
        [JsonPropertyName("price")]
        public string Price { get; set; } = string.Empty;

        [JsonPropertyName("currencyCode")]
        public string CurrencyCode { get; set; } = string.Empty;

        [JsonPropertyName("formattedPrice")]
        public string FormattedPrice { get; set; } = string.Empty;
    }
}
