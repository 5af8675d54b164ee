using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.UI.Core;

namespace Polliva.Map.Dots;

/// <summary>A dot of the main map: one entry of "Main", its enabled look while unlocked and its disabled look while locked.</summary>
public class MapDot : MapDotBase
{
    public SceneObject? enabledRoot;
    public SceneObject? disabledRoot;
    public int levelId;

    /// <summary>A map element's overrides set it by this name when the dot is spawned.</summary>
    [SerializeProperty]
    public override int LevelId
    {
        get => levelId;
        set
        {
            levelId = value;
            UpdateUI();
        }
    }

    public override bool IsUnlocked => Progression.GetFarthestUnlockedLevelIndex() >= levelId;

    public override bool IsCompleted => Progression.GetFarthestCompletedLevelIndex() >= levelId;

    /// <summary>The main progression, looked up on each use so a dot never keeps a stale one.</summary>
    protected static IMainProgression Progression => ManagerRepository.Get<IMainProgression>();

    public override void Initialize() => UpdateUI();

    public override void UpdateUI()
    {
        var unlocked = IsUnlocked;
        enabledRoot?.SetActive(unlocked);
        disabledRoot?.SetActive(!unlocked);
    }

    /// <summary>A preview of the dot for a level editor; the game has none, so nothing calls it.</summary>
    public virtual void UpdateUIEditor()
    {
    }
}
