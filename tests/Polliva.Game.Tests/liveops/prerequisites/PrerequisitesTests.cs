/*
 * Runs the prerequisites facade against two scripted resolvers, one registered for KindA and one
 * for KindB, and checks what it asks of them. A test sets flags on a resolver, hands the facade a
 * list or registers ListProviders, and drives the returned routine with a Fiber. The evidence is
 * the resolver's Asked list, the progress figure or the exception. The tests rely on a new Fiber
 * running its routine at once up to the first yield, so some outcomes are checked without a single
 * explicit step.
 */
using System.Collections;
using Fibers;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Game.Tests.LiveOps.Prerequisites;

/// <summary>The prerequisites framework over test resolvers: state, progress, uniqueness, order, overlapping batches and failures.</summary>
[Collection(EngineCollection.Name)]
public sealed class PrerequisitesTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly PrerequisitesFacade prerequisites = PrerequisitesSystemBuilder.Create();
    private readonly TestResolver resolverA = new();
    private readonly TestResolver resolverB = new();

    public PrerequisitesTests()
    {
        prerequisites.RegisterResolver(resolverA, typeof(KindA));
        prerequisites.RegisterResolver(resolverB, typeof(KindB));
    }

    public void Dispose()
    {
        // Resolutions held open by HoldOpen are still suspended when their test ends, so the
        // fibers are ended first, while the engine they ran under still exists.
        FiberCtrl.TerminateAll();
        engine.Dispose();
    }

    [Fact]
    public void NothingAskedForIsResolvedWithFullProgress()
    {
        Assert.True(prerequisites.ArePrerequisitesResolved([]));
        Assert.Equal(1f, prerequisites.GetProgressForPrerequisites([]));
    }

    [Fact]
    public void ProgressIsThePlainAverageWithResolvedPartsCountingOne()
    {
        resolverA.Resolved.Add("done");
        resolverA.ProgressToReport = 0.5f;
        resolverA.HoldOpen = true;
        var half = new KindA("half");
        // The constructor already runs the routine to its first yield, so the resolver has
        // reported 0.5 and is now waiting in its HoldOpen loop.
        var fiber = new Fiber(prerequisites.ResolvePrerequisites([half]));
        Assert.False(fiber.IsTerminated);

        // One of each state: "done" is resolved and counts 1, "half" is under way at 0.5, and the
        // other two were never asked for and count 0. That gives (1 + 0.5 + 0 + 0) / 4 = 0.375.
        var four = new IPrerequisite[] { new KindA("done"), half, new KindA("none-1"), new KindB("none-2") };
        Assert.Equal(0.375f, prerequisites.GetProgressForPrerequisites(four));
        Assert.False(prerequisites.ArePrerequisitesResolved(four));
    }

    [Fact]
    public void TwoProvidersListingTheSameClassAndIdResolveItOnceWhileTheSameIdOfAnotherClassIsKept()
    {
        // KindA "x" is listed by both providers and must reach its resolver once. KindB "x" shares
        // the id but not the class, so it is a separate prerequisite.
        prerequisites.RegisterProvider(new ListProvider(new KindA("x"), new KindB("x")));
        prerequisites.RegisterProvider(new ListProvider(new KindA("x"), new KindA("y")));
        new Fiber(prerequisites.ResolveAllProviders()).StepUntilTerminated();

        Assert.Equal(["x", "y"], resolverA.Asked);
        Assert.Equal(["x"], resolverB.Asked);
    }

    [Fact]
    public void PrerequisitesAreResolvedGroupedByClassInOrderOfFirstAppearance()
    {
        var order = new List<string>();
        resolverA.OnResolve = id => order.Add("A:" + id);
        resolverB.OnResolve = id => order.Add("B:" + id);
        // The kinds alternate on purpose. KindA appears first, so both of its entries run before
        // KindB's, and "3" overtakes "2".
        prerequisites.RegisterProvider(new ListProvider(new KindA("1"), new KindB("2"), new KindA("3")));
        new Fiber(prerequisites.ResolveAllProviders()).StepUntilTerminated();

        Assert.Equal(["A:1", "A:3", "B:2"], order);
    }

    [Fact]
    public void ASecondResolutionLeavesOutWhatTheFirstIsResolvingAndMayEndFirst()
    {
        resolverA.HoldOpen = true;
        prerequisites.RegisterProvider(new ListProvider(new KindA("slow"), new KindB("quick")));
        var first = new Fiber(prerequisites.ResolvePrerequisites([new KindA("slow")]));
        // The provider lists "slow" too, but the first fiber is already resolving it, so only
        // "quick" is left. Its resolver never yields, which lets this fiber finish inside its
        // constructor.
        var second = new Fiber(prerequisites.ResolveAllProviders());

        Assert.False(first.IsTerminated);
        Assert.True(second.IsTerminated);
        Assert.Equal(["slow"], resolverA.Asked);
        Assert.Equal(["quick"], resolverB.Asked);
    }

    [Fact]
    public void AResolverThatThrowsLeavesNoMarksSoTheNextResolutionTriesAgain()
    {
        resolverA.Throw = true;
        // The throw comes before the resolver's first yield, so it surfaces from the Fiber
        // constructor. "a" breaks the batch and "b" is never asked.
        var error = Assert.Throws<InvalidOperationException>(() => new Fiber(prerequisites.ResolvePrerequisites([new KindA("a"), new KindA("b")])));
        Assert.Equal("resolver broke", error.Message);

        resolverA.Throw = false;
        new Fiber(prerequisites.ResolvePrerequisites([new KindA("a"), new KindA("b")])).StepUntilTerminated();
        // The first "a" is the failed attempt. Had a mark for it stayed behind, the second
        // resolution would have skipped it as already under way.
        Assert.Equal(["a", "a", "b"], resolverA.Asked);
    }

    [Theory]
    [InlineData(false, "No IResolvedState has been registered for prerequisite type Unregistered")]
    [InlineData(true, "No IResolvedState has been registered for prerequisite type DerivedA")]
    public void AClassWithoutItsOwnRegistrationFailsWithTheMissingRegistrationText(bool derived, string message)
    {
        // DerivedA inherits from KindA, which has a resolver, yet it must fail just like an
        // unrelated class: the lookup goes by the exact class and does not climb to a base class.
        IPrerequisite prerequisite = derived ? new DerivedA("d") : new Unregistered("u");
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => prerequisites.ArePrerequisitesResolved([prerequisite])).Message);
        var resolving = Assert.Throws<InvalidOperationException>(() => new Fiber(prerequisites.ResolvePrerequisites([prerequisite])));
        Assert.Equal(message, resolving.Message);
    }

    [Fact]
    public void ASecondResolverForTheSameClassIsRefused() =>
        Assert.Throws<ArgumentException>(() => prerequisites.RegisterResolver(new TestResolver(), typeof(KindA)));

    private class KindA(string id) : Prerequisite(id);

    private sealed class DerivedA(string id) : KindA(id);

    private sealed class KindB(string id) : Prerequisite(id);

    private sealed class Unregistered(string id) : Prerequisite(id);

    private sealed class ListProvider(params IPrerequisite[] listed) : IPrerequisitesProvider
    {
        public IEnumerable<IPrerequisite> GetAllPrerequisites() => listed;
    }

    /// <summary>
    /// A resolver whose behaviour is set through its properties. The order inside Resolve matters
    /// to the tests: the id is recorded before anything can throw, and progress is reported before
    /// the routine is held open.
    /// </summary>
    private sealed class TestResolver : IPrerequisiteResolver
    {
        public HashSet<string> Resolved { get; } = [];

        public List<string> Asked { get; } = [];

        public bool HoldOpen { get; set; }

        public bool Throw { get; set; }

        public float? ProgressToReport { get; set; }

        public Action<string>? OnResolve { get; set; }

        public bool IsResolved(IPrerequisite prerequisite) => Resolved.Contains(prerequisite.GetIdentifier());

        public IEnumerator Resolve(IPrerequisite prerequisite, Action<float> onProgress, EnumeratorResult<bool> result)
        {
            var id = prerequisite.GetIdentifier();
            Asked.Add(id);
            OnResolve?.Invoke(id);
            // Null means that no progress is reported at all, which differs from reporting 0.
            if (ProgressToReport is { } progress)
            {
                onProgress(progress);
            }

            if (Throw)
            {
                throw new InvalidOperationException("resolver broke");
            }

            // Yields once per step for as long as the flag is set, and only then marks the id as
            // resolved. Until that point IsResolved stays false for it.
            while (HoldOpen)
            {
                yield return null;
            }

            Resolved.Add(id);
            result.value = true;
        }
    }
}
