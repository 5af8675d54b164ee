using System.Text.Json.Serialization;
using Polliva.Foundation.Collections;

namespace Polliva.Game.Board.Audio;

/// <summary>
/// One sound definition per named game event, the music loops, and the songs the singing bees perform: intro
/// songs for the title and victory songs, drawn from a shuffle bag, after a won level.
/// </summary>
public class SoundDatabase : IJsonOnDeserialized
{
    /// <summary>Where the game's sound database lies among the resources.</summary>
    public const string ResourcePath = "Databases/SoundDatabase.json";

    public const int DefinitionCount = 54;

    // Gameplay.
    public SoundDefinition larvaPop = new(nameof(larvaPop));
    public SoundDefinition larvaSelect = new(nameof(larvaSelect));
    public SoundDefinition powerBeePop = new(nameof(powerBeePop));
    public SoundDefinition powerBeeCreate = new(nameof(powerBeeCreate));
    public SoundDefinition powerBeeFlyin = new(nameof(powerBeeFlyin));
    public SoundDefinition gameComplete = new(nameof(gameComplete));
    public SoundDefinition coolMove = new(nameof(coolMove));
    public SoundDefinition hitSpider = new(nameof(hitSpider));
    public SoundDefinition spiderJump = new(nameof(spiderJump));
    public SoundDefinition rockRemove = new(nameof(rockRemove));
    public SoundDefinition endChain = new(nameof(endChain));
    public SoundDefinition landAfterDrop = new(nameof(landAfterDrop));
    public SoundDefinition fillSpotHit = new(nameof(fillSpotHit));
    public SoundDefinition fillSpotClear = new(nameof(fillSpotClear));
    public SoundDefinition spawnBonusBuzz = new(nameof(spawnBonusBuzz));
    public SoundDefinition collectHoneyJar = new(nameof(collectHoneyJar));
    public SoundDefinition bombTick = new(nameof(bombTick));
    public SoundDefinition spiderLaugh = new(nameof(spiderLaugh));
    public SoundDefinition removeSnot = new(nameof(removeSnot));
    public SoundDefinition rockMonsterLand = new(nameof(rockMonsterLand));
    public SoundDefinition slugMove = new(nameof(slugMove));
    public SoundDefinition factorySpawnPiece = new(nameof(factorySpawnPiece));
    public SoundDefinition cannonShoot = new(nameof(cannonShoot));
    public SoundDefinition beeWeee = new(nameof(beeWeee));
    public SoundDefinition wake = new(nameof(wake));
    public SoundDefinition wonder = new(nameof(wonder));
    public SoundDefinition sniffSneeze = new(nameof(sniffSneeze));

    // Boosters.
    public SoundDefinition honeyBombLand = new(nameof(honeyBombLand));
    public SoundDefinition flowerPowerActivate = new(nameof(flowerPowerActivate));
    public SoundDefinition flowerPowerPop = new(nameof(flowerPowerPop));
    public SoundDefinition boosterActivated = new(nameof(boosterActivated));
    public SoundDefinition dabblerSwoosh = new(nameof(dabblerSwoosh));
    public SoundDefinition raygunShot = new(nameof(raygunShot));

    // UI.
    public SoundDefinition buttonTap = new(nameof(buttonTap));
    public SoundDefinition buttonDismiss = new(nameof(buttonDismiss));
    public SoundDefinition buttonEngage = new(nameof(buttonEngage));
    public SoundDefinition getStar = new(nameof(getStar));
    public SoundDefinition shortOrchestra = new(nameof(shortOrchestra));
    public SoundDefinition bonusBuzz = new(nameof(bonusBuzz));
    public SoundDefinition punchlineBeedazzling = new(nameof(punchlineBeedazzling));
    public SoundDefinition punchlineHiveFive = new(nameof(punchlineHiveFive));
    public SoundDefinition punchlineBeetastic = new(nameof(punchlineBeetastic));
    public SoundDefinition punchlineBeelicious = new(nameof(punchlineBeelicious));
    public SoundDefinition resultScreenAfterStars = new(nameof(resultScreenAfterStars));
    public SoundDefinition buyCoins = new(nameof(buyCoins));
    public SoundDefinition rippingSound = new(nameof(rippingSound));
    public SoundDefinition livesPop = new(nameof(livesPop));
    public SoundDefinition multipleStagesTransition = new(nameof(multipleStagesTransition));

    // Map.
    public SoundDefinition doodadSpawn = new(nameof(doodadSpawn));
    public SoundDefinition hitGround = new(nameof(hitGround));

    // Streams (music loops).
    public SoundDefinition gameMusic = new(nameof(gameMusic));
    public SoundDefinition menuMusic = new(nameof(menuMusic));
    public SoundDefinition victoryMusic = new(nameof(victoryMusic));
    public SoundDefinition masteryChallenge3InARowTheme = new(nameof(masteryChallenge3InARowTheme));

    public List<MultiTrack> introMultiTracks = [];

    public List<MultiTrack> victoryMultiTracks = [];

    /// <summary>The downloaded bundle's songs, once one has arrived.</summary>
    [JsonIgnore] public SoundBundleContainer? victorySongsBundle;

    /// <summary>The shuffle bag of victory song ids: each song as often as its whole weight, in random order.</summary>
    [JsonIgnore] public List<string> randVicSongs = [];

    public SoundDatabase() => WireDefinitions();

    /// <summary>Every play request, with the definition's name and the pitch asked for.</summary>
    public event Action<string, float>? PlayRequested;

    /// <summary>A selected larva sounds at this pitch plus the interval times the length of the chain being dragged.</summary>
    public float LarvaPitchBase => 0.6f;

    public float LarvaPitchInterval => 0.05f;

    /// <summary>Reads a sound database and its clips from the resources.</summary>
    public static SoundDatabase Load(string path = ResourcePath) => SoundAssetReader.Load<SoundDatabase>(path);

    /// <summary>Every definition, in the database's order.</summary>
    public IReadOnlyList<SoundDefinition> All() => [.. Named().Select(entry => entry.Definition)];

    /// <summary>Every definition with its name, in the database's order.</summary>
    public IReadOnlyList<(string Name, SoundDefinition Definition)> Named() =>
    [
        (nameof(larvaPop), larvaPop),
        (nameof(larvaSelect), larvaSelect),
        (nameof(powerBeePop), powerBeePop),
        (nameof(powerBeeCreate), powerBeeCreate),
        (nameof(powerBeeFlyin), powerBeeFlyin),
        (nameof(gameComplete), gameComplete),
        (nameof(coolMove), coolMove),
        (nameof(hitSpider), hitSpider),
        (nameof(spiderJump), spiderJump),
        (nameof(rockRemove), rockRemove),
        (nameof(endChain), endChain),
        (nameof(landAfterDrop), landAfterDrop),
        (nameof(fillSpotHit), fillSpotHit),
        (nameof(fillSpotClear), fillSpotClear),
        (nameof(spawnBonusBuzz), spawnBonusBuzz),
        (nameof(collectHoneyJar), collectHoneyJar),
        (nameof(bombTick), bombTick),
        (nameof(spiderLaugh), spiderLaugh),
        (nameof(removeSnot), removeSnot),
        (nameof(rockMonsterLand), rockMonsterLand),
        (nameof(slugMove), slugMove),
        (nameof(factorySpawnPiece), factorySpawnPiece),
        (nameof(cannonShoot), cannonShoot),
        (nameof(beeWeee), beeWeee),
        (nameof(wake), wake),
        (nameof(wonder), wonder),
        (nameof(sniffSneeze), sniffSneeze),
        (nameof(honeyBombLand), honeyBombLand),
        (nameof(flowerPowerActivate), flowerPowerActivate),
        (nameof(flowerPowerPop), flowerPowerPop),
        (nameof(boosterActivated), boosterActivated),
        (nameof(dabblerSwoosh), dabblerSwoosh),
        (nameof(raygunShot), raygunShot),
        (nameof(buttonTap), buttonTap),
        (nameof(buttonDismiss), buttonDismiss),
        (nameof(buttonEngage), buttonEngage),
        (nameof(getStar), getStar),
        (nameof(shortOrchestra), shortOrchestra),
        (nameof(bonusBuzz), bonusBuzz),
        (nameof(punchlineBeedazzling), punchlineBeedazzling),
        (nameof(punchlineHiveFive), punchlineHiveFive),
        (nameof(punchlineBeetastic), punchlineBeetastic),
        (nameof(punchlineBeelicious), punchlineBeelicious),
        (nameof(resultScreenAfterStars), resultScreenAfterStars),
        (nameof(buyCoins), buyCoins),
        (nameof(rippingSound), rippingSound),
        (nameof(livesPop), livesPop),
        (nameof(multipleStagesTransition), multipleStagesTransition),
        (nameof(doodadSpawn), doodadSpawn),
        (nameof(hitGround), hitGround),
        (nameof(gameMusic), gameMusic),
        (nameof(menuMusic), menuMusic),
        (nameof(victoryMusic), victoryMusic),
        (nameof(masteryChallenge3InARowTheme), masteryChallenge3InARowTheme),
    ];

    /// <summary>
    /// The next victory song of the shuffle bag, refilling the bag when it is empty; none when no song of the bundle
    /// or the database has a weight of 1 or more.
    /// </summary>
    public MultiTrack? GetRandomVictoryMultiTrack()
    {
        var candidates = new List<MultiTrack>();
        if (victorySongsBundle is not null)
        {
            candidates.AddRange(victorySongsBundle.songList);
        }

        candidates.AddRange(victoryMultiTracks);
        var refilled = false;
        while (true)
        {
            if (randVicSongs.Count == 0)
            {
                if (refilled)
                {
                    return null;
                }

                foreach (var song in candidates)
                {
                    for (var i = 0; i < (int)song.probability; i++)
                    {
                        randVicSongs.Add(song.Id);
                    }
                }

                randVicSongs.Shuffle();
                refilled = true;
                if (randVicSongs.Count == 0)
                {
                    return null;
                }
            }

            var id = randVicSongs[0];
            randVicSongs.RemoveAt(0);
            var track = candidates.Find(song => song.Id == id);
            if (track is not null)
            {
                return track;
            }

            // An id whose song has left the lists since the bag was filled is dropped; the bag goes on.
        }
    }

    /// <summary>The first intro song with the id, else the first victory song with it, else none.</summary>
    public MultiTrack? GetTrackById(string id) =>
        introMultiTracks.Find(song => song.Id == id) ?? victoryMultiTracks.Find(song => song.Id == id);

    /// <summary>A new list: the intro songs, then the victory songs.</summary>
    public List<MultiTrack> GetAllMultiTracks() => [.. introMultiTracks, .. victoryMultiTracks];

    /// <summary>Takes the bundle's songs and empties the bag, so the next pick draws from the new songs.</summary>
    public void ApplyVictorySongBundle(SoundBundleContainer bundle)
    {
        victorySongsBundle = bundle;
        randVicSongs.Clear();
    }

    void IJsonOnDeserialized.OnDeserialized() => WireDefinitions();

    // Definitions read from an asset are new objects: each learns its name and reports to this database.
    private void WireDefinitions()
    {
        // A definition written as null is one without a clip.
        larvaPop ??= new();
        larvaSelect ??= new();
        powerBeePop ??= new();
        powerBeeCreate ??= new();
        powerBeeFlyin ??= new();
        gameComplete ??= new();
        coolMove ??= new();
        hitSpider ??= new();
        spiderJump ??= new();
        rockRemove ??= new();
        endChain ??= new();
        landAfterDrop ??= new();
        fillSpotHit ??= new();
        fillSpotClear ??= new();
        spawnBonusBuzz ??= new();
        collectHoneyJar ??= new();
        bombTick ??= new();
        spiderLaugh ??= new();
        removeSnot ??= new();
        rockMonsterLand ??= new();
        slugMove ??= new();
        factorySpawnPiece ??= new();
        cannonShoot ??= new();
        beeWeee ??= new();
        wake ??= new();
        wonder ??= new();
        sniffSneeze ??= new();
        honeyBombLand ??= new();
        flowerPowerActivate ??= new();
        flowerPowerPop ??= new();
        boosterActivated ??= new();
        dabblerSwoosh ??= new();
        raygunShot ??= new();
        buttonTap ??= new();
        buttonDismiss ??= new();
        buttonEngage ??= new();
        getStar ??= new();
        shortOrchestra ??= new();
        bonusBuzz ??= new();
        punchlineBeedazzling ??= new();
        punchlineHiveFive ??= new();
        punchlineBeetastic ??= new();
        punchlineBeelicious ??= new();
        resultScreenAfterStars ??= new();
        buyCoins ??= new();
        rippingSound ??= new();
        livesPop ??= new();
        multipleStagesTransition ??= new();
        doodadSpawn ??= new();
        hitGround ??= new();
        gameMusic ??= new();
        menuMusic ??= new();
        victoryMusic ??= new();
        masteryChallenge3InARowTheme ??= new();
        foreach (var (name, definition) in Named())
        {
            definition.Name = name;
            definition.Requested = OnRequested;
            definition.Additional ??= [];
            definition.sound ??= new Sound.SoundData();
            if (definition.Additional.Contains(null!))
            {
                throw new InvalidDataException("The sound definition '" + name + "' lists an alternative that is empty (null).");
            }
        }

        SoundBundleContainer.CheckSongs(introMultiTracks, nameof(introMultiTracks));
        SoundBundleContainer.CheckSongs(victoryMultiTracks, nameof(victoryMultiTracks));
    }

    private void OnRequested(string name, float pitch) => PlayRequested?.Invoke(name, pitch);
}
