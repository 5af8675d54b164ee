namespace Polliva.Map.Popups;

/// <summary>A popup the map may show: asked each time the map assembles its popup queue, it may add routines to the flow.</summary>
public interface IMapPopup
{
    void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow);
}
