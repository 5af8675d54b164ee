using Polliva.LiveOps.AbTests;

namespace Polliva.Game.Tests.LiveOps.AbTests;

/// <summary>Group settings of the bonus test: a coin count and an item.</summary>
public class Bonus : AbTestMetaData
{
    [JsonSerializable("coins")]
    public int Coins { get; set; }

    [JsonSerializable("item")]
    public BonusItem? Item { get; set; }
}

/// <summary>The item a bonus group gives.</summary>
public class BonusItem
{
    [JsonSerializable("id")]
    public string? Id { get; set; }
}

/// <summary>The bonus test's definition; version and name as the test needs them.</summary>
internal sealed class BonusDefinition(int version = 1, string displayName = "Bonus test") : AbTestDefinition<Bonus>(new MetaDataDefinitionGenerator())
{
    public override string GetConversionDescription() => "took the bonus";

    public override int GetVersion() => version;

    public override string GetDisplayName() => displayName;
}

/// <summary>A listener that writes down what it is told and, unless told otherwise, activates and deactivates as asked.</summary>
internal sealed class RecordingListener(IAbTestModel model, IAbTestDefinition definition) : AbTestListener<Bonus>(model, definition)
{
    public bool ActivateOnReceive { get; set; } = true;

    public bool DeactivateOnEnd { get; set; } = true;

    public List<string> Journal { get; } = [];

    public override void TestReceived(AbTest test)
    {
        Journal.Add("received:" + test.Id + ":" + test.Group.Id);
        if (ActivateOnReceive)
        {
            AbTestModel.ActivateTest(test);
        }
    }

    public override void TestEnded(AbTest test)
    {
        Journal.Add("ended:" + test.Id);
        if (DeactivateOnEnd)
        {
            AbTestModel.DeactivateTest(test);
        }
    }

    public override void TestChanged(AbTestChange change) =>
        Journal.Add("changed:" + change.PreviousTest.Id + ":" + change.PreviousTest.Group.Id + "->" + change.NewTest.Group.Id);
}
