/*
 * Register checks a new name against the whole list before adding. CrashAttachmentsGenerator uses
 * the names as keys, so a duplicate would overwrite another provider's text.
 */
namespace CorvaneModules.CrashReporting;

/// <summary>Keeps the attachment data providers in registration order; a name is taken once.</summary>
public sealed class CrashAttachmentDataProviderRegistry : ICrashAttachmentDataProviderRegistry
{
    private readonly List<ICrashAttachmentDataProvider> crashAttachmentDataProviders = [];

    public void Register(ICrashAttachmentDataProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var name = provider.GetName();
        // Ordinal comparison is case-sensitive: "PlayerPrefs" and "playerprefs" could both
        // register.
        if (crashAttachmentDataProviders.Any(registered => string.Equals(registered.GetName(), name, StringComparison.Ordinal)))
        {
            throw new ArgumentException("Attachment with name " + name + " is already registered", nameof(provider));
        }

        crashAttachmentDataProviders.Add(provider);
    }

    /// <summary>
    /// Hands out the live list, so a caller that adds to it bypasses the name check.
    /// </summary>
    public List<ICrashAttachmentDataProvider> GetAll() => crashAttachmentDataProviders;
}
