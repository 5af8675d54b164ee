using System.Collections;

namespace Polliva.Map.Popups;

public partial class MapPopupManager
{
    /// <summary>What one popup object wants to show in one run: routines that show views, and silent actions run first.</summary>
    public class PopupFlow
    {
        private readonly List<IEnumerator> popupFlows = [];
        private readonly List<Action> silentActions = [];

        public PopupFlow()
        {
        }

        public PopupFlow(IMapPopup mapPopup, PopupConfig.PopupConfigData configData)
        {
            MapPopup = mapPopup ?? throw new ArgumentNullException(nameof(mapPopup));
            ConfigData = configData ?? throw new ArgumentNullException(nameof(configData));
        }

        public IMapPopup? MapPopup { get; }

        /// <summary>The popup's configuration entry; none for a flow made outside a run.</summary>
        public PopupConfig.PopupConfigData? ConfigData { get; }

        public IReadOnlyList<IEnumerator> Popups => popupFlows;

        public int NumberOfPopups => popupFlows.Count;

        public bool AnythingToShow => popupFlows.Count > 0;

        public bool NeedsToRun => popupFlows.Count > 0 || silentActions.Count > 0;

        public void AddPopup(IEnumerator routine)
        {
            ArgumentNullException.ThrowIfNull(routine);
            popupFlows.Add(routine);
        }

        public void AddSilentAction(Action action)
        {
            ArgumentNullException.ThrowIfNull(action);
            silentActions.Add(action);
        }

        public List<IEnumerator> GetPopups() => popupFlows;

        public List<Action> GetSilentActions() => silentActions;

        /// <summary>Drops the first <paramref name="count"/> routines, keeping the later ones; an urgent popup keeps all.</summary>
        public void RemovePopups(int count)
        {
            if (ConfigData?.IsUrgent == true)
            {
                return;
            }

            for (var i = Math.Min(count, popupFlows.Count) - 1; i >= 0; i--)
            {
                popupFlows.RemoveAt(i);
            }
        }
    }

    /// <summary>The outcome of the last run.</summary>
    public class PopupResult
    {
        public int numPopupsShowed;
        public bool startViewBlocked;
        public bool popupsBlocked;
        public bool flowBroken;

        public bool shouldShowLevelStartView => !startViewBlocked && !popupsBlocked && !flowBroken;

        public bool AnyPopupsShowed => numPopupsShowed > 0;
    }
}
