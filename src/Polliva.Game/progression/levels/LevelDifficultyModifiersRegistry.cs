/*
 * Gathers difficulty modifiers behind one object that the builder passes to the level database
 * collection; the list is read on each query, so later registrations count too.
 */
using Polliva.Game.Play.Session;

namespace Polliva.Progression.Levels;

/// <summary>A level is hard when any registered modifier says so, asked in registration order.</summary>
public sealed class LevelDifficultyModifiersRegistry : ILevelDifficultyModifier, ILevelDifficultyModifiersRegistry
{
    private readonly List<ILevelDifficultyModifier> difficultyModifiers = [];

    public void Register(ILevelDifficultyModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        // Registering an equal modifier again changes nothing, and the first keeps its place.
        if (!difficultyModifiers.Contains(modifier))
        {
            difficultyModifiers.Add(modifier);
        }
    }

    public bool IsLevelHard(LevelProxy levelProxy)
    {
        foreach (var modifier in difficultyModifiers)
        {
            // The first yes ends the search; a modifier must not register another here, as
            // changing the list breaks the loop.
            if (modifier.IsLevelHard(levelProxy))
            {
                return true;
            }
        }

        // Also the answer while nothing is registered.
        return false;
    }
}
