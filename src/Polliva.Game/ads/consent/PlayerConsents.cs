using System.Collections;

namespace Polliva.Ads.Consent;

/// <summary>A dialog the player must answer before playing on; it decides everything about its own dialog.</summary>
public interface IPlayerConsent
{
    /// <summary>Higher runs first.</summary>
    int GetPriority();

    /// <summary>Asked only when the consent's turn comes.</summary>
    bool ShouldShow();

    IEnumerator Show();
}

/// <summary>Where modules put their consents while they are built.</summary>
public interface IPlayerConsentRegistry
{
    void AddConsent(IPlayerConsent consent);
}

/// <summary>Runs the consents that are due, one after another.</summary>
public interface IPlayerConsentsPresenter
{
    IEnumerator Show();
}

/// <summary>The consents, kept in descending priority.</summary>
public sealed class PlayerConsentRegistry : IPlayerConsentRegistry
{
    private readonly List<IPlayerConsent> consents = [];

    public void AddConsent(IPlayerConsent consent)
    {
        ArgumentNullException.ThrowIfNull(consent);
        consents.Add(consent);
        consents.Sort(static (a, b) => b.GetPriority().CompareTo(a.GetPriority()));
    }

    /// <summary>The ordered list itself.</summary>
    public List<IPlayerConsent> GetConsents() => consents;
}

/// <summary>Walks the registry from the highest priority and runs each consent that is due when its turn comes.</summary>
public sealed class PlayerConsentsPresenter : IPlayerConsentsPresenter
{
    private readonly PlayerConsentRegistry playerConsentRegistry;

    public PlayerConsentsPresenter(PlayerConsentRegistry playerConsentRegistry)
    {
        this.playerConsentRegistry = playerConsentRegistry ?? throw new ArgumentNullException(nameof(playerConsentRegistry));
    }

    public IEnumerator Show()
    {
        foreach (var consent in playerConsentRegistry.GetConsents())
        {
            // Judged now, on the state an earlier consent left.
            if (consent.ShouldShow())
            {
                yield return consent.Show();
            }
        }
    }
}

/// <summary>The consent module's build results.</summary>
public sealed class PlayerConsentSystem : CorvaneModules.Foundation.ISystem
{
    public IPlayerConsentRegistry playerConsentRegistry = null!;

    public IPlayerConsentsPresenter playerConsentsPresenter = null!;
}

/// <summary>Makes the registry, which the consent-owning builders fill, and its presenter.</summary>
public sealed class PlayerConsentSystemBuilder : CorvaneModules.Foundation.ISystemBuilder
{
    public CorvaneModules.Foundation.ISystem Build()
    {
        var registry = new PlayerConsentRegistry();
        return new PlayerConsentSystem { playerConsentRegistry = registry, playerConsentsPresenter = new PlayerConsentsPresenter(registry) };
    }

    public Type GetSystemType() => typeof(PlayerConsentSystem);
}
