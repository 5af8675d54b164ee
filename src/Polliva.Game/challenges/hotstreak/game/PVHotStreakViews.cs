using System.Collections;
using System.Numerics;
using CorvaneModules.PuzzleGame.HotStreak.UI;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Code.HotStreak;

/// <summary>The game's progress view: the speedometer's arrow runs from the old streak to the new, each tier shows its boosters.</summary>
public class PVHotStreakProgressView : HotStreakProgressView
{
    public HotStreakSpeedometer? hotStreakSpeedometer;

    /// <summary>The stored template of one tier's bonus display.</summary>
    public SceneObject? hotStreakBonusPrefab;

    /// <summary>The bonus displays made, one per tier pivot.</summary>
    public List<HotStreakBonus> Bonuses { get; } = [];

    /// <summary>Whether the last arrow run ended on a tier newly reached (and so blasted).</summary>
    public bool BlastedNewTier { get; private set; }

    /// <summary>A new tier was reached: a shown change to a streak that is exactly some tier's wins.</summary>
    public static bool IsNewTierReached(bool progressChanged, int progress, IReadOnlyList<CorvaneModules.PuzzleGame.HotStreak.HotStreakTier> tiers) =>
        progressChanged && progress >= 1 && tiers.Any(tier => tier.RequiredWins == progress);

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        BlastedNewTier = false;
        if (Manager.ProgressChanged && Manager.Progress == 0 && description is not null)
        {
            description.text = DescriptionFor(true, 0);
        }

        if (hotStreakSpeedometer is not null)
        {
            hotStreakSpeedometer.manager = Manager;
            hotStreakSpeedometer.UpdateAnimationForWins(Math.Max(Manager.PreviousProgress, 0));
        }

        // Each showing makes its displays anew: the tiers are the running instance's.
        foreach (var bonus in Bonuses)
        {
            SceneObject.Destroy(bonus.SceneObject);
        }

        Bonuses.Clear();
        if (hotStreakBonusPrefab is null)
        {
            return;
        }

        for (var i = 0; i < tierPivots.Count; i++)
        {
            var copy = SceneObject.Instantiate(hotStreakBonusPrefab, tierPivots[i]);
            copy.SetActive(true);
            copy.SetLayerRecursively(tierPivots[i].SceneObject.Layer);
            copy.Transform.LocalPosition = Vector3.Zero;
            var bonus = copy.GetComponent<HotStreakBonus>() ?? throw new InvalidOperationException("The bonus template has no " + nameof(HotStreakBonus) + ".");
            bonus.manager = Manager;
            bonus.InitializeForTier(i);
            Bonuses.Add(bonus);
        }
    }

    public override IEnumerator PlayCurrentTierAnimation()
    {
        if (hotStreakSpeedometer is not null)
        {
            yield return hotStreakSpeedometer.AnimateArrowProgess();
        }

        var tier = Manager.CurrentTierIndex;
        if (tier >= 0 && tier < tierPivots.Count && IsNewTierReached(Manager.ProgressChanged, Manager.Progress, Manager.GetTiers()))
        {
            BlastedNewTier = true;
            var at = tierPivots[tier].Position;
            Polliva.Game.Board.Effects.EffectManager.Instance?.SpawnPowerBlast(new Vector3(at.X, at.Y, at.Z - 1f), SceneObject.Layer);
        }
    }
}

/// <summary>The game's side button: the tier's badge and a small speedometer at the current streak.</summary>
public class PVHotStreakMapButton : HotStreakMapButton
{
    public HotStreakSpeedometer? hotStreakSpeedometer;

    public override void Refresh()
    {
        base.Refresh();
        if (hotStreakSpeedometer is not null)
        {
            hotStreakSpeedometer.manager = Manager;
            hotStreakSpeedometer.UpdateAnimationForWins(Manager.Progress);
        }
    }
}
