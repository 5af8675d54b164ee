using System.Security.Cryptography;

namespace CorvaneModules.Random;

/// <summary>
/// Numbers no seed reproduces, for what must not be guessed (request nonces); drawing them leaves the game's seeded
/// source alone, so a network reply arriving mid-level cannot change the board a seed replays.
/// </summary>
public sealed class UnpredictableRandom : IRandom
{
    public float GetNextFloat() => RandomNumberGenerator.GetInt32(0, 1 << 24) / (float)((1 << 24) - 1);

    public int Range(int minValue, int maxValue) => maxValue <= minValue ? minValue : RandomNumberGenerator.GetInt32(minValue, maxValue);

    public float RangeFloat(float minValue, float maxValue) => minValue + (GetNextFloat() * (maxValue - minValue));
}
