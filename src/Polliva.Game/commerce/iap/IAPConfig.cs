using CorvaneModules.Configuration;
using CorvaneModules.InAppPurchase.Data;

namespace CorvaneModules.InAppPurchase;

/// <summary>The products the game sells for real money.</summary>
[ConfigProvider(SectionName)]
public class IAPConfig
{
    public const string SectionName = "IAPConfig";

    [JsonSerializable("InAppProducts", typeof(InAppProductCorvaneInfo))]
    public List<InAppProductCorvaneInfo>? InAppProducts { get; set; } = [];
}
