/*
 * Holds the gate progress that GateManager fetches on each use, changes in place and then saves.
 * Reset gives the starting values, for a new object as well as when the player reaches or leaves a
 * gate. MergeFromOther and DataEqual reconcile and compare two copies.
 */
using System.Globalization;
using Corvane;

namespace Polliva.Progression.Gates;

public partial class GateManager
{
    /// <summary>Section "gm": the current gate, its keys, who gave them and when the next quest may be played.</summary>
    [SettingsProvider("gm", false)]
    public class PersistableState : IPersistableState<PersistableState>
    {
        public PersistableState()
        {
            Reset(CorvaneModules.RuntimeTools.GameClock.Current.UtcNow);
        }

        [JsonSerializable("inv")]
        public List<string> FacebookIDs { get; set; } = [];

        [JsonSerializable("ke")]
        public int NumberOfKeys { get; set; }

        [JsonSerializable("np")]
        public DateTime NextPlay { get; set; }

        [JsonSerializable("gi")]
        public int GateIdentifier { get; set; }

        /// <summary>No gate, no keys, playable now.</summary>
        public void Reset(DateTime utcNow)
        {
            FacebookIDs = [];
            NumberOfKeys = 0;
            NextPlay = utcNow;
            // UpdateGate takes -1 as no gate, so the next gate reached starts afresh and is
            // announced.
            GateIdentifier = -1;
        }

        /// <summary>The copy of the later gate wins, or of the same gate with more keys.</summary>
        public void MergeFromOther(PersistableState other, PersistableState? lastCloudState)
        {
            ArgumentNullException.ThrowIfNull(other);
            // Gate 2 with no keys beats gate 1 with three; on a full tie this copy stays, its wait
            // and key givers included.
            if (other.GateIdentifier > GateIdentifier || (other.GateIdentifier == GateIdentifier && other.NumberOfKeys > NumberOfKeys))
            {
                // A new list keeps keys added here later out of the other copy; null becomes
                // empty.
                FacebookIDs = [.. other.FacebookIDs ?? []];
                NextPlay = other.NextPlay;
                NumberOfKeys = other.NumberOfKeys;
                GateIdentifier = other.GateIdentifier;
            }
        }

        /// <summary>
        /// Key givers must match in order too; a null list equals an empty one.
        /// </summary>
        public bool DataEqual(PersistableState other) =>
            other is not null && other.NumberOfKeys == NumberOfKeys && other.GateIdentifier == GateIdentifier && other.NextPlay == NextPlay
            && (other.FacebookIDs ?? []).SequenceEqual(FacebookIDs ?? []);

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "gate {0}, {1} keys, next play {2:u}", GateIdentifier, NumberOfKeys, NextPlay);
    }
}
