namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The platform the game reports itself as running on.</summary>
public class Platform : IPlatform
{
    public enum Type
    {
        OSX = 0,
        Windows = 1,
        Android = 2,
        IOS = 3,
        Editor = 4,
    }

    public Type GetPlatform() => Type.Android;
}
