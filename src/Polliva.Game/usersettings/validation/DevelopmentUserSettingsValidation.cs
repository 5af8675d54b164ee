using System.Collections;

namespace CorvaneModules.UserSettings.Validation;

/// <summary>Fails loudly on invalid keys, so developers see them before the backend refuses a patch.</summary>
public class DevelopmentUserSettingsValidation : IUserSettingsDataValidation
{
    public void Validate(Hashtable values)
    {
        ArgumentNullException.ThrowIfNull(values);
        List<string> invalid = IUserSettingsDataValidation.FindKeysWithInvalidCharacters(values);
        if (invalid.Count > 0)
        {
            throw new InvalidKeyException("Invalid key found in patch data: " + string.Join(", ", invalid) + ".");
        }
    }
}
