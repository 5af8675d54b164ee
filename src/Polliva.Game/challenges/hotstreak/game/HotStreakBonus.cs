using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.HotStreak;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Code.HotStreak;

/// <summary>One tier's bonus boosters, fanned out under their pivot, with the amount beside them.</summary>
public class HotStreakBonus : Component
{
    public UILabel? numberOfBonusesLabel;
    public Transform? bonusPivot;
    public float xOffsetPerBonus = 20f;
    public float rotationPerBonus = 15f;
    public float spriteSize = 100f;

    [NonSerialized] public HotStreakManager? manager;

    /// <summary>The displays made, in the tier's order.</summary>
    public List<Transform> Displays { get; } = [];

    protected HotStreakManager Manager => manager ??= ManagerRepository.Get<HotStreakManager>();

    /// <summary>Where the i-th of <paramref name="count"/> displays stands: centred on the pivot, each a step to the right.</summary>
    public static float XFor(float step, int index, int count) => (step * index) - (step * (count - 1) / 2f);

    public void InitializeForTier(int tier)
    {
        if (bonusPivot is null)
        {
            return;
        }

        var bonuses = Manager.GetBonusForTier(tier);
        var database = ItemDatabase.Instance;
        for (var i = 0; i < bonuses.Count; i++)
        {
            var item = bonuses[i];
            var display = database.GetItemObject(item, bonusPivot);
            // The tiers name start boosters ("PowerBee"); their pictures go by that name where no reward key matches.
            if (database.GetItemSubtype(item) == ItemDatabase.ItemSubtype.Unknown)
            {
                display.SetSprite("Booster" + item.ItemId);
            }

            display.infinitySprite?.SceneObject.SetActive(false);
            if (display.label is { } label)
            {
                label.text = string.Empty;
            }

            if (display.sprite?.SceneObject.GetComponent<UIElement>() is { } element)
            {
                element.Size = new Vector2(spriteSize, spriteSize);
            }

            var position = display.Transform.LocalPosition;
            display.Transform.LocalPosition = new Vector3(XFor(xOffsetPerBonus, i, bonuses.Count), position.Y, position.Z);
            display.Transform.LocalEulerAngles = new Vector3(0f, 0f, -rotationPerBonus * i);
            Displays.Add(display.Transform);
            if (numberOfBonusesLabel is not null)
            {
                numberOfBonusesLabel.text = "x " + item.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }
}
