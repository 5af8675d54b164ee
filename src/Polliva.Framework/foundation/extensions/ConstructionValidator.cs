using System.Collections;
using System.Globalization;

namespace Polliva.Foundation.Extensions;

/// <summary>Rejects a construction whose argument list holds a null, naming the class and the argument's index.</summary>
public static class ConstructionValidator
{
    public static void VerifyConstructionArguments(string type, IList argumentsToCheck)
    {
        ArgumentNullException.ThrowIfNull(argumentsToCheck);
        for (var i = 0; i < argumentsToCheck.Count; i++)
        {
            if (argumentsToCheck[i] is null)
            {
                throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "{0} at index: {1}", type, i));
            }
        }
    }
}
