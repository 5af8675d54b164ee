using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Whether a current value differs from the last sent one; values compare by their hash codes.</summary>
public sealed class ParameterChangedSpecification
{
    private readonly IGlobalStateRepository repository;

    public ParameterChangedSpecification(IGlobalStateRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public bool IsSatisfiedBy(Parameter parameter)
    {
        if (!repository.HasPreviousValue(parameter.Id))
        {
            return true;
        }

        return HashOf(repository.GetPreviousValue(parameter.Id)) != HashOf(parameter.Value);
    }

    /// <summary>A value's 32-bit hash: an int is itself, a bool 1 or 0, a double its folded bits, a text the stable text hash.</summary>
    public static int? HashOf(object? value) => value switch
    {
        null => null,
        int number => number,
        bool flag => flag ? 1 : 0,
        double real => FoldBits(BitConverter.DoubleToInt64Bits(real)),
        string text => StableStringHash.Compute(text),
        _ => value.GetHashCode(),
    };

    private static int FoldBits(long bits) => unchecked((int)bits ^ (int)(bits >> 32));
}
