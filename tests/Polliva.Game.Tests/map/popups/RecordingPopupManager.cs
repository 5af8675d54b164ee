/*
 * Implements IMapPopupManager for tests that only need to see what was registered: popups are kept
 * in call order, and nothing is ever run.
 */
using System.Collections;
using Polliva.Map.Popups;

namespace Polliva.Game.Tests.Map.Popups;

/// <summary>A map popup manager that only records the popups registered with it; running a flow is not its part.</summary>
internal sealed class RecordingPopupManager : IMapPopupManager
{
    public List<MapPopupManager.IMapPopup> Popups { get; } = [];

    public bool IsPopupFlowRunning => false;

    public MapPopupManager.IPopupManagerProvider? popupManagerProvider => null;

    public MapPopupManager.PopupResult popupResult { get; } = new();

    public void ConsumeNewSession()
    {
    }

    public void RegisterPopupObject(MapPopupManager.IMapPopup popup) => Popups.Add(popup);

    /// <summary>
    /// Not an iterator, so it throws at the call itself and not at the first step; a test that
    /// starts a flow by mistake fails right there.
    /// </summary>
    public IEnumerator Run(MapPopupManager.IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex) => throw new NotSupportedException();

    public IEnumerator RunCustomLocation(MapPopupManager.IPopupManagerProvider provider, bool willShowLevelStartView, int levelUnlockedIndex, MapPopupManager.PopupLocation location) =>
        throw new NotSupportedException();
}
