using System.Collections;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>Reads members of a store purchase's JSON text, such as its "signature".</summary>
public class StorePurchaseSignature
{
    private Hashtable? table;

    public void Initialize(string storePurchaseJsonString) => table = MiniJSON.jsonDecode(storePurchaseJsonString) as Hashtable;

    public string GetSignature() => GetValue("signature");

    /// <summary>The member's text, or "" before <see cref="Initialize"/> or when the object lacks it.</summary>
    public string GetValue(string key) => table is not null && table.ContainsKey(key) ? Convert.ToString(table[key], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
}
