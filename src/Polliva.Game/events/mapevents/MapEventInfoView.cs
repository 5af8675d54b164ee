using System.Numerics;
using Corvane;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.MapEvents;

/// <summary>
/// A map event's info view: what the event pays, how long it still runs, and the way on to its map. The countdown
/// refreshes once a second of real time.
/// </summary>
public abstract class MapEventInfoView : UIView
{
    /// <summary>The name of the one icon that stands for all boosters when they are summed.</summary>
    public const string BoosterPackIconName = "reward_100";

    /// <summary>The room the row of icons has inside the panel; a longer row is paged.</summary>
    public const float MaxRowWidth = 480f;

    private const float RowMargin = 50f;
    private const float IconSpacing = 20f;

    public UIElement? flowLayout;
    public UILabel? timeLeftLabel;
    public UILabel? buttonLabel;

    [NonSerialized] private double lastUpdated;

    /// <summary>Whether the view greets a running event rather than a new one.</summary>
    public bool IsSessionStart { get; private set; }

    /// <summary>The icons shown, by name, in order.</summary>
    public IReadOnlyList<string> IconNames => flowLayout is null ? [] : [.. Enumerable.Range(0, flowLayout.Transform.ChildCount).Select(i => flowLayout.Transform.GetChild(i).SceneObject.Name)];

    protected abstract List<ItemAmount> Rewards { get; }

    /// <summary>Whether boosters are summed into one pack icon after the other rewards.</summary>
    protected abstract bool SumBoosters { get; }

    /// <summary>
    /// The icons of a reward list: each reward its own icon named by its index; with <paramref name="sumBoosters"/>,
    /// boosters are left out and one pack of their summed amount follows the others.
    /// </summary>
    public static List<(string Name, ItemAmount? Item, int PackAmount)> PlanIcons(IReadOnlyList<ItemAmount> rewards, bool sumBoosters, Func<ItemAmount, bool> isBooster)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(isBooster);
        var plan = new List<(string, ItemAmount?, int)>();
        var boosters = 0L;
        var anyBooster = false;
        for (var i = 0; i < rewards.Count; i++)
        {
            if (sumBoosters && isBooster(rewards[i]))
            {
                boosters += rewards[i].Amount;
                anyBooster = true;
                continue;
            }

            plan.Add(("reward_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rewards[i], 0));
        }

        if (anyBooster)
        {
            plan.Add((BoosterPackIconName, null, (int)Math.Clamp(boosters, 0, int.MaxValue)));
        }

        return plan;
    }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        IsSessionStart = parameters is [true, ..];
        SetButtonText(IsSessionStart);
        lastUpdated = 0;
        if (flowLayout is null)
        {
            return;
        }

        for (var i = flowLayout.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(flowLayout.Transform.GetChild(i).SceneObject);
        }

        var database = ItemDatabase.Instance;
        var icons = new List<(SceneObject, float)>();
        foreach (var (name, item, pack) in PlanIcons(Rewards, SumBoosters, reward => database.GetItemSubtype(reward) == ItemDatabase.ItemSubtype.Booster))
        {
            var display = item is not null
                ? database.GetItemObject(item, flowLayout.Transform)
                : database.GetItemObjectAsPack(ItemDatabase.ItemSubtype.Booster, pack, flowLayout.Transform);
            display.SceneObject.Name = name;
            icons.Add((display.SceneObject, display.GetComponent<UIElement>()?.Size.X ?? 0f));
        }

        var width = RowPages.Arrange(icons, RowMargin, IconSpacing, MaxRowWidth, -1f);
        flowLayout.SetSizeAndDoLayout(new Vector2(width, flowLayout.Size.Y));
    }

    /// <summary>The pages of the row of icons.</summary>
    public RewardRowPages RowPages => flowLayout is null
        ? throw new InvalidOperationException("The info view has no row of rewards.")
        : flowLayout.SceneObject.GetComponent<RewardRowPages>() ?? flowLayout.SceneObject.AddComponent<RewardRowPages>();

    public void Dismiss() => Close(0);

    public abstract void Continue();

    protected abstract void SetButtonText(bool sessionStart);

    protected abstract string TimeLeftText();

    protected override void Update()
    {
        base.Update();
        var now = Time.RealtimeSinceStartup;
        if (timeLeftLabel is not null && now - lastUpdated >= 1.0)
        {
            timeLeftLabel.text = TimeLeftText();
            lastUpdated = now;
        }
    }
}
