using System.Collections;
using System.Text;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using Polliva.UserSettings.Legacy;

namespace Polliva.UserSettings;

/// <summary>
/// Turns maps of live section states into settings tables and back, each provider in its own layout: the live
/// store writes four sections flat and keeps boosters and tickets in their older sections, the older store writes
/// every section under its key.
/// </summary>
public sealed class SettingsDocument
{
    private readonly OrderedDictionary<Type, SettingsProviderAttribute> providers;
    private readonly int dataVersion;
    private readonly bool flatSections;

    public SettingsDocument(OrderedDictionary<Type, SettingsProviderAttribute> providers, int dataVersion, bool flatSections = true)
    {
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
        this.dataVersion = dataVersion;
        this.flatSections = flatSections;
    }

    public OrderedDictionary<Type, SettingsProviderAttribute> Providers => providers;

    /// <summary>
    /// The table of a map: the data version, then each section under its key or flat. A section with a kept stored
    /// value is written as that value, unchanged.
    /// </summary>
    public Hashtable ToTable(OrderedDictionary<string, object> map, IReadOnlyDictionary<string, Hashtable>? kept = null)
    {
        if (flatSections)
        {
            SettingsConversionDefinition.MoveItemsFromInventory(map);
        }

        var table = new Hashtable { [SettingsConversionDefinition.VersionKey] = dataVersion };
        foreach (KeyValuePair<string, object> section in map)
        {
            if (kept != null && kept.TryGetValue(section.Key, out Hashtable? stored))
            {
                table[section.Key] = CopyOf(stored);
            }
            else if (flatSections && SettingsConversionDefinition.IsOldFormat(section.Key))
            {
                SettingsConversionDefinition.GetConversionFormat(section.Key).ChangeNewToOldFormat(section.Value, table);
            }
            else
            {
                table[section.Key] = JsonSerializer.ObjectToHashtable(section.Value) ?? new Hashtable();
            }
        }

        return table;
    }

    /// <summary>
    /// Writes the compact JSON text of <see cref="ToTable"/>'s table, byte for byte, without making each section's tree:
    /// the table is made with the same keys in the same order (so it enumerates them as that table would), and each
    /// section under its key writes its own text straight from its state.
    /// </summary>
    public void WriteTable(OrderedDictionary<string, object> map, IReadOnlyDictionary<string, Hashtable>? kept, StringBuilder destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        MiniJSON.jsonEncode(LayOut(map, kept, state => new SectionText(state)), destination);
    }

    /// <summary>
    /// <see cref="WriteTable"/>'s text for two threads: the table is laid out here, a worker may write the sections'
    /// texts from the last one back (<see cref="SplitTableText.WriteOnWorker"/>) while the caller writes the table from
    /// the front (<see cref="SplitTableText.Finish"/>), each section written by whichever reaches it first. The map's
    /// states must not change until then. <paramref name="spare"/> holds the worker's buffers, reused from the last text.
    /// </summary>
    public SplitTableText BeginSplitTable(OrderedDictionary<string, object> map, IReadOnlyDictionary<string, Hashtable>? kept, List<StringBuilder> spare)
    {
        ArgumentNullException.ThrowIfNull(spare);
        Hashtable table = LayOut(map, kept, state => new SectionPiece(state));
        var pieces = new List<SectionPiece>(table.Count);
        foreach (DictionaryEntry entry in table)
        {
            if (entry.Value is SectionPiece piece)
            {
                pieces.Add(piece);
            }
        }

        return new SplitTableText(table, pieces.ToArray(), spare);
    }

    // The table ToTable makes, with the same keys in the same order (so it enumerates them as that table would), each
    // section under its key standing as the value that writes its text.
    private Hashtable LayOut(OrderedDictionary<string, object> map, IReadOnlyDictionary<string, Hashtable>? kept, Func<object, object> sectionValue)
    {
        if (flatSections)
        {
            SettingsConversionDefinition.MoveItemsFromInventory(map);
        }

        var table = new Hashtable { [SettingsConversionDefinition.VersionKey] = dataVersion };
        foreach (KeyValuePair<string, object> section in map)
        {
            if (kept != null && kept.TryGetValue(section.Key, out Hashtable? stored))
            {
                table[section.Key] = CopyOf(stored);
            }
            else if (flatSections && SettingsConversionDefinition.IsOldFormat(section.Key))
            {
                SettingsConversionDefinition.GetConversionFormat(section.Key).ChangeNewToOldFormat(section.Value, table);
            }
            else
            {
                table[section.Key] = sectionValue(section.Value);
            }
        }

        return table;
    }

    /// <summary>
    /// A table's text being written by the caller from the front and maybe a worker from the back; see
    /// <see cref="BeginSplitTable"/>. The caller waits for one section at most: the one the worker is writing when
    /// the caller reaches it.
    /// </summary>
    public sealed class SplitTableText
    {
        private readonly Hashtable table;
        private readonly SectionPiece[] pieces;
        private readonly List<StringBuilder> spare;

        internal SplitTableText(Hashtable table, SectionPiece[] pieces, List<StringBuilder> spare)
        {
            this.table = table;
            this.pieces = pieces;
            this.spare = spare;
        }

        /// <summary>The worker's buffers, for the next text; only once <see cref="Finish"/> or <see cref="Abandon"/> returned.</summary>
        public List<StringBuilder> Spare => spare;

        /// <summary>Writes sections' texts from the last one back until it meets one the caller took.</summary>
        public void WriteOnWorker() => WriteOnWorker(int.MaxValue);

        /// <summary>As <see cref="WriteOnWorker()"/>, at most <paramref name="count"/> sections.</summary>
        internal void WriteOnWorker(int count)
        {
            int used = 0;
            for (int i = pieces.Length - 1; i >= 0 && used < count; i--)
            {
                // The buffers are touched only for a section taken: the caller waits for those before it gives them up.
                if (!pieces[i].TryTakeOnWorker())
                {
                    return;
                }

                if (used == spare.Count)
                {
                    spare.Add(new StringBuilder());
                }

                if (!pieces[i].WriteOnWorker(spare[used++]))
                {
                    return;
                }
            }
        }

        /// <summary>
        /// Writes the whole text into <paramref name="destination"/>, the sections the worker has not begun here; an
        /// error of the worker's in writing a section reaches the caller. The worker writes nothing once this returns.
        /// </summary>
        public void Finish(StringBuilder destination)
        {
            ArgumentNullException.ThrowIfNull(destination);
            try
            {
                MiniJSON.jsonEncode(table, destination);
            }
            finally
            {
                Abandon();
            }
        }

        /// <summary>Waits for a section the worker is writing, and leaves it none to write.</summary>
        public void Abandon()
        {
            foreach (SectionPiece piece in pieces)
            {
                piece.Close();
            }
        }
    }

    /// <summary>A section's place in a split table's text: written by the worker into a buffer, or by the caller in place.</summary>
    internal sealed class SectionPiece(object state) : IJsonText
    {
        private const int Open = 0;
        private const int Worker = 1;
        private const int Written = 2;
        private const int Caller = 3;

        private readonly object gate = new();
        private int claim;
        private StringBuilder? text;
        private Exception? fault;

        internal bool TryTakeOnWorker() => Interlocked.CompareExchange(ref claim, Worker, Open) == Open;

        // False when writing failed: the caller meets the error when it reaches this section.
        internal bool WriteOnWorker(StringBuilder buffer)
        {
            buffer.Clear();
            try
            {
                JsonSerializer.WriteTableText(state, buffer);
            }
            catch (Exception e)
            {
                fault = e;
            }

            text = buffer;
            lock (gate)
            {
                claim = Written;
                Monitor.PulseAll(gate);
            }

            return fault == null;
        }

        public void WriteTo(StringBuilder destination)
        {
            if (Interlocked.CompareExchange(ref claim, Caller, Open) == Open)
            {
                JsonSerializer.WriteTableText(state, destination);
                return;
            }

            WaitForWorker();
            if (fault != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
            }

            destination.Append(text);
        }

        // Leaves the worker nothing to begin here and waits for what it began.
        internal void Close()
        {
            if (Interlocked.CompareExchange(ref claim, Caller, Open) != Open)
            {
                WaitForWorker();
            }
        }

        private void WaitForWorker()
        {
            lock (gate)
            {
                while (claim == Worker)
                {
                    Monitor.Wait(gate);
                }
            }
        }
    }

    /// <summary>
    /// A new map of one table side. Without <paramref name="kept"/> a section that cannot be decoded fails the whole
    /// build. With it (the device's own tables at start-up) such a section starts from its defaults, its stored
    /// value goes into <paramref name="kept"/> so that it is written back unchanged, and that is logged once.
    /// </summary>
    public OrderedDictionary<string, object> ToStates(Hashtable? table, bool isPublic, IDictionary<string, Hashtable>? kept = null) =>
        ToStates(table, isPublic, kept, null, null);

    /// <summary>
    /// The map of an older copy's side next to the map already built from a newer copy's <paramref name="newerTable"/>:
    /// a section whose stored value equals the newer one's, value for value, takes the newer map's state itself instead
    /// of decoding the same value again. Sections the inventory arrangement changes after decoding are always decoded.
    /// </summary>
    public OrderedDictionary<string, object> ToStatesBeside(Hashtable? table, bool isPublic, Hashtable newerTable, OrderedDictionary<string, object> newerMap)
    {
        ArgumentNullException.ThrowIfNull(newerTable);
        ArgumentNullException.ThrowIfNull(newerMap);
        return ToStates(table, isPublic, null, newerTable, newerMap);
    }

    private OrderedDictionary<string, object> ToStates(Hashtable? table, bool isPublic, IDictionary<string, Hashtable>? kept,
        Hashtable? newerTable, OrderedDictionary<string, object>? newerMap)
    {
        table ??= new Hashtable();
        var map = new OrderedDictionary<string, object>();
        foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in providers)
        {
            if (provider.Value.IsPublic != isPublic)
            {
                continue;
            }

            string key = provider.Value.Name;
            object state;
            try
            {
                state = newerMap != null && IsDecodedAlone(key) && table[key] is Hashtable stored && newerTable![key] is Hashtable newer
                        && newerMap.TryGetValue(key, out object? same) && SettingsTreeCopy.SameTree(stored, newer)
                    ? same
                    : BuildSection(table, provider.Key, key);
            }
            catch (Exception e) when (kept != null)
            {
                string keeping = string.Empty;
                if (table[key] is Hashtable stored)
                {
                    kept[key] = stored;
                    keeping = "; its stored text is kept until the section is set anew or merged";
                }

                Log.Error(UserSettingsLogCategory.Instance, () => $"Settings section \"{key}\" could not be read and starts from its defaults{keeping}: {e.GetType().Name}: {e.Message}");
                state = CreateDefault(provider.Key);
            }

            map.Add(key, state);
        }

        if (flatSections && !isPublic)
        {
            SettingsConversionDefinition.ArrangeItemsInInventory(map);
        }

        return map;
    }

    // Flat sections read from the whole table, and the arrangement moves items between the inventory and the older
    // booster and ticket sections of a map after decoding: one state object must not stand in two maps there.
    private bool IsDecodedAlone(string key) =>
        !flatSections
        || !(SettingsConversionDefinition.IsOldFormat(key) || key == SettingsConversionDefinition.BoostersKey || key == SettingsConversionDefinition.TournamentKey);

    public static object CreateDefault(Type providerType) =>
        Activator.CreateInstance(providerType)
        ?? throw new InvalidOperationException($"{providerType.FullName} could not be created.");

    private object BuildSection(Hashtable table, Type type, string key)
    {
        if (table.ContainsKey(key))
        {
            if (table[key] is Hashtable section)
            {
                // A type id that names no type decodes to no object: the section cannot be read.
                return JsonSerializer.HashtableToObject(type, section)
                    ?? throw new InvalidDataException($"Settings section \"{key}\" could not be decoded.");
            }

            Log.Warning(UserSettingsLogCategory.Instance, () => $"Settings section \"{key}\" is not an object; it starts from its defaults.");
            return CreateDefault(type);
        }

        return flatSections && SettingsConversionDefinition.IsOldFormat(key)
            ? SettingsConversionDefinition.GetConversionFormat(key).ChangeOldToNewFormat(table)
            : CreateDefault(type);
    }

    /// <summary>A section's place in a table being written: its text, written from the state when the table is.</summary>
    private sealed class SectionText(object state) : IJsonText
    {
        public void WriteTo(StringBuilder destination) => JsonSerializer.WriteTableText(state, destination);
    }

    // Each written table gets its own copy, so whoever changes a written table cannot change the kept value.
    private static Hashtable CopyOf(Hashtable stored) =>
        SettingsTreeCopy.TryCopy(stored, out Hashtable? copy) ? copy! : (Hashtable)stored.Clone();
}
