using System.Collections;

namespace Polliva.Map.Popups;

/// <summary>The map popup queue as features and the map reach it.</summary>
public interface IMapPopupManager
{
    bool IsPopupFlowRunning { get; }

    MapPopupManager.IPopupManagerProvider? popupManagerProvider { get; }

    MapPopupManager.PopupResult popupResult { get; }

    void ConsumeNewSession();

    /// <exception cref="InvalidOperationException">An object of the same class is registered already.</exception>
    void RegisterPopupObject(MapPopupManager.IMapPopup popup);

    IEnumerator Run(MapPopupManager.IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex);

    IEnumerator RunCustomLocation(MapPopupManager.IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex, MapPopupManager.PopupLocation location);
}
