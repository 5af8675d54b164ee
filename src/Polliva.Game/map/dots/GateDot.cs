using Polliva.Engine;

namespace Polliva.Map.Dots;

/// <summary>A gate on the main map: locked until the player reaches it, open while they stand at it, passed after.</summary>
public class GateDot : MapDot
{
    public SceneObject? completedRoot;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (IsCompleted)
        {
            disabledRoot?.SetActive(false);
            enabledRoot?.SetActive(false);
            completedRoot?.SetActive(true);
        }
        else if (IsUnlocked)
        {
            disabledRoot?.SetActive(false);
            enabledRoot?.SetActive(true);
            completedRoot?.SetActive(false);
        }
        else
        {
            disabledRoot?.SetActive(true);
            enabledRoot?.SetActive(false);
            completedRoot?.SetActive(false);
        }
    }
}
