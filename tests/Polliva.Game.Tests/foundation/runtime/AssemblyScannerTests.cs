/*
 * Checks how AssemblyScanner finds the game's main module and walks the types and attributed
 * members of the runtime code. Most tests use the default scanner on the real modules, with the
 * store launcher classes as a known family of types; one passes its own assembly list and module
 * name to see what happens when the main module is missing.
 */
using CorvaneModules.ReflectionUtilities;
using CorvaneModules.RuntimeTools;

namespace Polliva.Game.Tests.Foundation.Runtime;

public class AssemblyScannerTests
{
    private static readonly System.Reflection.Assembly GameModule = typeof(Boot).Assembly;

    // The game's runtime code: the main module and the framework it stands on.
    private static readonly System.Reflection.Assembly[] RuntimeModules = [GameModule, typeof(AssemblyScanner).Assembly];

    [Fact]
    public void TheMainModuleIsFoundByNameAndItsTypesComeFirst()
    {
        var scanner = new AssemblyScanner();
        Assert.Same(GameModule, scanner.GetRuntimeAssembly());
        Assert.Same(GameModule, AssemblyUtilities.GetPlayAssembly());
        // Take cuts the sequence to the main module's own type count, so this fixes both their
        // order and their place ahead of the framework's types.
        Assert.Equal(GameModule.GetTypes(), scanner.IterateRuntimeTypes().Take(GameModule.GetTypes().Length));
        Assert.Equal(scanner.IterateRuntimeTypes(), scanner.IterateAllEngineAssemblyTypes());
    }

    [Fact]
    public void WithoutTheMainModuleOnlyTheMakersModulesAreIterated()
    {
        // The list offers only the core library and this test assembly, and no assembly has the
        // name asked for. The lookup then gives null instead of throwing, and neither assembly is
        // iterated.
        var scanner = new AssemblyScanner(RuntimeAssembliesScannerFactory.Create(), () => [typeof(object).Assembly, typeof(AssemblyScannerTests).Assembly], "NoSuchModule");
        Assert.Null(scanner.GetRuntimeAssembly());
        Assert.Empty(scanner.IterateEngineAssemblies());
    }

    [Fact]
    public void DerivedTypesAreImplementersForAnInterfaceAndSubclassesForAClass()
    {
        var scanner = new AssemblyScanner();
        var implementers = scanner.GetTypesDerivedFrom<IStoreLauncherProbe>().ToList();
        // Nothing implements the probe interface, and the answer is an empty sequence.
        Assert.Empty(implementers);

        var launchers = scanner.GetTypesDerivedFrom<CorvaneModules.AppStoreLauncher.IStoreLauncher>().ToList();
        Assert.Contains(typeof(CorvaneModules.AppStoreLauncher.NullStoreLauncher), launchers);
        Assert.Contains(typeof(CorvaneModules.AppStoreLauncher.StoreLauncherGooglePlay), launchers);

        var subclasses = scanner.GetTypesDerivedFrom(typeof(CorvaneModules.AppStoreLauncher.BaseStoreLauncher)).ToList();
        Assert.Contains(typeof(CorvaneModules.AppStoreLauncher.StoreLauncherUDP), subclasses);
        Assert.DoesNotContain(typeof(CorvaneModules.AppStoreLauncher.BaseStoreLauncher), subclasses);
        // NullStoreLauncher was found through the interface above but does not descend from the
        // base class; the base class is not its own subclass either.
        Assert.DoesNotContain(typeof(CorvaneModules.AppStoreLauncher.NullStoreLauncher), subclasses);
    }

    [Fact]
    public void AttributedMembersOfTheRuntimeModulesAreFound()
    {
        var scanner = new AssemblyScanner();
        var properties = scanner.GetPropertiesWithAttribute<global::JsonSerializable>().ToList();
        Assert.Contains(properties, property => property.DeclaringType == typeof(Polliva.Platform.Review.ReviewConfig) && property.Name == "AskForReviewEveryNthRun");
        // Looks at the declaring assembly, so an attributed property from a test or library module
        // would fail here.
        Assert.DoesNotContain(properties, property => !RuntimeModules.Contains(property.DeclaringType!.Assembly));
    }

    private interface IStoreLauncherProbe
    {
    }
}
