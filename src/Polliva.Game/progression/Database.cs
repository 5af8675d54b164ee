using System.Text.Json.Serialization;
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Rewards.Jukebox;

namespace Polliva.Progression;

/// <summary>
/// The root of the game's authored databases, read from the resource "Database" on first use; it names each
/// database by its resource path. A database the root leaves out is read from its own resource when first asked
/// for. Tests and check scenes may put their own root in place.
/// </summary>
public sealed class Database
{
    public const string ResourceName = "Database";

    private static Database? instance;

    [JsonConverter(typeof(DataAssetPathConverter<CurvesDatabase>))]
    public CurvesDatabase? curves;

    [JsonConverter(typeof(SoundDatabasePathConverter))]
    public SoundDatabase? sounds;

    /// <summary>The jukebox's songs; its shipped songs come with the jukebox, so the root does not name it.</summary>
    [JsonIgnore]
    public JukeboxDatabase? jukeboxDatabase;

    public static Database Instance
    {
        get => instance ??= Resources.LoadDataAsset<Database>(ResourceName);
        set => instance = value;
    }

    public static CurvesDatabase Curves => Instance.curves ??= Resources.LoadDataAsset<CurvesDatabase>(CurvesDatabase.ResourcePath);

    public static SoundDatabase Sounds => Instance.sounds ??= SoundDatabase.Load();

    public static JukeboxDatabase JukeboxDatabase => Instance.jukeboxDatabase ??= new JukeboxDatabase();

    /// <summary>A root over the given databases; those left out are read from their resources when first asked for.</summary>
    public static Database With(SoundDatabase? sounds = null, CurvesDatabase? curves = null) => new() { sounds = sounds, curves = curves };

    /// <summary>Forgets the held root; the next use reads it again.</summary>
    public static void Reset() => instance = null;
}
