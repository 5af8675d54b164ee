namespace Polliva.LiveOps.AbTests;

/// <summary>
/// The base of a client test's listener. Building one registers it with the model, which is all it takes for the
/// client to support its test; the concrete listener decides when a received test becomes active.
/// </summary>
public abstract class AbTestListener<T> : IAbTestListener
    where T : AbTestMetaData
{
    public const string NotActiveConversionMessage = "Trying to report conversion for an Ab Test that is not active";

    private readonly IAbTestModel abTestModel;
    private readonly IAbTestDefinition definition;

    protected AbTestListener(IAbTestModel abTestModel, IAbTestDefinition definition)
    {
        this.abTestModel = abTestModel ?? throw new ArgumentNullException(nameof(abTestModel));
        this.definition = definition ?? throw new ArgumentNullException(nameof(definition));
        // Both are stored first: registering reads the definition.
        abTestModel.RegisterAbTestResponder(this);
    }

    protected IAbTestModel AbTestModel => abTestModel;

    public abstract void TestReceived(AbTest test);

    public abstract void TestEnded(AbTest test);

    public abstract void TestChanged(AbTestChange change);

    public IAbTestDefinition GetAbTestDefinition() => definition;

    public bool IsTestActive() => abTestModel.GetTestForResponder(this) is not null;

    /// <summary>The settings of the player's group for the active test, a new object on every call; null without an active test or settings.</summary>
    public T? GetMetaData()
    {
        var test = abTestModel.GetTestForResponder(this);
        return test is null ? null : JsonSerializer.HashtableToObject<T>(test.Group?.MetaData);
    }

    /// <summary>Reports that the player did what the active test measures.</summary>
    public void ReportTestConversionEvent()
    {
        var test = abTestModel.GetTestForResponder(this) ?? throw new InvalidOperationException(NotActiveConversionMessage);
        abTestModel.ReportTestConversionEvent(test, this);
    }
}
