namespace CorvaneModules.UserSettings.Validation;

/// <summary>A settings table holds keys the backend cannot store.</summary>
public class InvalidKeyException : Exception
{
    public InvalidKeyException(string message)
        : base(message)
    {
    }
}
