/*
 * Collects consents as they are added and hands the presenter the list already in running order.
 */
namespace Polliva.Ads.Consent;

/// <summary>The consents, kept in descending priority.</summary>
public sealed class PlayerConsentRegistry : IPlayerConsentRegistry
{
    private readonly List<IPlayerConsent> consents = [];

    public void AddConsent(IPlayerConsent consent)
    {
        ArgumentNullException.ThrowIfNull(consent);
        consents.Add(consent);
        // Comparing b with a puts 5 before 1; the sort is unstable, so equal priorities have no
        // promised order.
        consents.Sort(static (a, b) => b.GetPriority().CompareTo(a.GetPriority()));
    }

    /// <summary>The ordered list itself.</summary>
    public List<IPlayerConsent> GetConsents() => consents;
}
