using Polliva.Engine;

namespace Polliva.Map.Dots;

/// <summary>A gate on the main map: locked until the player reaches it, open while they stand at it, passed after.</summary>
public class GateDot : MapDot
{
    public SceneObject? completedRoot;

    public override void UpdateUI()
    {
        // Passed beats open beats locked; each look is switched once, to where it ends up.
        var completed = IsCompleted;
        var unlocked = !completed && IsUnlocked;
        disabledRoot?.SetActive(!completed && !unlocked);
        enabledRoot?.SetActive(unlocked);
        completedRoot?.SetActive(completed);
    }
}
