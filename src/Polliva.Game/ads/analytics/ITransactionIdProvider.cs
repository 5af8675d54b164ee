namespace Polliva.Ads.Analytics;

/// <summary>The current transaction id of each ad context, which joins the events of one ad.</summary>
public interface ITransactionIdProvider
{
    string CreateAndGetTransactionId(string context);

    /// <summary>The context's id, or the empty text when it has none.</summary>
    string GetTransactionId(string context);

    void Clear(string context);
}
