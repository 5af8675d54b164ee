namespace Polliva.Support;

/// <summary>The game's side of claimed rewards.</summary>
public interface IAttachmentsListener
{
    /// <summary>Hands the rewards out and celebrates them; calls back when the celebration is over.</summary>
    void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback);

    /// <summary>Marks the player as paying, which stops the ads.</summary>
    void AdsOffClaimed();
}
