/*
 * Covers SoundDatabase and the SoundAssetReader that fills it with clips. The shuffle-bag tests
 * build databases in memory and draw from them; the reading tests write JSON and WAV files into a
 * temporary folder, point Resources.RootPath at it and then load. Decoded clips are kept in static
 * state by path, so Dispose forgets them before the folder goes. TestWav makes the WAV bytes and
 * also serves the bundle streamer's tests.
 */
using System.Buffers.Binary;
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Game.Tests.Ui.Localization;

namespace Polliva.Game.Tests.Game.Board.Audio;

/// <summary>The victory shuffle bag, the song look-ups and reading the database with its clips.</summary>
[Collection(EngineCollection.Name)]
public sealed class SoundDatabaseTests : IDisposable
{
    private readonly AudioFixture audio = new();
    /// <summary>
    /// The random part gives each test instance its own folder. It is only a name here; tests that
    /// read files create the directory themselves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests use the same relative path, such as "Sfx/pop.wav", for files of their own.
        // A clip kept from one test would otherwise answer the next test's read.
        SoundAssetReader.ForgetClips();
        audio.Dispose();
        // Tests that work purely in memory never create the folder, and deleting a missing
        // directory throws.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Songs written "ID:WEIGHT", comma-separated.</summary>
    private static List<MultiTrack> Songs(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split(':')).Select(p => new MultiTrack { Id = p[0], probability = float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) })];

    /// <summary>
    /// A song enters the bag as many times as the whole part of its weight: 2.9 gives two entries,
    /// 0.5 and 0.99 give none, and a negative weight gives none either. So "A:2.9,B:0.5" makes a
    /// round of A, A.
    /// </summary>
    [Theory]
    [InlineData("A:2.9,B:0.5", "A,A")]
    [InlineData("A:1,B:3", "A,B,B,B")]
    [InlineData("A:1,B:1,C:2", "A,B,C,C")]
    [InlineData("B:0.5", "")]
    [InlineData("B:0.99,C:-2", "")]
    [InlineData("", "")]
    public void EachRoundOfTheBagPlaysEverySongAsOftenAsItsWholeWeight(string songs, string round)
    {
        var database = new SoundDatabase { victoryMultiTracks = Songs(songs) };
        var expected = round.Split(',', StringSplitOptions.RemoveEmptyEntries).Order().ToList();
        GlobalRandom.InitState(7);

        // Three passes show that an emptied bag is refilled with the same contents, not only that
        // the first round is right.
        for (var pass = 0; pass < 3; pass++)
        {
            var picks = Enumerable.Range(0, expected.Count).Select(_ => database.GetRandomVictoryMultiTrack()!.Id).ToList();
            Assert.Equal(expected, picks.Order());
            // The bag must be empty after exactly the expected number of draws; an extra entry
            // would remain here.
            Assert.Empty(database.randVicSongs);
        }

        if (expected.Count == 0)
        {
            // Without a song of weight 1 or more there is none to give, and asking again changes nothing.
            Assert.Null(database.GetRandomVictoryMultiTrack());
            Assert.Null(database.GetRandomVictoryMultiTrack());
        }
    }

    [Fact]
    public void TheBundlesSongsJoinTheBagAndANewBundleStartsAFreshRound()
    {
        var database = new SoundDatabase { victoryMultiTracks = Songs("A:1") };
        Assert.Equal("A", database.GetRandomVictoryMultiTrack()!.Id);
        Assert.Equal("A", database.GetRandomVictoryMultiTrack()!.Id);
        database.GetRandomVictoryMultiTrack();
        Assert.Empty(database.randVicSongs);

        // Leaves a half-used round behind on purpose. If applying the bundle kept this "A", the
        // three draws below would start with it and need not make up one full round of A, X, X.
        database.randVicSongs.Add("A");
        database.ApplyVictorySongBundle(new SoundBundleContainer { songList = Songs("X:2") });
        Assert.Empty(database.randVicSongs);
        var round = Enumerable.Range(0, 3).Select(_ => database.GetRandomVictoryMultiTrack()!.Id).Order();

        Assert.Equal(["A", "X", "X"], round);
    }

    [Fact]
    public void AnIdWhoseSongLeftTheListsIsSkipped()
    {
        var database = new SoundDatabase { victoryMultiTracks = Songs("A:1") };
        // "gone" has no song in any list. Whichever of the two ids is drawn first, the answer must
        // be the song A and not null.
        database.randVicSongs.AddRange(["gone", "A"]);

        Assert.Equal("A", database.GetRandomVictoryMultiTrack()!.Id);
    }

    [Fact]
    public void TracksAreFoundByIdIntroSongsFirst()
    {
        // "Same" is in both lists as different objects, so the reference checks below show which
        // list is searched first.
        var intro = Songs("Same:1,Intro:1");
        var victory = Songs("Same:1,Win:1");
        var database = new SoundDatabase { introMultiTracks = intro, victoryMultiTracks = victory };

        Assert.Same(intro[0], database.GetTrackById("Same"));
        Assert.Same(victory[1], database.GetTrackById("Win"));
        Assert.Null(database.GetTrackById("None"));
        var all = database.GetAllMultiTracks();
        Assert.Equal([.. intro, .. victory], all);
        // Clearing the returned list must not touch the database, which proves that callers get a
        // list of their own.
        all.Clear();
        Assert.Equal(2, database.introMultiTracks.Count);
    }

    [Fact]
    public void ReadingTheDatabaseDecodesItsClipsOnceAndLogsAMissingOneByItsPath()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sfx"));
        File.WriteAllBytes(Path.Combine(folder, "Sfx", "pop.wav"), TestWav.Bytes(0.25f));
        // Mixes the cases on purpose: a clip used several times, a missing file named in two
        // places, a null definition, and a null voice inside a song that still has its four slots.
        File.WriteAllText(Path.Combine(folder, "Sounds.json"), """
            {
              "larvaPop": { "sound": { "Clip": "Sfx/pop.wav", "Volume": 0.5 }, "Additional": [ { "Clip": "Sfx/pop.wav", "Probability": 2 } ], "cooldownTime": 0.25, "pitchVariance": 0.1, "sharedPool": true },
              "endChain": { "sound": { "Clip": "Sfx/missing.wav" } },
              "rockRemove": null,
              "victoryMultiTracks": [ { "Id": "Win", "probability": 2.5, "voices": [ "Sfx/pop.wav", null, "Sfx/pop.wav", "Sfx/missing.wav" ], "backgroundAudio": "Sfx/pop.wav", "delays": [ 0, 0.5, 1, 1.5 ] } ]
            }
            """);
        // Must be set before Load, since both the JSON name and the clip paths inside it are
        // resolved against this folder.
        Resources.RootPath = folder;
        using var log = new LogRecorder();

        var database = SoundDatabase.Load("Sounds.json");

        var pop = database.larvaPop;
        Assert.Equal(("Sfx/pop.wav", 0.25f, 0.5f), (pop.sound.Clip!.Name, pop.sound.Clip.Length, pop.sound.Volume));
        // The same path gives the same object, so the file is decoded once and comparisons by
        // reference hold across definitions and songs.
        Assert.Same(pop.sound.Clip, pop.Additional[0].Clip);
        Assert.Equal((2f, 0.25f, 0.1f, true), (pop.Additional[0].Probability, pop.cooldownTime, pop.pitchVariance, pop.sharedPool));
        Assert.Null(database.endChain.sound.Clip);
        Assert.Null(database.endChain.Play());
        // A definition written as null in the JSON is still an object after loading, so callers
        // can play it without a null check and simply get no source.
        Assert.Null(database.rockRemove.Play());
        var song = database.victoryMultiTracks.Single();
        Assert.Equal(("Win", 2.5f, 4), (song.Id, song.probability, song.voices.Length));
        // An intended null voice and a missing file both end up as null, and each keeps its slot
        // so that voices and delays stay aligned by index.
        Assert.Equal([pop.sound.Clip, null, pop.sound.Clip, null], song.voices);
        Assert.Equal([0f, 0.5f, 1f, 1.5f], song.delays);
        // Distinct is used because the missing path occurs twice in the JSON; the check is about
        // the message and path, not about how often it is logged.
        Assert.Equal(["The sound clip 'Sfx/missing.wav' is missing; what uses it plays nothing."], log.Errors(SoundAssetReader.LogCategory).Distinct());

        var heard = new List<string>();
        // Subscribed only now, so the silent plays above are not in the list. "rockRemove" is
        // heard although it has no clip: the request is told whether or not a source results.
        database.PlayRequested += (name, _) => heard.Add(name);
        Assert.NotNull(database.larvaPop.Play());
        database.rockRemove.Play();
        Assert.Equal(["larvaPop", "rockRemove"], heard);
        // The number of different names must equal DefinitionCount, so two definitions sharing a
        // name would fail here.
        Assert.Equal(SoundDatabase.DefinitionCount, database.Named().Select(d => d.Name).Distinct().Count());
    }

    [Fact]
    public void AClipDecodedAheadOnAWorkerIsTheOneTheReadTakesAndAFaultyOneIsLoggedOnlyByTheRead()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sfx"));
        File.WriteAllBytes(Path.Combine(folder, "Sfx", "pop.wav"), TestWav.Bytes(0.25f));
        // Seven bytes: the RIFF tag and three more, too short to hold a WAV header.
        File.WriteAllBytes(Path.Combine(folder, "Sfx", "broken.wav"), [.. "RIFF"u8, 1, 2, 3]);
        Resources.RootPath = folder;
        using var log = new LogRecorder();

        (AudioClip? Item1, AudioClip? Item2, AudioClip? Item3) ahead = default;
        var worker = new Thread(() => ahead = (SoundAssetReader.Prefetch("Sfx/pop.wav"), SoundAssetReader.Prefetch("Sfx/broken.wav"), SoundAssetReader.Prefetch("Sfx/none.wav")));
        worker.Start();
        // The join makes the worker's results visible here and makes sure the decoding is over
        // before the file is replaced below.
        worker.Join();

        Assert.Equal(("Sfx/pop.wav", 0.25f), (ahead.Item1!.Name, ahead.Item1.Length));
        Assert.Null(ahead.Item2);
        Assert.Null(ahead.Item3);
        // Prefetch returns null for the broken and the absent file without logging; reporting is
        // left to the read on the main path.
        Assert.Empty(log.Errors(SoundAssetReader.LogCategory));
        // Longer on the disk now: only the decode made ahead answers the read with the short clip.
        File.WriteAllBytes(Path.Combine(folder, "Sfx", "pop.wav"), TestWav.Bytes(0.5f));
        Assert.Same(ahead.Item1, SoundAssetReader.LoadResourceClip("Sfx/pop.wav"));
        Assert.Null(SoundAssetReader.LoadResourceClip("Sfx/broken.wav"));
        // The second read of the broken clip also gives null but adds no second error, as the
        // Single below checks.
        Assert.Null(SoundAssetReader.LoadResourceClip("Sfx/broken.wav"));
        var error = Assert.Single(log.Errors(SoundAssetReader.LogCategory));
        Assert.StartsWith("The sound clip 'Sfx/broken.wav' cannot be read", error, StringComparison.Ordinal);

        // Once the kept clips are forgotten, the read goes back to the disk and finds the longer
        // 0.5 s file.
        SoundAssetReader.ForgetClips();
        Assert.Equal(0.5f, SoundAssetReader.LoadResourceClip("Sfx/pop.wav")!.Length);
    }

    /// <summary>
    /// A path that climbs out of the root counts as unreadable, not as missing, though no such file
    /// is created here. Each failure gives null and one error instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Sfx/broken.wav", "cannot be read")]
    [InlineData("../outside.wav", "cannot be read")]
    [InlineData("Sfx/none.wav", "is missing")]
    public void AClipThatCannotBeHadIsLoggedByPathAndLeftOut(string path, string reason)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sfx"));
        File.WriteAllBytes(Path.Combine(folder, "Sfx", "broken.wav"), [.. "RIFF"u8, 1, 2, 3]);
        Resources.RootPath = folder;
        using var log = new LogRecorder();

        Assert.Null(SoundAssetReader.LoadResourceClip(path));

        var error = Assert.Single(log.Errors(SoundAssetReader.LogCategory));
        Assert.StartsWith("The sound clip '" + path + "' " + reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike a missing clip, a database of the wrong shape stops the load with an exception. In
    /// the "Short" row the delays are complete, so the single voice alone is enough to refuse the
    /// song.
    /// </summary>
    [Theory]
    [InlineData("""{ "larvaPop": { "sound": { "Clip": 12 } } }""", "A sound clip is written as its path")]
    [InlineData("""{ "larvaPop": { "Additional": [ null ] } }""", "'larvaPop' lists an alternative that is empty")]
    [InlineData("""{ "victoryMultiTracks": [ null ] }""", "'victoryMultiTracks' holds an empty song")]
    [InlineData("""{ "introMultiTracks": null }""", "'introMultiTracks' is empty")]
    [InlineData("""{ "introMultiTracks": [ { "Id": "Short", "voices": [ null ], "delays": [ 0, 0, 0, 0 ] } ] }""", "'Short' of 'introMultiTracks' needs 4 voices and 4 delays")]
    [InlineData("null", "is empty (null)")]
    public void ADatabaseThatDoesNotFitIsAnErrorNamingItAndTheFault(string json, string fault)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Sounds.json"), json);
        Resources.RootPath = folder;

        var error = Assert.Throws<InvalidDataException>(() => SoundDatabase.Load("Sounds.json"));

        Assert.StartsWith("The sound asset 'Sounds.json' ", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }
}

/// <summary>Small 16-bit mono WAV files for tests.</summary>
internal static class TestWav
{
    /// <summary>
    /// Builds a 44-byte header followed by two bytes per frame. With 0.25 s at 8000 Hz that is 2000
    /// frames and 4044 bytes. A fraction of a frame is cut off, so lengths meant to be compared
    /// exactly should give whole frames.
    /// </summary>
    public static byte[] Bytes(float seconds, int rate = 8000)
    {
        var frames = (int)(seconds * rate);
        var bytes = new byte[44 + (frames * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, the first 8 bytes: 44 - 8 = 36,
        // plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + (frames * 2));
        "WAVEfmt "u8.CopyTo(span[8..]);
        // The format chunk of plain PCM: 16 bytes long, format 1, one channel, then the rate.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second, which is the rate times the 2-byte frame written next. These must
        // change together if the sample width or channel count does.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], frames * 2);
        for (var i = 0; i < frames; i++)
        {
            // A ramp that restarts every 64 frames. Its peak is 63 * 256 = 16128, so the cast to
            // short cannot overflow.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (2 * i))..], (short)(i % 64 * 256));
        }

        return bytes;
    }
}
