using System.Globalization;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Rewards.Celebrations;

/// <summary>One celebrated reward object: the icon that flies, an optional character and the "x N" label.</summary>
public class CelebrationItem : Component
{
    public SceneObject? icon;
    public SceneObject? character;
    public UILabel? itemAmount;

    [NonSerialized] private int amount;

    public string RewardName { get; set; } = string.Empty;

    public int Amount
    {
        get => amount;
        set
        {
            amount = value;
            SetItemAmount(value);
        }
    }

    protected override void Awake()
    {
        character?.SetActive(false);
        if (itemAmount is not null)
        {
            itemAmount.text = string.Empty;
            var p = itemAmount.Transform.LocalPosition;
            itemAmount.Transform.LocalPosition = p with { Z = -0.01f };
        }
    }

    /// <summary>Kind-specific set-up from the celebration's extra parameters; the plain item needs none.</summary>
    public virtual void Init(object?[] parameters)
    {
    }

    public void Init(int amount, string rewardName)
    {
        Amount = amount;
        RewardName = rewardName;
    }

    /// <summary>The label shows only for more than one.</summary>
    public virtual void SetItemAmount(int amount)
    {
        if (itemAmount is null)
        {
            return;
        }

        var show = amount > 1;
        itemAmount.SceneObject.SetActive(show);
        itemAmount.text = show ? "x " + amount.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    public void SetCharacterActive() => character?.SetActive(true);
}
