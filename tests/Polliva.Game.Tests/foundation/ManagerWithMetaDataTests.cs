using Corvane;
using CorvaneModules.CorvaneLogging;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Foundation;

[Collection(StaticStateCollection.Name)]
public sealed class ManagerWithMetaDataTests : IDisposable, ITransport
{
    private readonly List<string> errors = [];
    private readonly Level previousLevel = Log.LogLevel;

    public ManagerWithMetaDataTests()
    {
        Log.LogLevel = Level.Trace;
        Log.AddTransport(this);
    }

    public void Dispose()
    {
        Log.logger.RemoveTransport(this);
        Log.LogLevel = previousLevel;
    }

    void ITransport.Log(Level level, string category, string message, object? context)
    {
        if (level == Level.Error && category == "RuntimeTools")
        {
            errors.Add(message);
        }
    }

    [Fact]
    public void AssetsAreIndexedByNameFromTheFolderAfterResources()
    {
        var shop = new ShopLike([("coins_small", new MetaData()), ("coins_big", new SpecialMetaData()), ("coins_small", new SpecialMetaData())]);

        Assert.Equal("ShopItemMetaData", shop.AskedFolder);
        Assert.Equal(2, shop.MetaDataCount);
        Assert.IsType<SpecialMetaData>(shop.GetMetaData(Item.coins_big));
        Assert.IsType<SpecialMetaData>(shop.GetMetaData(Item.coins_small));
        Assert.Equal(2, shop.GetAllMetaDataOf<SpecialMetaData>().Count());
        Assert.Empty(errors);
    }

    [Fact]
    public void AMissingAssetReadsAsNullAndLogsOneErrorNamingItemAndFolder()
    {
        var shop = new ShopLike([("coins_big", new MetaData())]);

        Assert.Null(shop.GetMetaData(Item.coins_small));
        Assert.Null(shop.GetMetaData<SpecialMetaData>(Item.coins_big));
        Assert.Equal(["No meta data asset found for 'coins_small' in folder 'Assets/[ShopItems]/Resources/ShopItemMetaData'"], errors);
    }

    public enum Item
    {
        coins_small,
        coins_big,
    }

    public class MetaData
    {
    }

    public sealed class SpecialMetaData : MetaData
    {
    }

    private sealed class ShopLike : ManagerWithMetaData<Item, MetaData>
    {
        private static string? asked;

        public ShopLike(IEnumerable<(string Name, MetaData Asset)> assets)
            : base(folder =>
            {
                asked = folder;
                return assets.Select(pair => new KeyValuePair<string, MetaData>(pair.Name, pair.Asset));
            })
        {
            AskedFolder = asked;
        }

        public string? AskedFolder { get; }

        public override string MetaDataAssetFolder => "Assets/[ShopItems]/Resources/ShopItemMetaData";
    }
}
