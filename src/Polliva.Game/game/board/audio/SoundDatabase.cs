namespace Polliva.Game.Board.Audio;

/// <summary>
/// One sound definition per named game event. Until the sounds are made, every definition is named but has no clip,
/// so nothing plays (a stand-in); listeners of <see cref="PlayRequested"/> still hear each name and pitch asked for.
/// </summary>
public class SoundDatabase
{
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
    public SoundDefinition collectHoneyJar = new(nameof(collectHoneyJar));
    public SoundDefinition bombTick = new(nameof(bombTick));
    public SoundDefinition spiderLaugh = new(nameof(spiderLaugh));
    public SoundDefinition removeSnot = new(nameof(removeSnot));
    public SoundDefinition slugMove = new(nameof(slugMove));
    public SoundDefinition honeyBombLand = new(nameof(honeyBombLand));
    public SoundDefinition flowerPowerActivate = new(nameof(flowerPowerActivate));
    public SoundDefinition flowerPowerPop = new(nameof(flowerPowerPop));
    public SoundDefinition buttonTap = new(nameof(buttonTap));
    public SoundDefinition buttonDismiss = new(nameof(buttonDismiss));
    public SoundDefinition buttonEngage = new(nameof(buttonEngage));
    public SoundDefinition punchlineBeedazzling = new(nameof(punchlineBeedazzling));
    public SoundDefinition punchlineHiveFive = new(nameof(punchlineHiveFive));
    public SoundDefinition punchlineBeetastic = new(nameof(punchlineBeetastic));
    public SoundDefinition punchlineBeelicious = new(nameof(punchlineBeelicious));
    public SoundDefinition spawnBonusBuzz = new(nameof(spawnBonusBuzz));
    public SoundDefinition boosterActivated = new(nameof(boosterActivated));
    public SoundDefinition raygunShot = new(nameof(raygunShot));
    public SoundDefinition bonusBuzz = new(nameof(bonusBuzz));
    public SoundDefinition gameMusic = new(nameof(gameMusic));
    public SoundDefinition menuMusic = new(nameof(menuMusic));

    public SoundDatabase()
    {
        foreach (var definition in All())
        {
            definition.Requested = (name, pitch) => PlayRequested?.Invoke(name, pitch);
        }
    }

    /// <summary>Every play request, with the definition's name and the pitch asked for.</summary>
    public event Action<string, float>? PlayRequested;

    /// <summary>A selected larva sounds at this pitch plus the interval times the chain's length.</summary>
    public float LarvaPitchBase => 0.6f;

    public float LarvaPitchInterval => 0.05f;

    public IEnumerable<SoundDefinition> All() =>
    [
        larvaPop, larvaSelect, powerBeePop, powerBeeCreate, powerBeeFlyin, gameComplete, coolMove, hitSpider, spiderJump,
        rockRemove, endChain, landAfterDrop, collectHoneyJar, bombTick, spiderLaugh, removeSnot, slugMove, honeyBombLand,
        flowerPowerActivate, flowerPowerPop, buttonTap, buttonDismiss, buttonEngage, punchlineBeedazzling, punchlineHiveFive,
        punchlineBeetastic, punchlineBeelicious, spawnBonusBuzz, boosterActivated, raygunShot, bonusBuzz, gameMusic, menuMusic,
    ];
}
