using System.Globalization;

namespace Polliva.Ads;

/// <summary>How both presenters keep their providers: each object once, the highest priority first.</summary>
internal static class ProviderRegistration
{
    public static void Add<T>(List<T> providers, T provider, Func<T, int> priority)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (providers.Any(p => ReferenceEquals(p, provider)))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Provider {0} already registered", provider));
        }

        providers.Add(provider);
        providers.Sort((a, b) => priority(b).CompareTo(priority(a)));
    }
}
