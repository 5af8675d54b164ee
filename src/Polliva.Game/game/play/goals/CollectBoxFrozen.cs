using System.Globalization;

namespace Polliva.Game.Play.Goals;

/// <summary>A collect box that shows a count it is given; level play does not make one.</summary>
public class CollectBoxFrozen : CollectBox
{
    public int amount;

    public void UpdateUI()
    {
        checkMark?.SceneObject.SetActive(amount < 1);
        counterLabel?.SceneObject.SetActive(amount > 0);
        counterBadge?.SceneObject.SetActive(amount > 0);
        if (counterLabel is not null)
        {
            counterLabel.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
