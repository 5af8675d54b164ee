using System.Collections;

namespace CorvaneModules.UserSettings.Validation;

/// <summary>Accepts every table; players must never be stopped by a developer check.</summary>
public class ProductionUserSettingsValidation : IUserSettingsDataValidation
{
    public void Validate(Hashtable values)
    {
    }
}
