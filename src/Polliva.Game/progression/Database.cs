using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Play.Goals;

namespace Polliva.Progression;

/// <summary>
/// The root of the game's authored databases: pieces, sounds and goals. One object for the run, made on first use
/// from the built-in content; tests and check scenes may put their own in place.
/// </summary>
public class Database
{
    private static Database? instance;

    private PiecesDatabase? pieces;
    private SoundDatabase? sounds;
    private GoalsDatabase? goalsDatabase;

    public static Database Instance
    {
        get => instance ??= new Database();
        set => instance = value;
    }

    public static PiecesDatabase Pieces => Instance.pieces ??= BoardTemplates.CreatePiecesDatabase();

    public static SoundDatabase Sounds => Instance.sounds ??= new SoundDatabase();

    public static GoalsDatabase GoalsDatabase => Instance.goalsDatabase ??= GoalsDatabase.Load();

    /// <summary>A database over the given parts; the parts left out are made from the content when first asked.</summary>
    public static Database With(GoalsDatabase? goals = null, SoundDatabase? sounds = null, PiecesDatabase? pieces = null) =>
        new() { goalsDatabase = goals, sounds = sounds, pieces = pieces };

    /// <summary>Forgets the held database; the next use makes a new one.</summary>
    public static void Reset() => instance = null;
}
