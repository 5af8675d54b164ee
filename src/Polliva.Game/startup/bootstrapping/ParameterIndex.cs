using System.Reflection;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Counts how many earlier parameters of a constructor share a parameter's exact type.</summary>
public class ParameterIndex
{
    public int GetIndexForParameterOfType(IReadOnlyList<ParameterInfo> parameters, int position)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return GetIndexForParameterOfType(parameters.Select(parameter => parameter.ParameterType).ToList(), position);
    }

    public int GetIndexForParameterOfType(IReadOnlyList<Type> parameterTypes, int position)
    {
        ArgumentNullException.ThrowIfNull(parameterTypes);
        var type = parameterTypes[position];
        var index = 0;
        for (var i = 0; i < position; i++)
        {
            if (parameterTypes[i] == type)
            {
                index++;
            }
        }

        return index;
    }
}
