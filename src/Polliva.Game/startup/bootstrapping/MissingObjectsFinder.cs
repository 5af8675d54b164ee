using System.Runtime.CompilerServices;
using CorvaneModules.Foundation;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Separates root causes from knock-on waits: drops missing arguments that another failed composer would provide.</summary>
public static class MissingObjectsFinder
{
    public static List<ComposerInfo> GetMissingObjects(IReadOnlyList<ComposerInfo> infos)
    {
        ArgumentNullException.ThrowIfNull(infos);
        var provided = new HashSet<Type>();
        foreach (var info in infos)
        {
            foreach (var member in ComposerUtilities.GetDeclaredMemberTypes(ContainerType(info.ComposerType)))
            {
                provided.Add(member);
            }
        }

        var kept = new List<ComposerInfo>();
        foreach (var info in infos)
        {
            var roots = info.MissingArguments.Where(argument => !provided.Contains(argument)).ToList();
            if (roots.Count > 0)
            {
                kept.Add(info with { MissingArguments = roots });
            }
        }

        return kept;
    }

    private static Type ContainerType(Type composerType)
    {
        if (ComposerUtilities.GetComposerType(composerType) == ComposerType.SystemComposer)
        {
            return composerType;
        }

        // The builder's constructor may need the very objects that are missing, so ask an unconstructed one.
        var builder = (ISystemBuilder)RuntimeHelpers.GetUninitializedObject(composerType);
        return builder.GetSystemType();
    }
}
