using System.Runtime.CompilerServices;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Words;

namespace Polliva.Progression;

/// <summary>
/// Serves level play the root game database's sub-databases, read at each use so a replaced root is the one played.
/// </summary>
public sealed class LevelPlayDatabaseLink : ILevelPlayDatabases
{
    private static readonly LevelPlayDatabaseLink Shared = new();

    private LevelPlayDatabaseLink()
    {
    }

    public PiecesDatabase Pieces => Database.Pieces;

    public SoundDatabase Sounds => Database.Sounds;

    public GoalsDatabase GoalsDatabase => Database.GoalsDatabase;

    public BoosterDatabase BoosterDatabase => Database.BoosterDatabase;

    public BuzzWordsPhraseDatabase BuzzWordsPhraseDatabase => Database.BuzzWordsPhraseDatabase;

    public ILevelPlayCurves Curves => Database.Curves;

    public IBoosterUnlocks BoosterUnlocks => Database.ProgressDatabase;

    /// <summary>
    /// Every host plays levels (the boot, check scenes, the level tools, tests), and none may start one before level
    /// play has its databases, so the hand-over happens as the game's code loads.
    /// </summary>
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The game's hosts all play levels from the root database; no host may run before it.")]
    internal static void HandOver() => LevelPlayDatabases.Current = Shared;
}
