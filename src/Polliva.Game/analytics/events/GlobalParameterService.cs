/*
 * Picks parameters for a global state event from a repository that holds the current values and
 * the ones last sent. A full selection merges both sets, a delta keeps the current ones that the
 * change test accepts, and each is then narrowed to encoded or named parameters. Selecting marks
 * nothing as sent: the caller passes the result through Consume, whose enumeration records the
 * values.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Selects the parameters a global state event carries and marks them sent.</summary>
public sealed class GlobalParameterService : IGlobalParameterService
{
    private readonly IGlobalStateRepository repository;
    private readonly ParameterChangedSpecification changed;
    private readonly IsNamedParameterSpecification isNamed;
    private readonly IsEncodedParameterSpecification isEncoded;

    public GlobalParameterService(IGlobalStateRepository repository, ParameterChangedSpecification changed, IsNamedParameterSpecification isNamed, IsEncodedParameterSpecification isEncoded)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.changed = changed ?? throw new ArgumentNullException(nameof(changed));
        this.isNamed = isNamed ?? throw new ArgumentNullException(nameof(isNamed));
        this.isEncoded = isEncoded ?? throw new ArgumentNullException(nameof(isEncoded));
    }

    public bool HasAnyParametersChanged() => GetAllChangedParametersInternal().Any();

    public IEnumerable<Parameter> GetAllChangedEncodedParameters() => GetAllChangedParametersInternal().Where(isEncoded.IsSatisfiedBy);

    public IEnumerable<Parameter> GetAllEncodedParameters() => GetAllParametersInternal().Where(isEncoded.IsSatisfiedBy);

    public IEnumerable<Parameter> GetAllNamedParameters() => GetAllParametersInternal().Where(isNamed.IsSatisfiedBy);

    public IEnumerable<Parameter> GetAllChangedNamedParameters() => GetAllChangedParametersInternal().Where(isNamed.IsSatisfiedBy);

    /// <summary>
    /// An iterator, so Update runs for a parameter only when the caller pulls it; a result that is
    /// never enumerated records nothing, and one enumerated twice updates twice.
    /// </summary>
    public IEnumerable<Parameter> Consume(IEnumerable<Parameter> parameters)
    {
        foreach (var parameter in parameters)
        {
            repository.Update(parameter);
            yield return parameter;
        }
    }

    private IEnumerable<Parameter> GetAllParametersInternal()
    {
        // Sized as the last time: a full state asks for every parameter, and growing the table was a twentieth of it.
        var all = new Dictionary<ParameterId, Parameter>(lastParameterCount);
        foreach (var parameter in repository.GetAllPrevious())
        {
            all[parameter.Id] = parameter;
        }

        // Current values go in last and so win: previous A=1, B=2 with current A=5 gives A=5, B=2,
        // keeping B though it has no current value.
        foreach (var parameter in repository.GetAllCurrent())
        {
            all[parameter.Id] = parameter;
        }

        lastParameterCount = all.Count;
        return all.Values;
    }

    private int lastParameterCount;

    /// <summary>
    /// The change test runs during enumeration, so it sees updates made after this call.
    /// </summary>
    private IEnumerable<Parameter> GetAllChangedParametersInternal() => repository.GetAllCurrent().Where(changed.IsSatisfiedBy);
}
