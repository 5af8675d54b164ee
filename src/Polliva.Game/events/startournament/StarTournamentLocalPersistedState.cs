/*
 * Keeps the tournament's state in CorvanePlayerPrefs, so it outlasts the running game. The
 * competition copy and the unsubmitted stars are loaded on first use and then held in memory,
 * while the result and the final-status flag are read from the preferences each time. Writes go
 * through the property setters, so a change made inside LocalState is stored only when the object
 * is assigned again, as UpdateState and SaveLocalState do.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using CorvaneModules.PuzzleGames.StarTournament;
using Polliva.Backend.Users;
using Polliva.Engine;

namespace Polliva.Events.StarTournament;

/// <summary>The star tournament's device-only state: the competition copy, unacknowledged stars, the present result and the final-status flag.</summary>
public class StarTournamentLocalPersistedState
{
    public const string NetworkStateKey = "StarTournamentNetworkState";
    public const string UnsubmittedStarsKey = "StarTournamentUnsubmittedStars";
    public const string ResultReceivedKey = "StarTournamentResultReceivedState";
    public const string ReceivedFinalStatusKey = "StarTournamentReceivedFinalStatus";
    public const int NoResult = -100;

    private readonly IAccount account;
    private LocalPersistableState? localState;
    /// <summary>
    /// Negative means not loaded yet, so a real total must not go below 0.
    /// </summary>
    private int unsubmittedStars = -1;

    public StarTournamentLocalPersistedState(IAccount account) => this.account = account ?? throw new ArgumentNullException(nameof(account));

    public LocalPersistableState LocalState
    {
        get => localState ??= Load();
        set
        {
            // Null drops the copy in memory and stores an empty string; the next read goes through
            // Load again.
            localState = value;
            CorvanePlayerPrefs.SetSignedString(NetworkStateKey, value is null ? string.Empty : JsonSerializer.Encode(value));
        }
    }

    public int PersistedUnsubmittedStars
    {
        get
        {
            if (unsubmittedStars < 0)
            {
                // A negative stored number is taken as 0, which also keeps it from being reloaded
                // at every read.
                unsubmittedStars = Math.Max(0, CorvanePlayerPrefs.GetInt(UnsubmittedStarsKey, 0));
            }

            return unsubmittedStars;
        }

        set
        {
            unsubmittedStars = value;
            CorvanePlayerPrefs.SetInt(UnsubmittedStarsKey, value);
        }
    }

    public int ReceivedResult
    {
        get => CorvanePlayerPrefs.GetInt(ResultReceivedKey, NoResult);
        set => CorvanePlayerPrefs.SetInt(ResultReceivedKey, value);
    }

    public bool HasReceivedFinalStatus
    {
        get => CorvanePlayerPrefs.GetInt(ReceivedFinalStatusKey, 0) == 1;
        set => CorvanePlayerPrefs.SetInt(ReceivedFinalStatusKey, value ? 1 : 0);
    }

    /// <summary>
    /// Not a no-op: the getter returns the copy in memory and the setter encodes and writes it.
    /// </summary>
    public void SaveLocalState() => LocalState = LocalState;

    /// <summary>
    /// Clears the standing and the final-status flag only; the unsubmitted stars and the received
    /// result keep their values and are reset through their own properties.
    /// </summary>
    public void ResetLocalState()
    {
        HasReceivedFinalStatus = false;
        LocalState = new LocalPersistableState();
    }

    /// <summary>Entries and users replace the stored ones; without an own entry, the last owned entry of the list becomes it.</summary>
    public void UpdateState(List<Entry>? entries, List<CloudUser>? users, Entry? entry)
    {
        var state = LocalState;
        // The device and user ids let Take recognise the player's own entry; either is empty when
        // the account has none.
        state.Take(entries, users, entry, account.GetCloudDevice()?.CloudId ?? string.Empty, account.GetCloudUser()?.CloudId ?? string.Empty);
        LocalState = state;
    }

    private static LocalPersistableState Load() =>
        LocalPersistableState.Read<LocalPersistableState>(CorvanePlayerPrefs.GetSignedString(NetworkStateKey, string.Empty), "star tournament");
}
