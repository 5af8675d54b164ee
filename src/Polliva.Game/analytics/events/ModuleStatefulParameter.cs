/*
 * Base for global state values that are read through a delegate and travel under their own name.
 * GetValue runs the delegate each time and caches nothing. The name is also what
 * GlobalStateRepositoryCleaner matches stored values against, so renaming a parameter makes its
 * old stored value go at the next cleanup.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The five global state parameters of the analytics module; all travel under their own names.</summary>
public abstract class ModuleStatefulParameter : IStatefulParameter, INamedParameter
{
    private readonly string name;
    private readonly string description;
    private readonly Type valueType;
    private readonly Func<object?> value;

    protected ModuleStatefulParameter(string name, string description, Type valueType, Func<object?> value)
    {
        this.name = name;
        this.description = description;
        this.valueType = valueType;
        this.value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public object? GetValue() => value();

    public string GetName() => name;

    public string GetDescription() => description;

    public Type GetValueType() => valueType;

    /// <summary>
    /// Runs the delegate as well; a null value leaves just the name and the sign, as in
    /// "platform=".
    /// </summary>
    public override string ToString() => name + "=" + Convert.ToString(GetValue(), CultureInfo.InvariantCulture);
}
