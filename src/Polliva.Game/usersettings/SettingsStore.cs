using System.Collections;
using System.Text;
using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using CorvaneModules.UserSettings;
using Polliva.Accounts;
using Polliva.UserSettings.Legacy;

namespace Polliva.UserSettings;

/// <summary>
/// What the live settings store and the older one do alike: the public and private maps of live section states
/// over one document layout, the tables, restore, raw data, reset, friends' copies, the cached cloud copy, the
/// changes against it and the all-or-nothing merge. A section of the device's own tables that cannot be read starts
/// from its defaults and keeps its stored value, which every table made here carries unchanged until the section
/// is replaced (reset, restore, a new side) or merged.
/// </summary>
public abstract partial class SettingsStore : IUserSettings, IChangeDetector, ICloudDataCache, IDataMerger, ILocalDataCache, ISettingsMergeDependencies
{
    public const string LocalPublicKey = "UserSettingsManagerLocalPublicUserSettings";
    public const string LocalPrivateKey = "UserSettingsManagerLocalPrivateUserSettings";
    public const string CachedCloudKey = "UserSettingsManagerCachedCloudUserSettings";

    private readonly SettingsDocument document;
    private readonly Dictionary<string, Hashtable> keptPrivate = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Hashtable> keptPublic = new(StringComparer.Ordinal);
    private OrderedDictionary<string, object> localPrivateUserSettings = new();
    private OrderedDictionary<string, object> localPublicUserSettings = new();
    private UserSettingsDTO? cloudSettings;

    // The text of a local save, written here and handed to the storage: settings texts reach hundreds of kilobytes.
    private readonly StringBuilder localText = new(MiniJSON.BUILDER_CAPACITY);

    // A merge's public text, written while the private one may be in the buffer above.
    private readonly StringBuilder mergePublicText = new(MiniJSON.BUILDER_CAPACITY);

    // The buffer a cached copy's text was last written in, while no merge is writing one.
    private StringBuilder? idleCopyText = new(MiniJSON.BUILDER_CAPACITY);

    // The buffers a worker last wrote a local text's sections in, while no merge is writing one.
    private List<StringBuilder>? idleLocalPieces = new();

    // The buffers of the live states' texts before a merge (so a failed merge can give them back), the worker's and
    // the merging thread's, while no merge uses them.
    private StringBuilder? idleUndoText = new(MiniJSON.BUILDER_CAPACITY);
    private StringBuilder? idleUndoCallerText = new(MiniJSON.BUILDER_CAPACITY);

    /// <param name="flatSections">Whether four sections stand flat in their table (the live store's layout).</param>
    protected SettingsStore(int dataVersion, IUserSettingsStorage storage, OrderedDictionary<Type, SettingsProviderAttribute> providers, bool flatSections)
    {
        Storage = storage ?? throw new ArgumentNullException(nameof(storage));
        AvailableSettingsProviders = providers ?? throw new ArgumentNullException(nameof(providers));
        document = new SettingsDocument(providers, dataVersion, flatSections);
        FlatSections = flatSections;
        MergeOrder = SettingsMergeOrder.Compute(providers);
    }

    public event Action SettingsSynced = () => { };

    public event Action SettingsSaved = () => { };

    public OrderedDictionary<Type, SettingsProviderAttribute> AvailableSettingsProviders { get; }

    /// <summary>The sections whose stored value is being kept because it could not be read, private ones first.</summary>
    public IEnumerable<string> KeptSections => keptPrivate.Keys.Concat(keptPublic.Keys);

    protected IUserSettingsStorage Storage { get; }

    protected SettingsDocument Document => document;

    protected bool FlatSections { get; }

    /// <summary>The providers in the order they merge; computed anew when a merge dependency is added.</summary>
    protected List<Type> MergeOrder { get; private set; }

    /// <summary>Where friends' public tables come from.</summary>
    protected abstract IFriendsCache? FriendsCache { get; }

    /// <summary>The cached cloud copy; setting it here does not store it.</summary>
    protected UserSettingsDTO? CachedCloudCopy
    {
        get => cloudSettings;
        set => cloudSettings = value;
    }

    public OrderedDictionary<string, object> GetAllSettings()
    {
        var all = new OrderedDictionary<string, object>();
        foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in AvailableSettingsProviders)
        {
            if (MapOf(provider.Value).TryGetValue(provider.Value.Name, out object? state))
            {
                all[provider.Value.Name] = state;
            }
        }

        return all;
    }

    public T? GetSettings<T>() where T : class =>
        AvailableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute)
        && MapOf(attribute).TryGetValue(attribute.Name, out object? state) ? state as T : null;

    /// <summary>A friend's copy of a public section, never cached nor merged; a copy that cannot be read is logged and gives null.</summary>
    public T? GetFriendSettings<T>(string cloudUserId) where T : class
    {
        if (!AvailableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute) || !attribute.IsPublic)
        {
            return null;
        }

        UserSettingsForCloudUser? friend = FriendsCache?.GetFriendsSettings()?
            .FirstOrDefault(f => f != null && string.Equals(f.CloudId, cloudUserId, StringComparison.Ordinal));
        if (friend?.PublicSettings == null)
        {
            return null;
        }

        try
        {
            if (friend.PublicSettings[attribute.Name] is Hashtable section)
            {
                return JsonSerializer.HashtableToObject(typeof(T), section) as T;
            }

            // Flat sections have no key of their own; their fields stand directly in the friend's table.
            return FlatSections && SettingsConversionDefinition.IsOldFormat(attribute.Name)
                ? SettingsConversionDefinition.GetConversionFormat(attribute.Name).ChangeOldToNewFormat(friend.PublicSettings) as T
                : null;
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            // Another player's data: shown nowhere, stored nowhere, and no reason to stop the caller.
            Log.Warning(UserSettingsLogCategory.Instance, () => $"Settings section \"{attribute.Name}\" of friend {cloudUserId} could not be read: {e.Message}");
            return null;
        }
    }

    public abstract void SaveLocalSettings();

    public abstract void SyncUserSettings();

    public abstract IEnumerator SyncUserSettingsAndWaitForFinish();

    public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings)
    {
        privateSettings = GetPrivateSettings();
        publicSettings = GetPublicSettings();
    }

    public bool Restore(string userSettingsJson)
    {
        Hashtable? root = ParseTable(userSettingsJson);
        if (root == null)
        {
            // Rebuilding from nothing would reset every section; a text that is no settings document restores nothing.
            Log.Warning(UserSettingsLogCategory.Instance, () => "Restore was given a text that is not a settings document; nothing changed.");
            return false;
        }

        return Restore(root["publicSettings"] as Hashtable, root["privateSettings"] as Hashtable);
    }

    /// <summary>Both sides or neither: false, with nothing changed or saved, when either cannot be rebuilt.</summary>
    public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings)
    {
        OrderedDictionary<string, object> newPublic, newPrivate;
        try
        {
            newPublic = document.ToStates(publicSettings, true);
            newPrivate = document.ToStates(privateSettings, false);
        }
        catch (Exception e)
        {
            // A half-restored document would be saved by the next local save.
            Log.Error(UserSettingsLogCategory.Instance, () => $"Restoring the settings failed; nothing changed: {e.Message}");
            return false;
        }

        ReplaceMaps(newPrivate, newPublic);
        SaveLocalSettings();
        return true;
    }

    public T GetSettingsFromRawData<T>(string userSettingsJson) where T : class
    {
        Hashtable? root = ParseTable(userSettingsJson);
        return GetSettingsFromRawData<T>(root?["publicSettings"] as Hashtable, root?["privateSettings"] as Hashtable);
    }

    /// <summary>T's state built from the given tables as a load builds it, leaving the live maps alone.</summary>
    public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings) where T : class
    {
        if (!AvailableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute))
        {
            throw new ArgumentException($"{typeof(T).FullName} is not a registered settings provider.", nameof(T));
        }

        OrderedDictionary<string, object> map = attribute.IsPublic
            ? document.ToStates(publicSettings, true)
            : document.ToStates(privateSettings, false);
        return (T)map[attribute.Name];
    }

    /// <summary>Puts a new default T under its key, giving up a kept stored value of that section; nothing is saved.</summary>
    public void ResetSettings<T>() where T : class
    {
        if (AvailableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute))
        {
            MapOf(attribute)[attribute.Name] = SettingsDocument.CreateDefault(typeof(T));
            KeptOf(attribute).Remove(attribute.Name);
        }
    }

    public bool HasCachedData() => cloudSettings != null;

    UserSettingsDTO? ICloudDataCache.Get() => cloudSettings;

    /// <summary>Caches the copy (null clears it) and stores it at once.</summary>
    public void Set(UserSettingsDTO? userSettingsDto)
    {
        cloudSettings = userSettingsDto;
        Storage.Save(CachedCloudKey, cloudSettings == null ? string.Empty : JsonSerializer.Encode(cloudSettings));
    }

    /// <summary>
    /// Starts writing on one worker, for a merge that decodes its sources meanwhile, every live state's text (the
    /// earlier values <see cref="MergeStates"/> gives back when a merge fails) and then the text <see cref="Set"/> would
    /// store for <paramref name="copy"/> (<see cref="CopyText.Store"/> caches and stores the copy as <see cref="Set"/>
    /// does). One worker rather than one for each: on busy cores every thread woken took its turn from the merging
    /// thread, and the worker is at the copy's text as soon as the merging thread takes the earlier texts over. Nothing
    /// may change the live states nor the copy's tables until then; a caller that fails before the merge gives both up
    /// (<see cref="StatesBefore.Abandon"/>, then <see cref="CopyText.Abandon"/>).
    /// </summary>
    protected (StatesBefore Before, CopyText Copy) BeginMergeTexts(UserSettingsDTO copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        StatesBefore before = TakeStatesBefore();
        StringBuilder buffer = Interlocked.Exchange(ref idleCopyText, null) ?? new StringBuilder(MiniJSON.BUILDER_CAPACITY);
        var text = new CopyText(this, copy, new WorkerText(Storage, CachedCloudKey, buffer, b => JsonSerializer.Encode(copy, b)));
        before.StartWriting(then: text.Text.WriteOnWorker);
        return (before, text);
    }

    /// <summary>Where a merge has its texts written: the cached copy's, the live states' earlier ones and the private side's; the merge's own threads unless set.</summary>
    internal Action<Action> MergeWorkers { get; set; } = MergeWorkerThreads.Shared.Run;

    /// <summary>A cached copy's text being written; stored or given up once, and its buffer reused after either.</summary>
    protected sealed class CopyText(SettingsStore store, UserSettingsDTO copy, WorkerText text)
    {
        internal WorkerText Text => text;

        /// <summary>Waits for the text, or writes it, and makes the copy the cached one, stored at once; an error in writing or storing it reaches the caller.</summary>
        public void Store()
        {
            try
            {
                text.Finish();
                store.cloudSettings = copy;
                text.Save();
            }
            finally
            {
                store.idleCopyText = text.Buffer;
            }
        }

        /// <summary>Waits for a text being written and drops it: the caller is failing with an error of its own, which wins.</summary>
        public void Abandon()
        {
            text.Abandon();
            store.idleCopyText = text.Buffer;
        }
    }

    /// <summary>
    /// Starts writing one side's local text (as <see cref="SaveLocalText(string, bool)"/> writes it) for a merge that
    /// stores other texts first: a worker writes its sections from the last one back, and
    /// <see cref="StoreMergedTexts"/> writes the rest from the front and stores it, or gives it up when it fails.
    /// Nothing may change that side's live states until then.
    /// </summary>
    protected LocalText BeginLocalText(string key, bool isPublic)
    {
        List<StringBuilder> pieces = Interlocked.Exchange(ref idleLocalPieces, null) ?? new List<StringBuilder>();
        var text = new LocalText(key, document.BeginSplitTable(isPublic ? localPublicUserSettings : localPrivateUserSettings, isPublic ? keptPublic : keptPrivate, pieces));
        MergeWorkers(text.Split.WriteOnWorker);
        return text;
    }

    /// <summary>One side's local text being written for a merge, and the key it is stored under.</summary>
    protected sealed class LocalText(string key, SettingsDocument.SplitTableText split)
    {
        internal string Key => key;

        internal SettingsDocument.SplitTableText Split => split;
    }

    /// <summary>
    /// A text written into a reused buffer on a worker and readied there for the storage (<see cref="IUserSettingsStorage.PrepareText"/>);
    /// stored on the caller's thread, so the storage is only ever written there. A worker that has not begun the text by
    /// the time it is needed leaves it to the caller, who writes it itself rather than wait for the worker to start.
    /// </summary>
    protected sealed class WorkerText(IUserSettingsStorage storage, string key, StringBuilder buffer, Action<StringBuilder> write)
    {
        // Held while the text is written; whoever takes it first writes it.
        private readonly object writingGate = new();
        private bool taken;
        private Exception? writeFault;
        private Exception? prepareFault;
        private string? prepared;

        internal StringBuilder Buffer => buffer;

        /// <summary>Waits for the text, or writes it; an error of the worker's in writing it reaches the caller.</summary>
        internal void Finish()
        {
            if (Take())
            {
                Write();
            }
            else if (writeFault is { } fault)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
            }
        }

        /// <summary>Stores the finished text; an error the worker met in readying it reaches the caller here, where the save would have met it.</summary>
        internal void Save()
        {
            if (prepareFault is { } fault)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
            }

            storage.SaveText(key, buffer, prepared);
        }

        /// <summary>Waits for a text being written and drops it.</summary>
        internal void Abandon() => Take();

        /// <summary>Whether a worker is writing the text (or readying it) at this moment: the caller would wait for it.</summary>
        internal bool IsOnWorker
        {
            get
            {
                if (!Monitor.TryEnter(writingGate))
                {
                    return true;
                }

                Monitor.Exit(writingGate);
                return false;
            }
        }

        internal void WriteOnWorker()
        {
            lock (writingGate)
            {
                if (taken)
                {
                    return;
                }

                taken = true;
                try
                {
                    Write();
                }
                catch (Exception e)
                {
                    writeFault = e;
                    return;
                }

                try
                {
                    prepared = storage.PrepareText(key, buffer);
                }
                catch (Exception e)
                {
                    prepareFault = e;
                }
            }
        }

        // Whether this thread took the text; otherwise the worker has written it by the time this returns.
        private bool Take()
        {
            lock (writingGate)
            {
                bool first = !taken;
                taken = true;
                return first;
            }
        }

        private void Write()
        {
            buffer.Clear();
            write(buffer);
        }
    }

    /// <summary>Where the cached copy's text is written for <see cref="SetAndStore"/>; a worker thread unless set.</summary>
    public IThreadEnumeratorFactory StorageThreads { get; set; } = new ThreadEnumeratorFactory();

    private StringBuilder? spareCachedText;

    public IEnumerator SetAndStore(UserSettingsDTO userSettingsDto)
    {
        ArgumentNullException.ThrowIfNull(userSettingsDto);
        cloudSettings = userSettingsDto;
        bool stored = false;
        // However the routine ends, the copy it cached is stored unless a newer one took its place.
        yield return new Fiber.OnExit(() =>
        {
            if (!stored && ReferenceEquals(cloudSettings, userSettingsDto))
            {
                Set(userSettingsDto);
            }
        });

        // A copy of a large document encodes in about a millisecond; only the signed write stays on this thread. The
        // text goes into a buffer kept from the last store, and the storage signs it from there.
        StringBuilder text = Interlocked.Exchange(ref spareCachedText, null) ?? new StringBuilder(MiniJSON.BUILDER_CAPACITY);
        text.Clear();
        yield return StorageThreads.CreateThreadEnumerator().Run(() => JsonSerializer.Encode(userSettingsDto, text));
        if (ReferenceEquals(cloudSettings, userSettingsDto))
        {
            Storage.SaveText(CachedCloudKey, text);
        }

        stored = true;
        // Only once the worker is done with it: a routine ended while the text is written leaves the buffer to that worker.
        spareCachedText = text;
    }

    public Hashtable GetPrivateSettings() => document.ToTable(localPrivateUserSettings, keptPrivate);

    /// <summary>
    /// Stores one side's table under <paramref name="key"/> as its JSON text (the text of <see cref="GetPublicSettings"/>
    /// or <see cref="GetPrivateSettings"/>), written straight from the live states into a reused buffer.
    /// </summary>
    protected void SaveLocalText(string key, bool isPublic)
    {
        lock (localText)
        {
            localText.Clear();
            WriteLocalText(isPublic, localText);
            Storage.SaveText(key, localText);
        }
    }

    /// <summary>
    /// Stores a merge's three texts in the order they always reach the storage: the cached copy (as
    /// <see cref="CopyText.Store"/>), the public side, then the private side begun by <see cref="BeginLocalText"/>. The
    /// public side's text is written first, while a worker may still be writing the copy's; if that worker is at it
    /// then, the private side's text is written too before the copy is waited for. An error in writing a side's text
    /// reaches the caller once the texts before it are stored; one of the copy's comes first.
    /// </summary>
    protected void StoreMergedTexts(CopyText copyText, string publicKey, LocalText privateText)
    {
        ArgumentNullException.ThrowIfNull(copyText);
        ArgumentNullException.ThrowIfNull(privateText);
        bool privateDone = false;
        try
        {
            lock (localText)
            {
                mergePublicText.Clear();
                System.Runtime.ExceptionServices.ExceptionDispatchInfo? publicFault = null;
                try
                {
                    WriteLocalText(true, mergePublicText);
                }
                catch (Exception e)
                {
                    publicFault = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                }

                // Rather than wait for a worker still writing the copy's text, write the private side's now: this thread
                // writes its front after the copy anyway, and the texts are stored in their order below.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo? privateFault = null;
                bool privateWritten = false;
                if (copyText.Text.IsOnWorker)
                {
                    privateWritten = true;
                    privateFault = FinishLocalText(privateText, ref privateDone);
                }

                copyText.Store();
                publicFault?.Throw();
                Storage.SaveText(publicKey, mergePublicText);
                if (!privateWritten)
                {
                    privateFault = FinishLocalText(privateText, ref privateDone);
                }

                privateFault?.Throw();
                Storage.SaveText(privateText.Key, localText);
            }
        }
        finally
        {
            if (!privateDone)
            {
                privateText.Split.Abandon();
            }

            idleLocalPieces = privateText.Split.Spare;
        }
    }

    // The private side's whole text into the local buffer; an error in writing it is handed back for when its turn comes.
    private System.Runtime.ExceptionServices.ExceptionDispatchInfo? FinishLocalText(LocalText text, ref bool done)
    {
        localText.Clear();
        try
        {
            text.Split.Finish(localText);
            return null;
        }
        catch (Exception e)
        {
            return System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            // Finish leaves the worker nothing to write, whichever way it ends.
            done = true;
        }
    }

    private void WriteLocalText(bool isPublic, StringBuilder destination) =>
        document.WriteTable(isPublic ? localPublicUserSettings : localPrivateUserSettings, isPublic ? keptPublic : keptPrivate, destination);

    public Hashtable GetPublicSettings() => document.ToTable(localPublicUserSettings, keptPublic);

    /// <summary>Rebuilds the private side from a table; a section that cannot be decoded fails it and changes nothing.</summary>
    public void SetPrivateSettings(Hashtable? privateSettings)
    {
        localPrivateUserSettings = document.ToStates(privateSettings, false);
        keptPrivate.Clear();
    }

    public void SetPublicSettings(Hashtable? publicSettings)
    {
        localPublicUserSettings = document.ToStates(publicSettings, true);
        keptPublic.Clear();
    }

    public void Save() => SaveLocalSettings();

    public bool AnyLocalChanges() =>
        cloudSettings != null
        && (HashtableDifference.AnyDifference(Copy(cloudSettings.PublicSettings), GetPublicSettings())
            || HashtableDifference.AnyDifference(Copy(cloudSettings.PrivateSettings), GetPrivateSettings()));

    public void GetChanges(out Hashtable valuesToSet, out Hashtable valuesToUnset)
    {
        UserSettingsDTO cached = cloudSettings
            ?? throw new InvalidOperationException("There is no cached cloud copy to compare the settings with.");
        SettingsChanges changes = new SettingsChangeSnapshot(Copy(cached.PrivateSettings), Copy(cached.PublicSettings), GetPrivateSettings(), GetPublicSettings())
            .Compare();
        valuesToSet = changes.ValuesToSet;
        valuesToUnset = changes.ValuesToUnset;
    }

    public SettingsChangeSnapshot? TakeChangeSnapshot()
    {
        if (cloudSettings is not { } cached)
        {
            return null;
        }

        // The cached copy is replaced, never changed in place, so its tables can be read as they are. The live tables
        // are new trees, and the raw tables a state holds go into them as copies; a raw value that is not plain JSON
        // cannot be copied, and then the snapshot is compared where it was taken.
        Hashtable livePrivate = DetachedTables.Build(GetPrivateSettings, out bool privateDetached);
        Hashtable livePublic = DetachedTables.Build(GetPublicSettings, out bool publicDetached);
        return new SettingsChangeSnapshot(Copy(cached.PrivateSettings), Copy(cached.PublicSettings), livePrivate, livePublic)
        {
            CloudVersion = cached.Version,
            IsDetached = privateDetached && publicDetached,
        };
    }

    public void MergeLocalWithData(UserSettingsDTO userSettingsDto) => MergeNewCloudSettings(userSettingsDto);

    public abstract void MergeNewCloudSettings(UserSettingsDTO settingsFromCloud);

    /// <summary>A text read as a settings table: null when it is empty, does not parse or holds no object.</summary>
    protected static Hashtable? ParseTable(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return text.hashtableFromJson();
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The stored cloud copy with the version converter applied to its tables, or null. A copy that cannot be read
    /// is no copy; its stored text stays until the next copy is cached, and the next synchronisation downloads one.
    /// </summary>
    protected UserSettingsDTO? LoadCachedCloudCopy(Action<Hashtable?, Hashtable?> versionConverter)
    {
        ArgumentNullException.ThrowIfNull(versionConverter);
        string text = Storage.Load(CachedCloudKey);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        UserSettingsDTO? copy;
        try
        {
            copy = ParseTable(text) is { } table ? JsonSerializer.HashtableToObject<UserSettingsDTO>(table) : null;
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            Log.Warning(UserSettingsLogCategory.Instance, () => $"The cached cloud settings could not be read; there is no cached copy: {e.Message}");
            return null;
        }

        if (copy == null)
        {
            Log.Warning(UserSettingsLogCategory.Instance, () => "The cached cloud settings could not be read; there is no cached copy.");
            return null;
        }

        versionConverter(copy.PrivateSettings, copy.PublicSettings);
        return copy;
    }

    protected void RaiseSettingsSynced() => SettingsSynced();

    protected void RaiseSettingsSaved() => SettingsSaved();

    /// <summary>Both maps from the device's own tables; a section that cannot be read keeps its stored value.</summary>
    protected void LoadStoredSettings(Hashtable? privateTable, Hashtable? publicTable)
    {
        keptPrivate.Clear();
        keptPublic.Clear();
        localPrivateUserSettings = document.ToStates(privateTable, false, keptPrivate);
        localPublicUserSettings = document.ToStates(publicTable, true, keptPublic);
    }

    /// <summary>Takes both maps as they are; they must hold the providers' states under their keys.</summary>
    protected void ReplaceMaps(OrderedDictionary<string, object> privateMap, OrderedDictionary<string, object> publicMap)
    {
        localPrivateUserSettings = privateMap ?? throw new ArgumentNullException(nameof(privateMap));
        localPublicUserSettings = publicMap ?? throw new ArgumentNullException(nameof(publicMap));
        keptPrivate.Clear();
        keptPublic.Clear();
    }

    /// <summary>
    /// Merges each provider in merge order with the newest and last objects that <paramref name="sources"/> gives for
    /// it (no newest: not merged). All or nothing: when a merge or a source throws, the states merged so far get
    /// their earlier values back and the error reaches the caller. A merged section no longer keeps a stored value.
    /// Without <paramref name="written"/> each state's text is written just before it merges.
    /// </summary>
    protected void MergeStates(Func<Type, SettingsProviderAttribute, (object? Newest, object? Last)> sources, StatesBefore? written = null)
    {
        ArgumentNullException.ThrowIfNull(sources);
        StatesBefore before = written ?? TakeStatesBefore();
        var undo = new List<(Type Type, SettingsProviderAttribute Attribute, object Live, int Index)>(MergeOrder.Count);
        try
        {
            before.WaitForWriting();
            for (int i = 0; i < MergeOrder.Count; i++)
            {
                Type type = MergeOrder[i];
                SettingsProviderAttribute attribute = AvailableSettingsProviders[type];
                (object? newest, object? last) = sources(type, attribute);
                if (newest == null || !MapOf(attribute).TryGetValue(attribute.Name, out object? live))
                {
                    continue;
                }

                before.Write(i, live);
                undo.Add((type, attribute, live, i));
                SettingsMergeInvoker.Merge(type, live, newest, last);
            }
        }
        catch
        {
            for (int i = undo.Count - 1; i >= 0; i--)
            {
                (Type type, _, object live, int index) = undo[i];
                object restored = JsonSerializer.HashtableToObject(type, before.TableOf(index)) ?? SettingsDocument.CreateDefault(type);
                SettingsStateCopier.CopyPersistedValues(type, restored, live);
            }

            throw;
        }
        finally
        {
            before.Release();
        }

        foreach ((_, SettingsProviderAttribute attribute, _, _) in undo)
        {
            KeptOf(attribute).Remove(attribute.Name);
        }
    }

    private StatesBefore TakeStatesBefore()
    {
        var lives = new object?[MergeOrder.Count];
        for (int i = 0; i < lives.Length; i++)
        {
            SettingsProviderAttribute attribute = AvailableSettingsProviders[MergeOrder[i]];
            lives[i] = MapOf(attribute).GetValueOrDefault(attribute.Name);
        }

        return new StatesBefore(this, lives, Interlocked.Exchange(ref idleUndoText, null) ?? new StringBuilder(MiniJSON.BUILDER_CAPACITY),
            Interlocked.Exchange(ref idleUndoCallerText, null) ?? new StringBuilder(MiniJSON.BUILDER_CAPACITY));
    }

    /// <summary>
    /// The live states' earlier values as their tables' texts, in merge order: written into reused buffers, read back
    /// only when a merge fails. A worker may write them from the first one on while the caller decodes; when the caller
    /// needs them it writes those the worker has not begun from the last one back, into a buffer of its own, so a
    /// worker that starts late costs no waiting and one still writing is waited for one state at most.
    /// </summary>
    protected sealed class StatesBefore
    {
        private const int Open = 0;
        private const int Worker = 1;
        private const int Written = 2;
        private const int Caller = 3;

        private readonly SettingsStore store;
        private readonly object?[] lives;
        private readonly int[] starts;
        private readonly int[] lengths;

        // The worker's texts, and the caller's: whoever claims a state writes its text into its own buffer.
        private readonly StringBuilder text;
        private readonly StringBuilder callerText;
        private readonly bool[] inCallerText;

        // Who writes each state's text; the gate is pulsed whenever the worker finishes one.
        private readonly int[] claims;
        private readonly object gate = new();
        private bool started;
        private Exception? workerFault;

        internal StatesBefore(SettingsStore store, object?[] lives, StringBuilder text, StringBuilder callerText)
        {
            this.store = store;
            this.lives = lives;
            this.text = text;
            this.callerText = callerText;
            starts = new int[lives.Length];
            lengths = new int[lives.Length];
            inCallerText = new bool[lives.Length];
            claims = new int[lives.Length];
            Array.Fill(starts, -1);
            text.Clear();
            callerText.Clear();
        }

        /// <summary>Stops the worker and drops the texts: the caller is failing with an error of its own, which wins.</summary>
        public void Abandon()
        {
            TakeOver(write: false);
            Release();
        }

        // The worker goes on to then once it has written the texts or met the caller.
        internal void StartWriting(Action then)
        {
            started = true;
            store.MergeWorkers(() =>
            {
                WriteOnWorker();
                then();
            });
        }

        private void WriteOnWorker()
        {
            for (int index = 0; index < lives.Length; index++)
            {
                // The buffer is touched only for a state claimed: the caller waits for those before it gives it up.
                if (Interlocked.CompareExchange(ref claims[index], Worker, Open) != Open)
                {
                    return;
                }

                bool failed = false;
                try
                {
                    if (lives[index] is { } live)
                    {
                        WriteInto(index, live, text, inCaller: false);
                    }
                }
                catch (Exception e)
                {
                    workerFault = e;
                    failed = true;
                }

                lock (gate)
                {
                    claims[index] = Written;
                    Monitor.PulseAll(gate);
                }

                if (failed)
                {
                    return;
                }
            }
        }

        /// <summary>
        /// With a worker, every text written, on this thread those it has not begun. A fault in writing one reaches the
        /// caller once the worker has stopped: that of the first state in merge order, as writing them in order would meet.
        /// </summary>
        internal void WaitForWriting()
        {
            if (!started)
            {
                return;
            }

            Exception? callerFault = TakeOver(write: true);
            if ((workerFault ?? callerFault) is { } fault)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
            }
        }

        // Claims every state the worker has not begun, from the last one back, writing their texts when asked; then
        // waits for the one the worker is writing, if any. From then on the worker writes nothing. The fault of the
        // first state this thread could not write, if any.
        private Exception? TakeOver(bool write)
        {
            Exception? fault = null;
            for (int index = lives.Length - 1; index >= 0; index--)
            {
                int claim = Interlocked.CompareExchange(ref claims[index], Caller, Open);
                if (claim == Open)
                {
                    if (write && lives[index] is { } live)
                    {
                        try
                        {
                            WriteInto(index, live, callerText, inCaller: true);
                        }
                        catch (Exception e)
                        {
                            fault = e;
                        }
                    }

                    continue;
                }

                if (claim == Worker)
                {
                    lock (gate)
                    {
                        while (Volatile.Read(ref claims[index]) == Worker)
                        {
                            Monitor.Wait(gate);
                        }
                    }
                }

                // The worker claims in order: every state before this one is its, and written.
                break;
            }

            return fault;
        }

        /// <summary>Writes the text of the state at <paramref name="index"/> unless it was written for that very object.</summary>
        internal void Write(int index, object live)
        {
            if (starts[index] >= 0 && ReferenceEquals(lives[index], live))
            {
                return;
            }

            lives[index] = live;
            WriteInto(index, live, callerText, inCaller: true);
        }

        private void WriteInto(int index, object live, StringBuilder destination, bool inCaller)
        {
            int start = destination.Length;
            JsonSerializer.WriteTableText(live, destination);
            lengths[index] = destination.Length - start;
            inCallerText[index] = inCaller;
            starts[index] = start;
        }

        internal Hashtable TableOf(int index) =>
            (inCallerText[index] ? callerText : text).ToString(starts[index], lengths[index]).hashtableFromJson() ?? new Hashtable();

        internal void Release()
        {
            store.idleUndoText = text;
            store.idleUndoCallerText = callerText;
        }
    }

    private static Hashtable Copy(Hashtable? table) => table == null ? new Hashtable() : new Hashtable(table);

    private OrderedDictionary<string, object> MapOf(SettingsProviderAttribute attribute) =>
        attribute.IsPublic ? localPublicUserSettings : localPrivateUserSettings;

    private Dictionary<string, Hashtable> KeptOf(SettingsProviderAttribute attribute) => attribute.IsPublic ? keptPublic : keptPrivate;
}
