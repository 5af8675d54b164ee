/*
 * Checks which types, members and assemblies the reflection scanner selects for a query. Most
 * tests run a shared scanner whose main module is this test assembly, so the sample types here can
 * be asked for by name; others use the scanner the game's factory builds and look at the real
 * runtime modules. Results are lazy sequences of the scanner's own wrapper types, which the tests
 * unwrap to System.Type or to names before comparing. A further test covers the wrapper itself,
 * reading and writing members of a live object through it.
 */
using System.Reflection;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace Polliva.Game.Tests.Foundation.Reflection;

public class AssembliesScannerTests
{
    /// <summary>
    /// Naming this assembly to the determiner is what makes it the main module; the retriever still
    /// offers the other loaded assemblies, which the scanner has to leave out.
    /// </summary>
    private static readonly IAssembliesScanner Scanner = new AssembliesScanner(null, new AssemblyTypeDeterminer("Polliva.Game.Tests"), new AssembliesRetriever());

    /// <summary>
    /// Runs the query to its end and drops order and duplicates, so a test that cares about either
    /// must build a list instead.
    /// </summary>
    private static HashSet<Type> Types(TypeQueryObject query) => Scanner.GetTypes(query).Select(t => t.Type).ToHashSet();

    // The game's runtime: the framework and the main module that stands on it.
    private static readonly string[] GameModules = ["Polliva.Framework", "Polliva.Game"];

    [Fact]
    public void DefaultQueryYieldsConcreteAndStaticTypesOfTheMainModuleOnly()
    {
        var types = Types(new TypeQueryObject());

        Assert.Contains(typeof(MarkedBase), types);
        Assert.Contains(typeof(ScannedStruct), types);
        Assert.Contains(typeof(ScannedEnum), types);
        // A static class is abstract and sealed in its metadata, yet it must be found while
        // AbstractShape must not: a filter on IsAbstract alone would lose it.
        Assert.Contains(typeof(StaticHelpers), types);
        Assert.Contains(typeof(InternalShape), types);
        Assert.DoesNotContain(typeof(IScannedShape), types);
        Assert.DoesNotContain(typeof(AbstractShape), types);
        Assert.All(types, t => Assert.Equal(typeof(AssembliesScannerTests).Assembly, t.Assembly));
    }

    [Fact]
    public void DefaultScannerOfTheGameSeesNoTestOrLibraryTypes()
    {
        var types = RuntimeAssembliesScannerFactory.Create().GetTypes(new TypeQueryObject()).Select(t => t.Type).ToList();
        Assert.Contains(typeof(JsonSerializable), types);
        // Contains on the module names checks the other direction from the line above: one type
        // from a test or library assembly fails the test.
        Assert.All(types, t => Assert.Contains(t.Assembly.GetName().Name, GameModules));
    }

    /// <summary>
    /// Each row is a query, types it must find and types it must not. Descent leaves out the base
    /// itself, and an interface given as InheritsFrom finds nothing; ImplementsInterfaces is the
    /// way to ask for that. MarkAttribute on MarkedBase also counts for the classes below it, while
    /// OwnOnlyAttribute counts only where it is written. With BindingFlags, Public and NonPublic
    /// select by the type's visibility, and Static and Instance separate static classes from the
    /// others, so leaving one out removes that kind.
    /// </summary>
    public static TheoryData<TypeQueryObject, Type[], Type[]> Queries => new()
    {
        { new TypeQueryObject { InheritsFrom = typeof(MarkedBase) }, new[] { typeof(MarkedChild), typeof(GrandChild) }, new[] { typeof(MarkedBase) } },
        { new TypeQueryObject { InheritsFrom = typeof(IScannedShape) }, Type.EmptyTypes, new[] { typeof(MarkedBase), typeof(MarkedChild) } },
        { new TypeQueryObject { HasAttributes = { typeof(MarkAttribute) } }, new[] { typeof(MarkedBase), typeof(MarkedChild), typeof(GrandChild) }, new[] { typeof(SubMarked) } },
        { new TypeQueryObject { HasAttributes = { typeof(OwnOnlyAttribute) } }, new[] { typeof(MarkedBase) }, new[] { typeof(MarkedChild) } },
        // A class that is no annotation is never found among the annotations.
        { new TypeQueryObject { HasAttributes = { typeof(MarkedBase) } }, Type.EmptyTypes, new[] { typeof(MarkedBase), typeof(MarkedChild) } },
        { new TypeQueryObject { ImplementsInterfaces = { typeof(IScannedShape) } }, new[] { typeof(MarkedBase), typeof(GrandChild) }, new[] { typeof(AbstractShape), typeof(IScannedShape) } },
        { new TypeQueryObject { ImplementsInterfaces = { typeof(IScannedShape) }, CanBeAbstract = true }, new[] { typeof(AbstractShape) }, new[] { typeof(IScannedShape) } },
        { new TypeQueryObject { CanBeInterface = true }, new[] { typeof(IScannedShape) }, new[] { typeof(AbstractShape) } },
        { new TypeQueryObject { BindingFlags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static }, new[] { typeof(MarkedBase) }, new[] { typeof(InternalShape) } },
        { new TypeQueryObject { BindingFlags = BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static }, new[] { typeof(InternalShape) }, new[] { typeof(MarkedBase) } },
        { new TypeQueryObject { BindingFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static }, new[] { typeof(StaticHelpers) }, new[] { typeof(MarkedBase) } },
        { new TypeQueryObject { BindingFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance }, new[] { typeof(MarkedBase) }, new[] { typeof(StaticHelpers) } },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void TypeQueriesSelect(TypeQueryObject query, Type[] included, Type[] excluded)
    {
        var types = Types(query);
        // Only membership is checked, so a new sample type does not break a row unless the row
        // names it.
        Assert.All(included, t => Assert.Contains(t, types));
        Assert.All(excluded, t => Assert.DoesNotContain(t, types));
    }

    /// <summary>
    /// Annotations looked up in the game's real modules; each needs at least one carrier there, or
    /// the test below fails on its NotEmpty check.
    /// </summary>
    public static TheoryData<Type> GameAnnotations() =>
        [typeof(CorvaneModules.Foundation.ConstantsTypeAttribute), typeof(Corvane.SettingsProviderAttribute), typeof(CorvaneModules.Foundation.MainBootAttribute)];

    [Theory]
    [MemberData(nameof(GameAnnotations))]
    public void AnAnnotationQueryAnswersWhatCheckingEveryTypeAnswersInTheSameOrder(Type annotation)
    {
        // The query reads the metadata and loads only candidates; the plain query loads and checks every type.
        var scanner = RuntimeAssembliesScannerFactory.Create();
        // The slow answer serves as the reference: an empty query yields the types selected by
        // default, and HasAll then tests them one at a time.
        var everyType = scanner.GetTypes(new TypeQueryObject()).Select(t => t.Type).Where(t => ReflectionAttributes.HasAll(t, [annotation])).ToList();

        var answered = scanner.GetTypes(new TypeQueryObject { HasAttributes = { annotation } }).Select(t => t.Type).ToList();

        // Two empty lists would compare equal and prove nothing.
        Assert.NotEmpty(everyType);
        // Comparing lists also compares order, so a quick path that finds the right types in
        // another sequence fails.
        Assert.Equal(everyType, answered);
    }

    [Fact]
    public void EnumeratingTwiceScansTwiceWithTheSameResult()
    {
        var counting = new CountingRetriever();
        var scanner = new AssembliesScanner(null, new AssemblyTypeDeterminer("Polliva.Game.Tests"), counting);
        var result = scanner.GetTypes(new TypeQueryObject());
        // GetTypes only prepares the scan. The retriever is first asked when the result is
        // enumerated, which is why the two ToList calls below cost two scans.
        Assert.Equal(0, counting.Calls);

        var first = result.Select(t => t.Type).ToList();
        var second = result.Select(t => t.Type).ToList();

        Assert.Equal(2, counting.Calls);
        Assert.Equal(first, second);
    }

    [Fact]
    public void MemberQueriesFilterByAnnotationAndSelection()
    {
        // Static members are reported for the type that declares them and not again for derived
        // ones, so MarkedStatic appears under MarkedBase but not under MarkedChild.
        var statics = Scanner.GetMethods(new QueryObject { HasAttributes = { typeof(MarkAttribute) }, BindingFlags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic })
            .Select(m => m.Type.Type.Name + "." + m.Name).ToList();
        Assert.Contains("MarkedBase.MarkedStatic", statics);
        Assert.Contains("StaticHelpers.Hidden", statics);
        Assert.DoesNotContain("MarkedChild.MarkedStatic", statics);
        Assert.DoesNotContain(statics, s => s.EndsWith(".MarkedInstance", StringComparison.Ordinal));

        // Instance methods are reported again for derived types, so the same MarkedInstance is
        // also listed under GrandChild.
        var instances = Scanner.GetMethods(new QueryObject { HasAttributes = { typeof(MarkAttribute) }, BindingFlags = BindingFlags.Instance | BindingFlags.Public })
            .Select(m => m.Type.Type.Name + "." + m.Name).ToList();
        Assert.Contains("MarkedBase.MarkedInstance", instances);
        Assert.Contains("GrandChild.MarkedInstance", instances);

        // ReflectedType is the class the property was looked up on, not the one declaring it, so
        // an inherited property counts once per class: three in all here.
        var properties = Scanner.GetProperties(new QueryObject { HasAttributes = { typeof(MarkAttribute) } }).Select(p => p.PropertyInfo.ReflectedType!.Name).ToList();
        Assert.Equal(3, properties.Count(n => n is "MarkedBase" or "MarkedChild" or "GrandChild"));

        var fields = Scanner.GetFields(new QueryObject { HasAttributes = { typeof(MarkAttribute) } }).Select(f => f.Name).ToList();
        Assert.Contains("MarkedField", fields);
        Assert.DoesNotContain("PlainField", fields);
    }

    [Fact]
    public void TypeDescriptionsWorkOnInstances()
    {
        // Written out in full because the short name Type is an alias for System.Type in these
        // tests.
        var type = new CorvaneModules.ReflectionUtilities.Type(typeof(MarkedChild));
        Assert.Equal("Polliva.Framework.Tests.Foundation.Reflection.MarkedChild", type.ToString());
        // Two wrappers made separately around the same type must be equal, as Parent need not
        // return the same object.
        Assert.Equal(new CorvaneModules.ReflectionUtilities.Type(typeof(MarkedBase)), type.Parent);
        Assert.True(type.IsEqual(new CorvaneModules.ReflectionUtilities.Type(typeof(MarkedChild))));
        Assert.Contains(type.ImplementedInterfaces, i => i.Type == typeof(IScannedShape));
        Assert.Equal("base", Assert.Single(type.GetAttributes<MarkAttribute>()).Key.Label);
        // Attributes are matched by their exact type: asking for the base class Attribute does not
        // bring back the MarkAttribute just found.
        Assert.Empty(type.GetAttributes<Attribute>());
        // An unknown name gives null, but a name shared by several overloads throws, since the
        // name alone cannot choose one.
        Assert.Null(type.GetMethod("Missing"));
        Assert.Throws<AmbiguousMatchException>(() => type.GetMethod("Overloaded"));

        var instance = new MarkedChild();
        type.GetProperty("MarkedProperty")!.SetValue(instance, 4);
        Assert.Equal(4, type.GetProperty("MarkedProperty")!.GetValue(instance));
        type.GetField("PlainField")!.SetValue(instance, 6);
        Assert.Equal(6, instance.PlainField);
        // Hidden is static, so it is invoked without an instance.
        Assert.Equal(1, new CorvaneModules.ReflectionUtilities.Type(typeof(StaticHelpers)).GetMethod("Hidden")!.Invoke(null, null));
        Assert.Equal("Polliva.Game.Tests", type.Assembly.GetAssembly().GetName().Name);
    }

    [Fact]
    public void AssembliesBySelection()
    {
        var game = RuntimeAssembliesScannerFactory.Create().GetAssemblies(AssemblyFilter.All, false).ToList();
        // Sorted before comparing because load order is not fixed; GameModules must therefore stay
        // in ordinal order itself.
        Assert.Equal(GameModules, game.Select(assembly => assembly.GetAssembly().GetName().Name).Order(StringComparer.Ordinal));
        Assert.Empty(RuntimeAssembliesScannerFactory.Create().GetAssemblies(AssemblyFilter.All, true));
        Assert.Empty(RuntimeAssembliesScannerFactory.Create().GetAssemblies(AssemblyFilter.Tests, false));
    }

    /// <summary>
    /// Hands out the assemblies loaded in the process and counts how often it is asked.
    /// </summary>
    private sealed class CountingRetriever : IAssembliesRetriever
    {
        public int Calls { get; private set; }

        public IEnumerable<System.Reflection.Assembly> GetAllAssemblies()
        {
            // The method is no iterator, so the count rises at the call itself, whether or not the
            // caller enumerates the result.
            Calls++;
            return AppDomain.CurrentDomain.GetAssemblies();
        }
    }
}
