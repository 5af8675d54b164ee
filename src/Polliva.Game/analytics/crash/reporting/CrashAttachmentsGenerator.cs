/*
 * Both serializers take a snapshot of the registered providers and ask each for its name and data,
 * turning exceptions into text so that one bad provider does not cost the others their place.
 * SerializeAttachments builds a single JSON string, while SerializeAttachmentsInParts returns
 * separate pairs.
 */
using System.Collections;

namespace CorvaneModules.CrashReporting;

/// <summary>Collects every provider's text for a crash report; a failing provider leaves its failure in its place.</summary>
public sealed class CrashAttachmentsGenerator : ICrashAttachmentsGenerator
{
    public const string BrokenAttachmentName = "brokenAttachment";

    private readonly ICrashAttachmentDataProviderRegistry crashAttachmentDataProviderRegistry;

    public CrashAttachmentsGenerator(ICrashAttachmentDataProviderRegistry crashAttachmentDataProviderRegistry)
    {
        this.crashAttachmentDataProviderRegistry = crashAttachmentDataProviderRegistry ?? throw new ArgumentNullException(nameof(crashAttachmentDataProviderRegistry));
    }

    public string SerializeAttachments()
    {
        try
        {
            // A Hashtable keeps no insertion order, so the JSON need not follow registration
            // order.
            var table = new Hashtable();
            foreach (var provider in GetProviders())
            {
                // The name is fetched in its own try because without it there is no key to file
                // the data or its failure under.
                string name;
                try
                {
                    name = provider.GetName();
                }
                catch (Exception failure)
                {
                    // Nameless failures share this one key, so if two providers fail here only the
                    // later text remains.
                    table[BrokenAttachmentName] = failure.ToString();
                    continue;
                }

                try
                {
                    table[name] = provider.GetData();
                }
                catch (Exception failure)
                {
                    table[name] = failure.ToString();
                }
            }

            return MiniJSON.jsonEncode(table, false, 0);
        }
        catch (Exception failure)
        {
            // This fallback is plain text, not JSON, so a caller cannot count on parsing the
            // result.
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to serialize attachments: {0}", failure);
        }
    }

    public IEnumerable<KeyValuePair<string, string>> SerializeAttachmentsInParts()
    {
        var parts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var provider in GetProviders())
        {
            try
            {
                // Data catches GetData's failures itself and keeps them under the provider's name.
                // If GetName throws, GetData is not called and the failure goes under the shared
                // key.
                parts[provider.GetName()] = Data(provider);
            }
            catch (Exception failure)
            {
                parts[BrokenAttachmentName] = failure.ToString();
            }
        }

        return parts;
    }

    private static string Data(ICrashAttachmentDataProvider provider)
    {
        try
        {
            return provider.GetData();
        }
        catch (Exception failure)
        {
            return failure.ToString();
        }
    }

    private List<ICrashAttachmentDataProvider> GetProviders()
    {
        try
        {
            // The copy lets a provider register another one during the loop without breaking the
            // enumeration.
            return [.. crashAttachmentDataProviderRegistry.GetAll()];
        }
        catch (Exception)
        {
            // Nothing to attach beats no report at all.
            return [];
        }
    }
}
