namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>Tells which platform's operating-system text to expect.</summary>
public interface IPlatform
{
    Platform.Type GetPlatform();
}
