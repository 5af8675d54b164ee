namespace Polliva.Sdks.Billing;

/// <summary>What the player does on the store's purchase screen.</summary>
public enum BillingAnswer
{
    /// <summary>Pays: the purchase is owned and reported.</summary>
    Buy,

    /// <summary>Closes the screen: the store reports "response: 1:User Canceled".</summary>
    Cancel,

    /// <summary>The payment is refused with another error text.</summary>
    Fail,

    /// <summary>The payment is still being processed: no answer now; it completes later, or is owned at the next start.</summary>
    Pending,
}
