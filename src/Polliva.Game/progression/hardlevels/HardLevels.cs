/*
 * Answers whether a level is hard by asking the activation for an instance whose range contains
 * it. HardLevels keeps no result, so each answer follows the current instances, and
 * HardLevelsLevelDifficultyModifier passes the question on to it.
 */
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.HardLevels;
using Polliva.Progression.Levels;

namespace CorvaneModules.HardLevels;

/// <summary>A level is hard while an activated hard-levels instance covers it.</summary>
public class HardLevels : IHardLevels
{
    private readonly IHardLevelsActivation activation;

    public HardLevels(IHardLevelsActivation activation)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        // The lambda reads the event when it is raised, so later subscribers are reached too.
        // Passing the delegate itself would fix the list as it is now.
        activation.OnHardLevelsChanged += () => OnHardLevelsChanged();
    }

    public event Action OnHardLevelsChanged = static () => { };

    public bool IsLevelHard(LevelProxy levelProxy) => activation.GetActivationDataForLevelInRange(levelProxy, RangeMatchFilter.Any) is not null;
}

/// <summary>Makes the levels of activated hard-levels instances report the hard difficulty.</summary>
public sealed class HardLevelsLevelDifficultyModifier : ILevelDifficultyModifier
{
    private readonly IHardLevels hardLevels;

    public HardLevelsLevelDifficultyModifier(IHardLevels hardLevels) => this.hardLevels = hardLevels ?? throw new ArgumentNullException(nameof(hardLevels));

    public bool IsLevelHard(LevelProxy levelProxy) => hardLevels.IsLevelHard(levelProxy);
}
