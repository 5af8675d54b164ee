using System.Globalization;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Events.TreasureHunt;

/// <summary>A level of the hunt's path: its number and one of three looks, next, won or still locked.</summary>
public class TreasureHuntLevelDot : TreasureHuntMapDot
{
    public UILabel? lvlNumber;
    public SceneObject? enabledRoot;
    public SceneObject? disabledRoot;
    public SceneObject? completedRoot;
    public UISprite? objectiveIcon;

    public override void Initialize() => UpdateUI();

    public override void UpdateUI()
    {
        var completed = IsCompleted;
        var unlocked = IsUnlocked;
        if (lvlNumber is not null)
        {
            lvlNumber.text = LevelProxy.HumanNumber.ToString(CultureInfo.InvariantCulture);
        }

        enabledRoot?.SetActive(unlocked && !completed);
        completedRoot?.SetActive(completed);
        disabledRoot?.SetActive(!unlocked);
    }
}
