namespace CorvaneModules.CrashReporting;

/// <summary>"PlayerPrefs": the stored preferences as the native bridge gives them ("{}" where there is no plug-in).</summary>
public sealed class PlayerPrefsAttachmentDataProvider : ICrashAttachmentDataProvider
{
    private readonly INativeBridge nativeBridge;

    public PlayerPrefsAttachmentDataProvider(INativeBridge nativeBridge)
    {
        this.nativeBridge = nativeBridge ?? throw new ArgumentNullException(nameof(nativeBridge));
    }

    public string GetName() => "PlayerPrefs";

    public string GetData() => nativeBridge.GetPreferencesAsJson();
}
