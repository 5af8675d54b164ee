using System.Collections;
using CorvaneModules.CorvaneLogger;
using Polliva.Platform.GameSession;

namespace Polliva.Map.Popups;

/// <summary>
/// The map's popup queue: every registered popup object is asked what it wants to show, the answers are sorted and
/// capped by the remote "PopupConfig" and shown at three moments of a run: at a new session's start, before the
/// progress animation and after it. A popup may suppress the level start view, skip the rest, or end the run.
/// </summary>
public partial class MapPopupManager : IMapPopupManager
{
    // Weak keys: a popup's entry goes with the popup, so a finished world's popups are not kept alive by the cache.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IMapPopup, PopupConfig.PopupConfigData> ConfigCache = new();

    private readonly List<IMapPopup> popupObjects = [];
    private readonly HashSet<Type> registeredTypes = [];
    private readonly Func<PopupLocation, List<PopupFlow>, List<PopupFlow>>? popupSorter;
    private List<PopupFlow> allCurrentPopupFlows = [];
    private bool flowBroken;
    private bool popupsBlocked;
    private bool startViewBlocked;
    private int numberOfPopupsShown;
    private bool isNewSession;

    public MapPopupManager()
        : this(null, null)
    {
    }

    /// <param name="gameSessionManager">Each new session it announces makes the next run show the session-start popups.</param>
    public MapPopupManager(IGameSessionManager? gameSessionManager, Func<PopupLocation, List<PopupFlow>, List<PopupFlow>>? sorter)
    {
        popupSorter = sorter;
        if (gameSessionManager is not null)
        {
            gameSessionManager.NewSessionStarted += () => isNewSession = true;
        }
    }

    public IReadOnlyList<IMapPopup> Registered => popupObjects;

    public bool IsPopupFlowRunning { get; private set; }

    public IPopupManagerProvider? popupManagerProvider { get; private set; }

    public PopupResult popupResult { get; private set; } = new();

    public bool IsNewSession => isNewSession;

    public void ConsumeNewSession() => isNewSession = false;

    /// <exception cref="InvalidOperationException">An object of that class is registered already.</exception>
    public void RegisterPopupObject(IMapPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (!registeredTypes.Add(popup.GetType()))
        {
            throw new InvalidOperationException("Popup is already registered: " + popup);
        }

        popupObjects.Add(popup);
    }

    public void Register(IMapPopup popup) => RegisterPopupObject(popup);

    /// <summary>Takes a registered object out of the queue, so another of its class may take its place; false when it was not registered.</summary>
    public bool UnregisterPopupObject(IMapPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (!popupObjects.Remove(popup))
        {
            return false;
        }

        registeredTypes.Remove(popup.GetType());
        return true;
    }

    /// <summary>
    /// The popup's entry: by its short class name, else by its identifier attribute. A popup the configuration
    /// does not list counts as disabled, with one client error, so the rest of the run still shows.
    /// </summary>
    public static PopupConfig.PopupConfigData GetConfigData(IMapPopup popup, PopupConfig config)
    {
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(config);
        if (ConfigCache.TryGetValue(popup, out var cached))
        {
            return cached;
        }

        var name = popup.GetType().Name;
        var entries = config.PopupConfigDatas ?? [];
        var found = entries.Find(e => e.PopupClassName == name);
        if (found is null && popup.GetType().GetCustomAttributes(typeof(MapPopupIdentifierAttribute), false) is [MapPopupIdentifierAttribute identifier])
        {
            found = entries.Find(e => e.PopupClassName == identifier.Identifier);
        }

        if (found is null)
        {
            Log.Error("ClientError", () => "No popup config object found for popup data with object type name: " + name);
            found = new PopupConfig.PopupConfigData { PopupClassName = name, Enabled = false, PopupLocation = PopupLocation.Custom };
        }

        ConfigCache.AddOrUpdate(popup, found);
        return found;
    }

    /// <summary>The "PopupConfig" section in force now.</summary>
    public static PopupConfig CurrentPopupConfig() =>
        CorvaneModules.Foundation.ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>().GetConfig<PopupConfig>()
        ?? throw new InvalidOperationException("The configuration has no \"PopupConfig\" class.");

    /// <summary>Forgets the entries found so far, as a new process would.</summary>
    internal static void ForgetConfigData() => ConfigCache.Clear();

    /// <summary>One run: the session start (in a new session), before the progress, the progress animation (with an unlocked level), after it.</summary>
    public IEnumerator Run(IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex)
    {
        ArgumentNullException.ThrowIfNull(provider);
        IsPopupFlowRunning = true;
        ResetStatistics();
        popupManagerProvider = provider;
        popupResult = new PopupResult();
        yield return new global::Fibers.Fiber.OnExit(FillResult);
        yield return RunMoments(provider, willShowLevelStartView, levelUnlockedIndex);

        // A run whose fiber is terminated never gets here, so the flag stays set until a later run ends.
        IsPopupFlowRunning = false;
    }

    private IEnumerator RunMoments(IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex)
    {
        var config = provider.PopupConfig;
        allCurrentPopupFlows = [];
        foreach (var popup in popupObjects)
        {
            var data = GetConfigData(popup, config);
            if (!isNewSession && data.PopupLocation == PopupLocation.SessionStart)
            {
                continue;
            }

            var flow = new PopupFlow(popup, data);
            popup.TryShowPopup(levelUnlockedIndex, flow);
            allCurrentPopupFlows.Add(flow);
        }

        if (isNewSession)
        {
            yield return RunLocation(PopupLocation.SessionStart, willShowLevelStartView, config);
            isNewSession = false;
        }

        if (flowBroken)
        {
            yield break;
        }

        if (!popupsBlocked)
        {
            yield return RunLocation(PopupLocation.PreProgress, willShowLevelStartView, config);
            if (flowBroken)
            {
                yield break;
            }
        }

        if (levelUnlockedIndex >= 0)
        {
            yield return provider.AnimateProgress();
        }

        if (popupsBlocked)
        {
            yield break;
        }

        yield return RunLocation(PopupLocation.PostProgress, willShowLevelStartView, config);
    }

    /// <summary>Shows nothing: the statistics are reset, which empties the flows the moment would draw from.</summary>
    public IEnumerator RunCustomLocation(IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex, PopupLocation location)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ResetStatistics();
        yield return RunLocation(location, willShowLevelStartView, provider.PopupConfig);
    }

    /// <summary>The flows of a moment in the default order: blocking kinds last, then urgent first, then higher priority first.</summary>
    public static int DefaultOrder(PopupFlow a, PopupFlow b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var x = a.ConfigData!;
        var y = b.ConfigData!;
        var flowA = x.PopupType == PopupType.BlockFlow;
        var flowB = y.PopupType == PopupType.BlockFlow;
        if (flowA != flowB)
        {
            return flowA ? 1 : -1;
        }

        var blockA = x.PopupType == PopupType.BlockOtherPopups;
        var blockB = y.PopupType == PopupType.BlockOtherPopups;
        if (blockA != blockB)
        {
            return blockA ? 1 : -1;
        }

        if (x.IsUrgent != y.IsUrgent)
        {
            return x.IsUrgent ? -1 : 1;
        }

        return y.Priority - x.Priority;
    }

    /// <summary>The session start's cap: urgent flows always, then the others while the routines stay within the maximum.</summary>
    public List<PopupFlow> Cap(List<PopupFlow> ordered, bool willShowLevelStartView, int max)
    {
        ArgumentNullException.ThrowIfNull(ordered);
        var reserved = Select(PopupLocation.PreProgress, willShowLevelStartView).Sum(f => f.NumberOfPopups)
            + Select(PopupLocation.PostProgress, willShowLevelStartView).Sum(f => f.NumberOfPopups);
        var urgentLater = Select(PopupLocation.PreProgress, willShowLevelStartView).Concat(Select(PopupLocation.PostProgress, willShowLevelStartView))
            .Any(f => f.ConfigData!.IsUrgent && f.NeedsToRun);
        var count = 0;
        var urgent = new List<PopupFlow>();
        foreach (var flow in ordered)
        {
            if (flow.ConfigData!.IsUrgent && flow.NeedsToRun)
            {
                urgent.Add(flow);
                count += flow.NumberOfPopups;
            }
        }

        var others = new List<PopupFlow>();
        foreach (var flow in ordered)
        {
            var data = flow.ConfigData!;
            if (reserved + count >= max || data.IsUrgent || !flow.NeedsToRun)
            {
                continue;
            }

            if (data.PopupType is PopupType.BlockFlow or PopupType.BlockOtherPopups && urgentLater)
            {
                continue;
            }

            if (others.Contains(flow))
            {
                continue;
            }

            others.Add(flow);
            count += flow.NumberOfPopups;
            if (count > max)
            {
                flow.RemovePopups(count - max);
            }
        }

        return [.. urgent, .. others];
    }

    private List<PopupFlow> Select(PopupLocation location, bool willShowLevelStartView) =>
        allCurrentPopupFlows.FindAll(f => f.ConfigData!.PopupLocation == location && (!willShowLevelStartView || f.ConfigData.IsUrgent));

    private IEnumerator RunLocation(PopupLocation location, bool willShowLevelStartView, PopupConfig config)
    {
        var flows = Select(location, willShowLevelStartView);
        List<PopupFlow> ordered;
        if (popupSorter is { } sorter)
        {
            ordered = sorter(location, flows);
        }
        else
        {
            // A stable sort: entries equal in every key keep their registration order. By insertion, as the flows
            // are few: the sorting library's code over a flow and its place is compiled at the map's first start.
            ordered = new List<PopupFlow>(flows.Count);
            foreach (var flow in flows)
            {
                var at = ordered.Count;
                while (at > 0 && DefaultOrder(ordered[at - 1], flow) > 0)
                {
                    at--;
                }

                ordered.Insert(at, flow);
            }
        }

        if (location == PopupLocation.SessionStart)
        {
            ordered = Cap(ordered, willShowLevelStartView, config.MaxPopupSequence);
        }

        foreach (var flow in ordered)
        {
            if (!flow.NeedsToRun)
            {
                continue;
            }

            var shown = new bool[1];
            yield return ShowPopup(flow, shown);
            if (shown[0])
            {
                var type = flow.ConfigData!.PopupType;
                startViewBlocked |= type == PopupType.BlockStartView;
                flowBroken |= type == PopupType.BlockFlow;
                popupsBlocked |= type == PopupType.BlockOtherPopups;
            }

            if (popupsBlocked || flowBroken)
            {
                yield break;
            }
        }
    }

    private IEnumerator ShowPopup(PopupFlow flow, bool[] shown)
    {
        if (!flow.ConfigData!.Enabled)
        {
            yield break;
        }

        foreach (var action in flow.GetSilentActions())
        {
            action();
        }

        foreach (var routine in flow.GetPopups())
        {
            yield return routine;
            numberOfPopupsShown++;
            shown[0] = true;
        }
    }

    private void FillResult()
    {
        popupResult.numPopupsShowed = numberOfPopupsShown;
        popupResult.startViewBlocked = startViewBlocked;
        popupResult.popupsBlocked = popupsBlocked;
        popupResult.flowBroken = flowBroken;
        ResetStatistics();
    }

    private void ResetStatistics()
    {
        flowBroken = false;
        popupsBlocked = false;
        startViewBlocked = false;
        numberOfPopupsShown = 0;
        popupManagerProvider = null;
        allCurrentPopupFlows = [];
    }
}
