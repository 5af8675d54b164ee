using System.Collections;
using Polliva.Map.Popups;

namespace Polliva.Rewards.Misc;

/// <summary>The announcements' manager: announcements open only as views with their link, so it holds nothing yet.</summary>
public class AnnouncementManager
{
}

/// <summary>The announcements' session popup: nothing schedules one yet, so it offers nothing.</summary>
public class AnnouncementStartSessionPopup(AnnouncementManager manager) : MapPopupManager.IMapPopup
{
    public AnnouncementManager Manager { get; } = manager ?? throw new ArgumentNullException(nameof(manager));

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow) => ArgumentNullException.ThrowIfNull(popupFlow);

    public IEnumerator ShowView(string id)
    {
        yield break;
    }
}
