using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.UserSettingsProvider;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Quindle.UserSettingsProvider;

/// <summary>
/// Sums up a private settings table in eight lines: the level reached, lives, coins and the boosters. The table is
/// read with the store's own section layout, so the inventory's flat items count as they do in play.
/// </summary>
public sealed class SettingsStateStringBuilder : IUserSettingsProviderSettingsStateStringBuilder
{
    private const string InventoryKey = "in";
    private const string ProgressionKey = "le";

    // Where the store keeps inventory items: its own section, the flat coins and lives, and the boosters' section.
    private static readonly string[] InventoryKeys = [InventoryKey, "co", "li", "bo"];

    private static readonly Lazy<SettingsDocument> Document = new(() => new SettingsDocument(SettingsProviderUtilities.CollectClassesInAssembly(), 0));

    private readonly LevelDatabaseGetter levelDatabaseGetter;

    public SettingsStateStringBuilder(LevelDatabaseGetter levelDatabaseGetter)
    {
        this.levelDatabaseGetter = levelDatabaseGetter ?? throw new ArgumentNullException(nameof(levelDatabaseGetter));
    }

    public string Build(Hashtable settings)
    {
        var state = Read(settings);
        var text = new StringBuilder();
        Line(text, "Level", state.Progress);
        Line(text, "Lives", state.Lives);
        Line(text, "Coins", state.Coins);
        Line(text, "Dabbler", state.Dabbler);
        Line(text, "Busy Bees", state.BussyBee);
        Line(text, "Doctor Gumbolt", state.Gumbolt);
        Line(text, "Mrs. Nectar", state.MrsNectar);
        Line(text, "Cpt. Barb", state.CptBarb);
        return text.ToString();
    }

    /// <summary>The summary's numbers; sections the table lacks count 0.</summary>
    public SettingsState Read(Hashtable settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var states = Document.Value.ToStates(settings, isPublic: false);
        var state = new SettingsState();
        if (InventoryKeys.Any(settings.ContainsKey) && states.GetValueOrDefault(InventoryKey) is InventoryState inventory)
        {
            state.Coins = inventory.Get("Coin");
            state.Lives = inventory.Get("Life");
            state.Dabbler = inventory.Get("PainterBee");
            state.BussyBee = inventory.Get("PowerBee");
            state.Gumbolt = inventory.Get("ExtraMoves");
            state.MrsNectar = inventory.Get("QueenBee");
            state.CptBarb = inventory.Get("WarBee");
        }

        if (settings.ContainsKey(ProgressionKey) && states.GetValueOrDefault(ProgressionKey) is MainProgressionManager.PersistableState progression)
        {
            var reached = 0;
            foreach (var (key, record) in progression.Levels ?? [])
            {
                if (record.Stars >= 1 && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index > reached)
                {
                    reached = index;
                }
            }

            state.Progress = levelDatabaseGetter.Get().GetLevel(reached).HumanNumber;
        }

        return state;
    }

    private static void Line(StringBuilder text, string label, int value) =>
        text.Append("\u2022 ").Append(L.Get(label)).Append(": ").Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
