namespace Polliva.Startup.Bootstrapping;

/// <summary>Resolves each waiting composer's constructor once more and keeps the parameter types that stay unserved.</summary>
public class MissingDependencies : IMissingDependencies
{
    private readonly IDependencyToInstanceMapper dependencyMapper;

    public MissingDependencies(IDependencyToInstanceMapper dependencyMapper)
    {
        this.dependencyMapper = dependencyMapper ?? throw new ArgumentNullException(nameof(dependencyMapper));
    }

    public IEnumerable<ComposerInfo> GetComposersWithMissingDependencies(IEnumerable<Type> composerTypes)
    {
        ArgumentNullException.ThrowIfNull(composerTypes);
        var infos = new List<ComposerInfo>();
        foreach (var type in composerTypes)
        {
            var constructor = type.GetConstructors().FirstOrDefault();
            if (constructor is null)
            {
                continue;
            }

            var parameters = constructor.GetParameters();
            var arguments = dependencyMapper.GetDependencies(constructor, type);
            var missing = new List<Type>();
            for (var i = 0; i < arguments.Length; i++)
            {
                if (arguments[i] is null)
                {
                    missing.Add(parameters[i].ParameterType);
                }
            }

            if (missing.Count > 0)
            {
                infos.Add(new ComposerInfo(type, missing));
            }
        }

        return infos;
    }
}
