using System.Collections;

namespace Polliva.Map.Popups;

/// <summary>
/// Stand-in for the map's popup queue: the registered popups are asked, in registration order, whenever a level
/// opens on the map, and the routines they add run one after another.
/// </summary>
public partial class MapPopupManager
{
    private readonly List<IMapPopup> popups = [];

    public IReadOnlyList<IMapPopup> Registered => popups;

    public void Register(IMapPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popups.Add(popup);
    }

    /// <summary>Asks every popup about the level just unlocked (a negative index when none was) and runs what they queued.</summary>
    public IEnumerator ShowPopups(int unlockedLevelIndex)
    {
        var flow = new PopupFlow();
        foreach (var popup in popups)
        {
            popup.TryShowPopup(unlockedLevelIndex, flow);
        }

        foreach (var routine in flow.Popups)
        {
            yield return routine;
        }
    }
}
