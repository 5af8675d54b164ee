namespace CorvaneModules.UserSettings;

/// <summary>The player's answer when a sign-in brings another user's cloud settings.</summary>
public enum LoginPickResult
{
    Cancel = 0,
    Continue = 1,
}
