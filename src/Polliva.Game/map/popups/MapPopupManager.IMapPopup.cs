namespace Polliva.Map.Popups;

public partial class MapPopupManager
{
    /// <summary>A feature's popup object: asked once a run what it wants to show now, it fills the flow it is given.</summary>
    public interface IMapPopup
    {
        void TryShowPopup(int unlockedLevelIndex, PopupFlow popupFlow);
    }

    /// <summary>What the caller of a run gives: the progress animation and the current popup configuration.</summary>
    public interface IPopupManagerProvider
    {
        System.Collections.IEnumerator AnimateProgress();

        PopupConfig PopupConfig { get; }
    }

    /// <summary>When in a run a popup shows.</summary>
    public enum PopupLocation
    {
        SessionStart = 0,
        PreProgress = 1,
        PostProgress = 2,
        Custom = 3,
    }

    /// <summary>What a popup that showed something does to the rest of the run.</summary>
    public enum PopupType
    {
        Normal = 0,
        BlockStartView = 1,
        BlockOtherPopups = 2,
        BlockFlow = 3,
    }
}
