using CorvaneModules.Random;
using Polliva.Foundation.Lottery;

namespace CorvaneModules.RuntimeTools.Random;

/// <summary>A lottery that draws from a given source, so a draw sequence can be reproduced from a seed.</summary>
public class SeededLottery<T> : Lottery<T>
{
    private readonly IRandom random;

    public SeededLottery(IRandom random)
    {
        this.random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public SeededLottery(IRandom random, Lottery<T> source)
        : base(source)
    {
        this.random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public SeededLottery(IRandom random, IEnumerable<T> source)
        : base(source)
    {
        this.random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public override float GetNextRandomFloat() => random.GetNextFloat();
}
