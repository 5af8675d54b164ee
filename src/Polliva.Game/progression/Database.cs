using System.Text.Json.Serialization;
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Rewards.Jukebox;

namespace Polliva.Progression;

/// <summary>
/// The root of the game's authored databases, loaded from the resource "Database" on first use. Each database is
/// its own asset, named in the root by its resource path.
/// </summary>
public sealed class Database
{
    public const string ResourceName = "Database";

    private static Database? instance;

    [JsonConverter(typeof(DataAssetPathConverter<CurvesDatabase>))]
    public CurvesDatabase curves = new();

    [JsonConverter(typeof(SoundDatabasePathConverter))]
    public SoundDatabase sounds = new();

    /// <summary>The jukebox's songs; its shipped songs come with the jukebox, so the root asset does not name it.</summary>
    [JsonIgnore]
    public JukeboxDatabase jukeboxDatabase = new();

    /// <summary>The root database, loaded from the resources when none is held yet.</summary>
    public static Database Instance => instance ??= Resources.LoadDataAsset<Database>(ResourceName);

    public static CurvesDatabase Curves => Instance.curves;

    public static SoundDatabase Sounds => Instance.sounds;

    public static JukeboxDatabase JukeboxDatabase => Instance.jukeboxDatabase;

    /// <summary>Holds the given root instead of the stored one; null makes the next use load it again.</summary>
    internal static void SetInstance(Database? database) => instance = database;
}
