namespace Polliva.Engine;

/// <summary>
/// Draws for what is only heard or seen (which take of a sound, its pitch): a stream apart from the game's, so whether
/// a sound played (muted, no audio device) never shifts the numbers a level's play draws. Seeding the game's generator
/// seeds this one too, so a seeded run still repeats whole.
/// </summary>
public static class PresentationRandom
{
    private static RandomGeneratorState _state = RandomGeneratorState.FromSeed(Environment.TickCount ^ StreamKey);

    // Keeps this stream's seed apart from the game's for the same number.
    private const int StreamKey = 0x5BD1E995;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => GlobalRandom.ToUnit(GlobalRandom.Next(ref _state));

    internal static void Seed(int seed) => _state = RandomGeneratorState.FromSeed(seed ^ StreamKey);
}
