/*
 * Configures containers over a small set of nested types and checks what the consumers receive
 * through their constructors. The precedence test turns a short rule text into calls on the
 * container's configuration, resolves two consumers and compares the outcome by class letter. The
 * list tests cover which wanted types accept a list of types, what such a list contains, and how
 * one that cannot be delivered is reported. Rules are set before the resolve that should obey
 * them, and each test case makes its own container.
 */
namespace Polliva.DI.Tests;

/// <summary>Which rule wins for an injection, and how lists are configured.</summary>
public sealed class ConfigurationTests
{
    public interface IFoo;

    public sealed class FooA : IFoo;

    public sealed class FooB : IFoo;

    public sealed class FooC : IFoo;

    public sealed class FooD : IFoo;

    /// <summary>
    /// Two parameters of one type let a rule for the name foo be told apart from one for the whole
    /// consumer.
    /// </summary>
    public sealed class Needy(IFoo foo, IFoo other)
    {
        public IFoo Foo { get; } = foo;

        public IFoo Other { get; } = other;
    }

    public sealed class Bystander(IFoo foo)
    {
        public IFoo Foo { get; } = foo;
    }

    public sealed class Listener(IEnumerable<IFoo> all)
    {
        public IEnumerable<IFoo> All { get; } = all;
    }

    public sealed class SetListener(ISet<IFoo> all)
    {
        public ISet<IFoo> All { get; } = all;
    }

    /// <summary>
    /// ArrayList is a sequence, so it can be configured, but it has no element type, so the failure
    /// comes only at the resolve.
    /// </summary>
    public sealed class UntypedListener(System.Collections.ArrayList all)
    {
        public System.Collections.ArrayList All { get; } = all;
    }

    private static readonly Type[] Types =
        [typeof(FooA), typeof(FooB), typeof(FooC), typeof(FooD), typeof(Needy), typeof(Bystander), typeof(Listener), typeof(SetListener), typeof(UntypedListener)];

    /// <summary>Rules "scope[.parameter]=X" in order (scope "all" or "Needy"; X a class letter or "fixed D"), then what Needy.foo, Needy.other and Bystander.foo get.</summary>
    public static TheoryData<string, string, string, string> Rules => new()
    {
        { "all=A", "A", "A", "A" },
        { "all=A; Needy=B", "B", "B", "A" },
        { "all=A; Needy=B; Needy.foo=C", "C", "B", "A" },
        { "Needy.foo=C; Needy=B; all=A", "C", "B", "A" },
        { "all=A; Needy.foo=C", "C", "A", "A" },
        { "all=A; all.foo=B", "B", "A", "B" },
        { "all=A; all=D", "D", "D", "D" },
        { "all=A; Needy=B; Needy=C", "C", "C", "A" },
        { "all=A; Needy.foo=fixed D", "fixed D", "A", "A" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheConsumersNamedRuleBeatsItsTypeRuleWhichBeatsTheGlobalRule(string rules, string needyFoo, string needyOther, string bystanderFoo)
    {
        var container = Containers.Over(Types);
        var fixedD = new FooD();
        foreach (var rule in rules.Split("; "))
        {
            var (target, use) = (rule.Split('=')[0], rule.Split('=')[1]);
            var scope = target.Split('.')[0] == "all" ? container.Configuration.ForAll : container.Configuration.For<Needy>();
            // "Needy.foo=C" gives the name foo; "Needy=B" has no dot and passes null, so the rule
            // holds for both parameters. With "all=A; Needy=B; Needy.foo=C", foo gets C, other
            // gets B and Bystander, outside Needy's scope, gets A.
            var when = scope.WhenInjecting<IFoo>(target.Contains('.') ? target.Split('.')[1] : null);
            if (use == "fixed D")
            {
                when.UseObject(fixedD);
            }
            else
            {
                when.Use(Types.Single(t => t.Name == "Foo" + use));
            }
        }

        var needy = container.Resolver.Resolve<Needy>()!;
        var bystander = container.Resolver.Resolve<Bystander>()!;

        // The name without "Foo" is the letter, FooB giving B. The fixed object is recognised by
        // reference, so a FooD built by the container would read D and fail the last row.
        Assert.Equal([needyFoo, needyOther, bystanderFoo], new[] { needy.Foo, needy.Other, bystander.Foo }.Select(f => ReferenceEquals(f, fixedD) ? "fixed D" : f.GetType().Name[3..]));
    }

    [Theory]
    [InlineData(typeof(IFoo[]), false)]
    [InlineData(typeof(int[]), false)]
    [InlineData(typeof(IFoo), false)]
    [InlineData(typeof(List<IFoo>), true)]
    [InlineData(typeof(IEnumerable<IFoo>), true)]
    public void OnlySequencesThatAreNotPlainArraysTakeAListOfTypes(Type wanted, bool accepted)
    {
        var when = Containers.Over(Types).Configuration.ForAll.WhenInjecting(wanted);

        // The refusal is expected here, while configuring, with no resolve made.
        var thrown = Record.Exception(() => when.UseInstancesOfTypes(typeof(FooA)));

        if (accepted)
        {
            Assert.Null(thrown);
        }
        else
        {
            // ArgumentException appends the parameter's name to its message; the split drops it.
            Assert.Equal("Only IEnumerables can be configured using UseInstancesOfTypes", Assert.IsType<ArgumentException>(thrown).Message.Split(" (Parameter")[0]);
        }
    }

    [Fact]
    public void AConfiguredListHoldsTheCachedInstancesInOrderAndEachInjectionGetsItsOwnList()
    {
        var container = Containers.Over(Types);
        container.Configuration.ForAll.WhenInjecting<IEnumerable<IFoo>>().UseInstancesOfTypes(typeof(FooB), typeof(FooA), typeof(FooB));

        var first = container.Resolver.Resolve<Listener>()!;
        var fooA = container.Resolver.Resolve<FooA>();
        container.Resolver.Resolve<IEnumerable<IFoo>>();
        // Recording starts after the earlier resolves, so the last step belongs to the call below.
        var steps = Containers.RecordSteps(container);
        var second = container.Resolver.ResolveIntoDependantType(typeof(IEnumerable<IFoo>), typeof(Listener)) as IList<IFoo>;

        Assert.Equal([typeof(FooB), typeof(FooA), typeof(FooB)], first.All.Select(f => f.GetType()));
        Assert.Same(fooA, first.All.ElementAt(1));
        // FooB is listed twice: one cached instance stands at both places.
        Assert.Same(first.All.ElementAt(0), first.All.ElementAt(2));
        Assert.NotNull(second);
        Assert.NotSame(first.All, second);
        Assert.IsType<ListOfInstancesResult>(steps[^1].Result);
        Assert.Null(steps[^1].Result!.Producer);
    }

    public static TheoryData<Type, string, string> MisconfiguredLists => new()
    {
        { typeof(SetListener), nameof(ProductHavingNullError), "List`1 is returning NULL when asked for ISet`1. Check that it is initialized when constructed or built." },
        { typeof(UntypedListener), nameof(ConstructionError), "Caught exception in ArrayList :\n System.InvalidOperationException: System.Collections.ArrayList has no element type to make a list of." },
    };

    [Theory]
    [MemberData(nameof(MisconfiguredLists))]
    public void AMisconfiguredListIsReportedAndItsConsumerStillBuilt(Type consumer, string errorKind, string message)
    {
        var container = Containers.Over(Types);
        // Takes the type of the first constructor's first parameter, so the rule fits whichever
        // consumer the row names.
        container.Configuration.For(consumer).WhenInjecting(consumer.GetConstructors()[0].GetParameters()[0].ParameterType).UseInstancesOfTypes(typeof(FooA));

        var thrown = Assert.Throws<ResolveException>(() => container.Resolver.Resolve(consumer));

        var error = Assert.Single(thrown.Errors);
        Assert.Equal(errorKind, error.GetType().Name);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The resolve threw, yet the consumer must be in the cache.
        Assert.NotNull(container.InstanceLocator.Get(consumer));
    }
}
