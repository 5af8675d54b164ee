namespace Polliva.Commerce;

/// <summary>The continue with the special offer beside the normal one; the special offer is never available in this build.</summary>
public class PurchaseSpecialContinueView : PurchaseContinueView
{
}
