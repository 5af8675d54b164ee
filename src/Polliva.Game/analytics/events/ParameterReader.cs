using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// Reads one parameter property's wrapped value through a delegate bound at its first read. A getter called through
/// reflection gets a stub compiled at its second call, which fell on the frame of a level's second win.
/// </summary>
internal sealed class ParameterReader
{
    private readonly PropertyInfo property;
    private Func<object, object?>? read;

    public ParameterReader(PropertyInfo property)
    {
        this.property = property;
    }

    public object? Read(object eventObject) => (read ??= Bind(property))(eventObject);

    private static Func<object, object?> Bind(PropertyInfo property)
    {
        var getter = property.GetGetMethod(nonPublic: true) ?? throw new ArgumentException("Property Get method was not found.", nameof(property));
        var declaring = property.DeclaringType ?? throw new ArgumentException("The property " + property.Name + " has no declaring type.", nameof(property));
        var bind = typeof(ParameterReader).GetMethod(nameof(Typed), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(declaring, property.PropertyType);
        return bind.CreateDelegate<Func<MethodInfo, Func<object, object?>>>()(getter);
    }

    private static Func<object, object?> Typed<TEvent, TParameter>(MethodInfo getter)
        where TEvent : class
        where TParameter : struct, CorvaneAnalytics.IParameterWrapper
    {
        var get = getter.CreateDelegate<Func<TEvent, TParameter>>();
        return eventObject => get((TEvent)eventObject).GetValue();
    }
}
