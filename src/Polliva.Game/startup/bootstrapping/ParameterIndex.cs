using System.Reflection;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Counts how many earlier parameters of a constructor share a parameter's exact type.</summary>
public class ParameterIndex
{
    public int GetIndexForParameterOfType(IReadOnlyList<ParameterInfo> parameters, int position)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var type = parameters[position].ParameterType;
        var index = 0;
        for (var i = 0; i < position; i++)
        {
            if (parameters[i].ParameterType == type)
            {
                index++;
            }
        }

        return index;
    }
}
