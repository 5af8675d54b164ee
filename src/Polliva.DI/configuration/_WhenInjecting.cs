using System.Collections;

namespace CorvaneModules.DI;

/// <summary>Stores what to inject for one wanted injection.</summary>
public class _WhenInjecting(WantedInjection target, TypeConfiguration configuration)
{
    public WantedInjection Target { get; } = target;

    public TypeConfiguration Configuration { get; } = configuration;

    public void Use<TUse>() => Use(typeof(TUse));

    public void Use(Type typeToUse) => Configuration.Set(Target, new TypeSpecification(typeToUse));

    public void UseObject(object? customObject) => Configuration.Set(Target, new InstanceSpecification(customObject));

    public void UseInstancesOfTypes(params Type[] typesToInject)
    {
        if (Target.Type.IsArray || !typeof(IEnumerable).IsAssignableFrom(Target.Type))
        {
            throw new ArgumentException("Only IEnumerables can be configured using UseInstancesOfTypes", nameof(typesToInject));
        }

        Configuration.Set(Target, new TypeListSpecification(typesToInject));
    }
}
