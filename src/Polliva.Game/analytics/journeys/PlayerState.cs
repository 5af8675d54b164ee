using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>One value of the player's state the backend receives, under a key of its own.</summary>
public interface IPlayerStateProvider
{
    Type GetValueType();

    string GetKey();

    object GetState();
}

/// <summary>The registered providers, asked in registration order.</summary>
public class PlayerState
{
    private readonly List<IPlayerStateProvider> dataProviders = [];

    public void Register(IPlayerStateProvider provider) => dataProviders.Add(provider ?? throw new ArgumentNullException(nameof(provider)));

    /// <exception cref="ArgumentException">Two providers share a key.</exception>
    public Hashtable GetPlayerState()
    {
        var state = new Hashtable();
        foreach (var provider in dataProviders)
        {
            state.Add(provider.GetKey(), provider.GetState());
        }

        return state;
    }
}

/// <summary>The state last sent, to send only what changed since.</summary>
public interface IPlayerStateCache
{
    void SetLastLoggedState(Hashtable state);

    Hashtable GetUpdatedValuesFrom(Hashtable other);
}

public class PlayerStateCache : IPlayerStateCache
{
    private Hashtable lastLoggedState = [];

    public static bool IsEmptyResult(Hashtable table) => table is null || table.Count == 0;

    public void SetLastLoggedState(Hashtable state) => lastLoggedState = state ?? throw new ArgumentNullException(nameof(state));

    /// <summary>Entries new or changed by value; keys gone since are not reported.</summary>
    public Hashtable GetUpdatedValuesFrom(Hashtable other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var changed = new Hashtable();
        foreach (DictionaryEntry entry in other)
        {
            if (!lastLoggedState.ContainsKey(entry.Key) || !Equals(lastLoggedState[entry.Key], entry.Value))
            {
                changed[entry.Key] = entry.Value;
            }
        }

        return changed;
    }
}
