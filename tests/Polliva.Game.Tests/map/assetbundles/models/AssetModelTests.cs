/*
 * Tests how an implementation of a requested type is found on an asset, whether that is a scene
 * object template, a plain data object, or something loaded from a bundle or from the resource
 * templates. The small nested interfaces and classes give the search something to match or miss.
 * Type search and bundle loading refuse a miss with an exception that names the type or asset,
 * while creating from a resource answers null.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;

namespace Polliva.Game.Tests.Map.AssetBundles.Models;

[Collection(EngineCollection.Name)]
public sealed class AssetModelTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    public interface IGreeter
    {
    }

    public interface IWaver
    {
    }

    public sealed class Plain : Component
    {
    }

    public sealed class Greeter : Component, IGreeter
    {
    }

    public sealed class GreeterAndWaver : Component, IGreeter, IWaver
    {
    }

    /// <summary>
    /// Not a Component, so it stands for a plain asset that is matched directly and not searched
    /// for components. The field name text must match the key in the bundle's JSON.
    /// </summary>
    public sealed class GreetingData : IGreeter
    {
        public string text = string.Empty;
    }

    [Fact]
    public void TheFirstImplementingComponentInComponentOrderIsAnswered()
    {
        var template = new SceneObject("view");
        template.AddComponent<Plain>();
        template.AddComponent<Plain>();
        // Two components that do not match come first and a second match comes later, so neither
        // taking the first component nor taking the last match would pass.
        var third = template.AddComponent<Greeter>();
        template.AddComponent<GreeterAndWaver>();

        Assert.Same(third, TypeQuery.FindImplementationOfTypeOnAsset<IGreeter>(template));
        Assert.IsType<GreeterAndWaver>(TypeQuery.FindImplementationOfTypeOnPrefab<IWaver>(template));
    }

    [Fact]
    public void PlainAssetsAreAnsweredThemselvesAndOthersAreRefusedByName()
    {
        var data = new GreetingData();
        Assert.Same(data, TypeQuery.FindImplementationOfTypeOnAsset<IGreeter>(data));

        var wrong = Assert.Throws<InvalidOperationException>(() => TypeQuery.FindImplementationOfTypeOnAsset<IWaver>(data));
        Assert.Equal("Asset does not implement interface " + typeof(IWaver).FullName, wrong.Message);
        // A null asset is refused with the same message as one of the wrong type, not with a
        // NullReferenceException.
        Assert.Equal(wrong.Message, Assert.Throws<InvalidOperationException>(() => TypeQuery.FindImplementationOfTypeOnAsset<IWaver>(null)).Message);
        var bare = new SceneObject("bare");
        Assert.Equal("No component on prefab implements interface " + typeof(IWaver).FullName,
            Assert.Throws<InvalidOperationException>(() => TypeQuery.FindImplementationOfTypeOnAsset<IWaver>(bare)).Message);
    }

    /// <summary>
    /// Component is a class but still counts as not concrete, because it is abstract.
    /// </summary>
    [Theory]
    [InlineData(typeof(Greeter), true)]
    [InlineData(typeof(IGreeter), false)]
    [InlineData(typeof(Component), false)]
    public void ConcreteMeansNeitherAbstractNorAnInterface(Type type, bool concrete) => Assert.Equal(concrete, TypeQuery.IsTypeConcrete(type));

    [Fact]
    public void TheDisplayListOfATemplateNamesItsObjectItsComponentsAndTheirInterfaces()
    {
        var template = new SceneObject("view");
        var component = template.AddComponent<GreeterAndWaver>();

        // Passing a component lists the whole object it sits on, so both assets must give the same
        // result.
        foreach (var asset in new object[] { template, component })
        {
            var list = new TypeAndNameList(asset);
            // Transform is listed although the test never added it, since a new scene object comes
            // with one. Interfaces follow their component, indented by two spaces.
            Assert.Equal(["SceneObject", "Transform", "GreeterAndWaver", "  IGreeter (Interface)", "  IWaver (Interface)"], list.DisplayNames);
            Assert.Equal([typeof(SceneObject), typeof(Transform), typeof(GreeterAndWaver), typeof(IGreeter), typeof(IWaver)], list.ReturnTypes);
            // The three lists run in parallel: index 2 is GreeterAndWaver in the display names,
            // the types and the type names alike.
            Assert.Equal(typeof(GreeterAndWaver).FullName, list.ReturnTypeNames[2]);
        }

        Assert.Equal(["GreetingData", "  IGreeter (Interface)"], new TypeAndNameList(new GreetingData()).DisplayNames);
    }

    [Fact]
    public void BundleAssetsAreFoundByTheBareNameOfTheirSubPath()
    {
        var bundle = Bundle();

        Assert.Equal("hi", AssetLoader.GetAsset<GreetingData>(bundle, "Greetings/Daily/greeting.asset")!.text);
        // The folder and the extension are cut off before the lookup, with a backslash as well as
        // a slash, so this asks for notes. The next call shows that a different extension finds
        // the same asset.
        Assert.Equal("plain words", AssetLoader.GetAsset<string>(bundle, @"Texts\notes.txt"));
        Assert.Equal("plain words", AssetLoader.GetAssetImplementingType<string>(bundle, "x/y/notes.bytes"));
    }

    [Fact]
    public void AMissingOrMistypedBundleAssetIsRefusedWithItsName()
    {
        var bundle = Bundle();

        Assert.Equal("Null object loaded from asset bundle : absent", Assert.Throws<InvalidOperationException>(() => AssetLoader.GetAsset<string>(bundle, "a/absent.txt")).Message);
        // The asset notes exists but is text, and asking for it as a component gives the same
        // message as an absent one.
        Assert.Equal("Null object loaded from asset bundle : notes", Assert.Throws<InvalidOperationException>(() => AssetLoader.GetAsset<Greeter>(bundle, "notes.txt")).Message);
        // This asset is found but cannot be read, since its JSON has an array where the field text
        // needs a string. That gives a different exception type from a missing asset.
        Assert.Contains("does not fit GreetingData", Assert.Throws<InvalidDataException>(() => AssetLoader.GetAsset<GreetingData>(bundle, "broken.json")).Message, StringComparison.Ordinal);
        Assert.Equal("Asset does not implement interface " + typeof(IGreeter).FullName,
            Assert.Throws<InvalidOperationException>(() => AssetLoader.GetAssetImplementingType<IGreeter>(bundle, "notes.txt")).Message);
    }

    [Fact]
    public void ACreatingMethodMakesAnInstanceAndAGettingOneAnswersTheTemplate()
    {
        const string Path = "tests/assetmodels/greeter";
        // The template registry is static and can outlast this test's engine, so the check avoids
        // registering the path twice in one process.
        if (!Resources.IsTemplateRegistered(Path))
        {
            Resources.RegisterTemplate(Path, static () =>
            {
                var root = new SceneObject("greeter");
                root.AddComponent<Plain>();
                root.AddComponent<Greeter>();
                return root;
            });
        }

        var created = ResourceAssetModel.Create<IGreeter>(Path);
        var got = ResourceAssetModel.Get<IGreeter>(Path);

        // The interface has no scene object, hence the cast to Component. Create answers a
        // component on a fresh instance, whereas Get answers the one on the registered template
        // itself.
        Assert.False(((Component)created!).SceneObject.IsTemplate);
        Assert.True(((Component)got!).SceneObject.IsTemplate);
        // Nothing on the template implements IWaver. Here that gives null, where TypeQuery would
        // throw.
        Assert.Null(ResourceAssetModel.Create<IWaver>(Path));
    }

    private static AssetBundle Bundle() => AssetBundle.LoadFromMemory(new AssetBundleWriter("models", 0)
        .AddData("greeting", "{\"text\":\"hi\"}")
        .AddData("broken", "{\"text\":[1]}")
        .AddText("notes", "plain words")
        .ToArray());
}
