/*
 * Renders the sound clips from the recipes in SoundEffects and Music, encodes them with Wav into
 * the OutputSet, and writes a JSON database that refers to them by path. Build keeps a map from
 * clip name to resource path: effects and streams fill it first, the definitions are then checked
 * against it, and the JSON takes its paths from it last. Songs bypass the map, because Song
 * returns their paths in a tuple that WriteSong turns into JSON.
 */
using System.Globalization;
using System.Text.Json;
using Polliva.Game.Board.Audio;

namespace Polliva.ContentBuilder.Sounds;

/// <summary>
/// Synthesises every clip of the sound database (effects, music loops, the singing bees' songs) and writes the
/// database itself, each clip named by its resource path.
/// </summary>
public static class SoundContentBuilder
{
    public const string DatabasePath = "Resources/" + SoundDatabase.ResourcePath;
    /// <summary>
    /// The three folders are relative to the resources root. Add puts the root in front for the
    /// output file, while the database stores the path without it, as in
    /// Sounds/Effects/bombTick.wav.
    /// </summary>
    public const string EffectsFolder = "Sounds/Effects/";
    public const string MusicFolder = "Sounds/Music/";
    public const string SongsFolder = "Sounds/Songs/";

    /// <summary>How a definition plays beyond its main clip: alternatives with their weights, cooldown, pitch spread, pool.</summary>
    private sealed record Settings(float Volume = 1f, float Cooldown = 0f, float PitchVariance = 0f, bool SharedPool = false, (string Clip, float Weight)[]? Additional = null, bool Loop = false);

    /// <summary>
    /// A definition needs an entry here only where it departs from the defaults of Settings. The
    /// names in Additional are clip names, so a new alternative also needs a recipe of that name.
    /// </summary>
    private static readonly Dictionary<string, Settings> Special = new(StringComparer.Ordinal)
    {
        [nameof(SoundDatabase.larvaPop)] = new(Volume: 0.8f, Additional: [("larvaPop_2", 1f), ("larvaPop_3", 1f)]),
        [nameof(SoundDatabase.larvaSelect)] = new(Volume: 0.7f),
        [nameof(SoundDatabase.landAfterDrop)] = new(Volume: 0.5f, SharedPool: true),
        [nameof(SoundDatabase.bombTick)] = new(Cooldown: 0.1f),
        [nameof(SoundDatabase.hitSpider)] = new(PitchVariance: 0.08f),
        [nameof(SoundDatabase.spiderLaugh)] = new(PitchVariance: 0.1f),
        [nameof(SoundDatabase.slugMove)] = new(Volume: 0.7f, PitchVariance: 0.1f),
        [nameof(SoundDatabase.rockRemove)] = new(PitchVariance: 0.06f),
        [nameof(SoundDatabase.buttonTap)] = new(Cooldown: 0.05f),
        [nameof(SoundDatabase.buyCoins)] = new(SharedPool: true, Cooldown: 0.05f),
        [nameof(SoundDatabase.hitGround)] = new(PitchVariance: 0.1f, Additional: [("hitGround_2", 0.5f)]),
        [nameof(SoundDatabase.gameMusic)] = new(Volume: 0.6f, Loop: true),
        [nameof(SoundDatabase.menuMusic)] = new(Volume: 0.6f, Loop: true),
        [nameof(SoundDatabase.victoryMusic)] = new(Volume: 0.6f, Loop: true),
        [nameof(SoundDatabase.masteryChallenge3InARowTheme)] = new(Volume: 0.6f, Loop: true),
    };

    /// <summary>
    /// Holds method references rather than samples, so a stream is synthesised when Build reaches
    /// it and not when the class is initialised.
    /// </summary>
    private static readonly IReadOnlyList<(string Name, Func<double[]> Make)> Streams =
    [
        (nameof(SoundDatabase.gameMusic), Music.GameMusic),
        (nameof(SoundDatabase.menuMusic), Music.MenuMusic),
        (nameof(SoundDatabase.victoryMusic), Music.VictoryMusic),
        (nameof(SoundDatabase.masteryChallenge3InARowTheme), Music.MasteryChallenge3InARowTheme),
    ];

    public static void Build(OutputSet output)
    {
        // Effects and streams share this map, and its Add throws on a name already present, so a
        // stream cannot reuse an effect's name even though the two go to different folders.
        var clips = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, make) in SoundEffects.All())
        {
            clips.Add(name, Add(output, EffectsFolder + name + ".wav", make()));
        }

        foreach (var (name, make) in Streams)
        {
            clips.Add(name, Add(output, MusicFolder + name + ".wav", make()));
        }

        var intro = Song(output, Music.IntroSong());
        var victory = Song(output, Music.VictorySong());
        var definitions = new SoundDatabase().Named();
        foreach (var (name, _) in definitions)
        {
            // Stops the build with the name of the definition, where the lookup by name further
            // down would throw a less telling error. The check runs one way: a clip without a
            // definition passes, which lets alternatives such as hitGround_2 exist as clips alone.
            if (!clips.ContainsKey(name))
            {
                throw new InvalidOperationException("The sound definition " + name + " has no clip recipe.");
            }
        }

        output.AddText(DatabasePath, Json.Write(writer =>
        {
            writer.WriteStartObject();
            foreach (var (name, _) in definitions)
            {
                // A name missing from Special gives null and falls back to full volume, no
                // cooldown, no pitch spread, no shared pool and no loop.
                var settings = Special.GetValueOrDefault(name) ?? new Settings();
                writer.WritePropertyName(name);
                writer.WriteStartObject();
                writer.WritePropertyName(nameof(SoundDefinition.sound));
                // The main clip has weight 1, so the weights in Additional are measured against
                // it: hitGround is written with 1 and its alternative with 0.5.
                WriteData(writer, clips[name], settings.Volume, 1f, settings.Loop);
                writer.WriteStartArray(nameof(SoundDefinition.Additional));
                foreach (var (clip, weight) in settings.Additional ?? [])
                {
                    // An alternative takes its definition's volume but not its loop flag. A clip
                    // name without a recipe throws here.
                    WriteData(writer, clips[clip], settings.Volume, weight, false);
                }

                writer.WriteEndArray();
                writer.WriteNumber(nameof(SoundDefinition.cooldownTime), settings.Cooldown);
                writer.WriteNumber(nameof(SoundDefinition.pitchVariance), settings.PitchVariance);
                writer.WriteBoolean(nameof(SoundDefinition.sharedPool), settings.SharedPool);
                writer.WriteEndObject();
            }

            writer.WriteStartArray(nameof(SoundDatabase.introMultiTracks));
            WriteSong(writer, intro);
            writer.WriteEndArray();
            writer.WriteStartArray(nameof(SoundDatabase.victoryMultiTracks));
            WriteSong(writer, victory);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }));
    }

    private static string Add(OutputSet output, string resourcePath, double[] samples)
    {
        output.Add(ContentPaths.Resources + "/" + resourcePath, Wav.Encode(samples));
        // Returning the path without the root lets callers hand it straight to the database, so
        // file and reference cannot drift apart.
        return resourcePath;
    }

    private static (string Id, string[] Voices, string Background, float[] Delays) Song(OutputSet output, SongClips song)
    {
        var folder = SongsFolder + song.Id + "/";
        var voices = new string[song.Voices.Length];
        for (var i = 0; i < voices.Length; i++)
        {
            // Voices are numbered from zero in the order of song.Voices, and the database lists
            // them in that same order.
            voices[i] = Add(output, folder + "voice" + i.ToString(CultureInfo.InvariantCulture) + ".wav", song.Voices[i]);
        }

        return (song.Id, voices, Add(output, folder + "background.wav", song.Background), song.Delays);
    }

    private static void WriteData(Utf8JsonWriter writer, string clip, float volume, float weight, bool loop)
    {
        writer.WriteStartObject();
        // Property names come from nameof, so renaming a member of SoundData also renames its key
        // in the JSON.
        writer.WriteString(nameof(Sound.SoundData.Clip), clip);
        writer.WriteNumber(nameof(Sound.SoundData.Volume), volume);
        writer.WriteNumber(nameof(Sound.SoundData.Probability), weight);
        writer.WriteBoolean(nameof(Sound.SoundData.Loop), loop);
        writer.WriteEndObject();
    }

    private static void WriteSong(Utf8JsonWriter writer, (string Id, string[] Voices, string Background, float[] Delays) song)
    {
        writer.WriteStartObject();
        writer.WriteString(nameof(MultiTrack.Id), song.Id);
        // Build writes one song into each of the two track arrays, so a constant weight is enough.
        writer.WriteNumber(nameof(MultiTrack.probability), 1f);
        writer.WriteStartArray(nameof(MultiTrack.voices));
        foreach (var voice in song.Voices)
        {
            writer.WriteStringValue(voice);
        }

        writer.WriteEndArray();
        writer.WriteString(nameof(MultiTrack.backgroundAudio), song.Background);
        writer.WriteStartArray(nameof(MultiTrack.delays));
        foreach (var delay in song.Delays)
        {
            writer.WriteNumberValue(delay);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
