namespace Polliva.UserSettings;

/// <summary>A plain pair of the two flat legacy sections.</summary>
public class LocalUserSettings
{
    public LocalUserSettings(PrivateUserSettings privateSettings, PublicUserSettings publicSettings)
    {
        Private = privateSettings;
        Public = publicSettings;
    }

    public PrivateUserSettings Private { get; set; }

    public PublicUserSettings Public { get; set; }
}
