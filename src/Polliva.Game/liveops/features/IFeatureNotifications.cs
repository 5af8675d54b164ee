using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>A handler whose activated instances announce their end with local notifications.</summary>
public interface IFeatureNotifications
{
    /// <summary>The type's notification settings from its configuration, or null for none.</summary>
    FeatureNotificationSettings? FeatureNotificationSettings { get; }

    /// <summary>The body of the notification shown <paramref name="timeSpan"/> before the end of the instance's duration.</summary>
    string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData);
}
