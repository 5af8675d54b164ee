/*
 * Keeps the client's test listeners in memory and matches them with tests in both directions, by
 * comparing a definition's type id with a test's DefinitionHash. Registration refuses a second
 * listener with the same type id, so a test leads to at most one listener. A lookup without a
 * match returns null and leaves the reaction to the caller.
 */
namespace Polliva.LiveOps.AbTests;

/// <summary>The listeners in registration order; one listener per type id.</summary>
public sealed class AbTestListenerRegistry : IAbTestListenerRegistry
{
    public const string AlreadyRegisteredMessage = "AbTestResponder {0} is already registered!";

    private readonly List<IAbTestListener> listeners = [];

    public void RegisterAbTestResponder(IAbTestListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener, nameof(IAbTestListener));
        // The definition is read during registration, so a listener that registers from its
        // constructor must have stored its definition before this call.
        var typeId = listener.GetAbTestDefinition().GetTypeId();
        foreach (var registered in listeners)
        {
            if (string.Equals(registered.GetAbTestDefinition().GetTypeId(), typeId, StringComparison.Ordinal))
            {
                // Thrown before the add, so a refused listener leaves the list as it was.
                throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, AlreadyRegisteredMessage, listener.GetType().Name));
            }
        }

        listeners.Add(listener);
    }

    public IAbTestListener? FindResponderForTest(AbTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        foreach (var listener in listeners)
        {
            if (string.Equals(listener.GetAbTestDefinition().GetTypeId(), test.DefinitionHash, StringComparison.Ordinal))
            {
                return listener;
            }
        }

        return null;
    }

    public List<string> GetSupportedAbTestTypeIds() => listeners.ConvertAll(listener => listener.GetAbTestDefinition().GetTypeId());

    /// <summary>
    /// Returns the first match in the given list's order; if two tests carry the same hash, the
    /// later one stays hidden.
    /// </summary>
    public AbTest? GetTestForHandler(IAbTestListener listener, List<AbTest> tests)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(tests);
        var typeId = listener.GetAbTestDefinition().GetTypeId();
        foreach (var test in tests)
        {
            if (string.Equals(test.DefinitionHash, typeId, StringComparison.Ordinal))
            {
                return test;
            }
        }

        return null;
    }

    /// <summary>A copy of the registered listeners.</summary>
    public List<IAbTestListener> GetAllRegisteredAbTestHandlers() => [.. listeners];
}
