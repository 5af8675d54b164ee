namespace Polliva.Startup.Bootstrapping;

/// <summary>Counts how many earlier parameters of a constructor share a parameter's exact type.</summary>
public class ParameterIndex
{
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
