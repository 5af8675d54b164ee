using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Words;

namespace Polliva.Game.Play;

/// <summary>
/// What level play reads of the game's authored databases. The root game database holds them and sits with the
/// progression above level play, which hands it over through <see cref="LevelPlayDatabases"/>.
/// </summary>
public interface ILevelPlayDatabases
{
    PiecesDatabase Pieces { get; }

    SoundDatabase Sounds { get; }

    GoalsDatabase GoalsDatabase { get; }

    BoosterDatabase BoosterDatabase { get; }

    BuzzWordsPhraseDatabase BuzzWordsPhraseDatabase { get; }

    ILevelPlayCurves Curves { get; }

    IBoosterUnlocks BoosterUnlocks { get; }
}

/// <summary>The shared animation curves that level play's views and boosters move by.</summary>
public interface ILevelPlayCurves
{
    AnimationCurve ViewScaleIn { get; }

    AnimationCurve ViewSlideIn { get; }

    AnimationCurve ViewSlideOut { get; }

    AnimationCurve EaseInOut { get; }

    AnimationCurve LongWobble { get; }

    AnimationCurve WobblyButtonPress { get; }

    AnimationCurve BonusBuzzMovesWobble { get; }

    AnimationCurve BoosterAttentionCurve { get; }
}

/// <summary>The level number, as the player sees it, from which each booster kind is unlocked.</summary>
public interface IBoosterUnlocks
{
    /// <exception cref="InvalidDataException">The designers gave the kind no unlock level.</exception>
    int GetUnlockLevelForBooster(StartBoosterType kind);

    /// <summary>The first kind that unlocks at the level number, <see cref="StartBoosterType.None"/> when none does.</summary>
    StartBoosterType GetBoosterUnlockingAt(int levelNumber);
}

/// <summary>Where level play finds the game's databases; the root database hands itself over as the game's code loads.</summary>
public static class LevelPlayDatabases
{
    private static ILevelPlayDatabases? current;

    /// <exception cref="InvalidOperationException">Nothing was handed over.</exception>
    public static ILevelPlayDatabases Current
    {
        get => current ?? throw new InvalidOperationException("Level play was handed no databases.");
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
