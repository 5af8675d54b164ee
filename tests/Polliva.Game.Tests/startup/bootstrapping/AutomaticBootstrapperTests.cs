/*
 * Pins down how the bootstrapper turns a list of composer types into build results keyed by type.
 * Most tests get a fresh bootstrapper and repository from `Create`, may seed objects, and then run
 * `Boot`, `BootStage` or `BootSome`. Composers are tried from the front of a queue: one with
 * missing constructor arguments goes to the back, while a success adds its outputs for later ones
 * to use. The tests then read the results, the order from `GetOrderAfterBuild`, or the error,
 * where `BootstrapException` stands for arguments that stayed unmet and other exception types for
 * bad input, duplicate keys or a composer's own failure.
 */
using CorvaneModules.Foundation;
using Polliva.Startup.Bootstrapping;

namespace Polliva.Game.Tests.Startup.Bootstrapping;

public class AutomaticBootstrapperTests
{
    /// <summary>
    /// Registers the composers without building any, so a test can still add seeds before it boots.
    /// The argument order is the starting queue, and the expected build orders in the tests depend
    /// on it.
    /// </summary>
    private static BootstrapperObjects Create(params Type[] composers)
    {
        var objects = AutomaticBootstrapperFactory.Create();
        objects.composerRepository.AddComposerTypes(composers);
        return objects;
    }

    [Fact]
    public void EmptyListReturnsTheConstantsAndSeedsWithoutProgress()
    {
        var objects = Create();
        var seed = new Beta();
        objects.automaticBootstrapper.AddBuildResults([seed]);
        var progress = new List<float>();

        var results = objects.automaticBootstrapper.Boot(progress.Add);

        // Progress is reported once per attempt, and an empty list makes no attempt.
        Assert.Empty(progress);
        Assert.Equal([typeof(ConstantsProvider), typeof(Beta)], results.Keys);
        Assert.Same(seed, results[typeof(Beta)]);
        // `Boot` hands out the same dictionary object that `GetBuildResults` returns, not a copy.
        Assert.Same(results, objects.automaticBootstrapper.GetBuildResults());
    }

    [Fact]
    public void AComposerWaitingForALaterOneMovesToTheBackAndIsBuiltAfterIt()
    {
        var objects = Create(typeof(NeedsBetaComposer), typeof(BetaBuilder), typeof(AlphaComposer));

        var results = objects.automaticBootstrapper.Boot();

        // The queue runs like this: NeedsBeta waits, Beta waits, Alpha is built, NeedsBeta waits
        // again, Beta is built, and NeedsBeta is built last. The order lists only successes, so
        // the three waits leave no trace in it.
        Assert.Equal([typeof(AlphaComposer), typeof(BetaBuilder), typeof(NeedsBetaComposer)], objects.automaticBootstrapper.GetOrderAfterBuild());
        // `LastBeta` is static and holds what the latest construction received. Comparing it by
        // reference shows that the composer got the very object stored in the results; tests of
        // one class run one after another, so they don't overwrite it mid-test.
        Assert.Same(results[typeof(IBeta)], NeedsBetaComposer.LastBeta);
        Assert.Equal(nameof(Alpha), results[typeof(string)]);
        // The composer list itself is left as it was given.
        Assert.Equal([typeof(NeedsBetaComposer), typeof(BetaBuilder), typeof(AlphaComposer)], objects.composerRepository.ToList());
    }

    [Fact]
    public void ProgressIsTheFinishedShareBeforeEachAttemptAndRepeatsAfterAWait()
    {
        // After BetaBuilder's wait the queue is Alpha, Empty, TwoAlphas, Beta. With four composers
        // the last report, made before Beta's second attempt, is 3/4; 1 isn't reported because
        // nothing follows the final success.
        var objects = Create(typeof(BetaBuilder), typeof(AlphaComposer), typeof(EmptySystemBuilder), typeof(TwoAlphasComposer));
        var progress = new List<float>();

        objects.automaticBootstrapper.Boot(progress.Add);

        // BetaBuilder waits once (0 reported twice), then each success adds a quarter.
        Assert.Equal([0f, 0f, 0.25f, 0.5f, 0.75f], progress);
    }

    [Fact]
    public void AStageBuildsOnlyItsComposersInTheListsOrderAndTheRestFollowInTheirs()
    {
        var objects = Create(typeof(EmptySystemBuilder), typeof(NeedsBetaComposer), typeof(BetaBuilder), typeof(AlphaComposer));
        var bootstrapper = objects.automaticBootstrapper;

        // The set only selects composers; their order comes from the repository list, so the order
        // in which the set is written here has no effect.
        var staged = bootstrapper.BootStage(new HashSet<Type> { typeof(NeedsBetaComposer), typeof(BetaBuilder), typeof(AlphaComposer) });

        // Within the stage a waiting composer goes to the back, as in one build; the one listed first is not built.
        Assert.Equal([typeof(AlphaComposer), typeof(BetaBuilder), typeof(NeedsBetaComposer)], bootstrapper.GetOrderAfterBuild());
        Assert.Same(staged[typeof(IBeta)], NeedsBetaComposer.LastBeta);

        // A plain `Boot` after a stage continues with what is left, here only EmptySystemBuilder,
        // and appends it to the same order.
        bootstrapper.Boot();

        Assert.Equal([typeof(AlphaComposer), typeof(BetaBuilder), typeof(NeedsBetaComposer), typeof(EmptySystemBuilder)], bootstrapper.GetOrderAfterBuild());
    }

    [Fact]
    public void AStageComposerWaitingForWhatOnlyALaterStageBuildsFailsTheStage()
    {
        var objects = Create(typeof(NeedsBetaComposer), typeof(BetaBuilder));

        // BetaBuilder is listed but outside the stage, so it is neither attempted nor counted as a
        // coming provider of `IBeta`. The failure data therefore holds the stage's own composer
        // alone.
        var error = Assert.Throws<BootstrapException>(() => objects.automaticBootstrapper.BootStage(new HashSet<Type> { typeof(NeedsBetaComposer) }));

        Assert.Empty(objects.automaticBootstrapper.GetOrderAfterBuild());
        var waiting = Assert.Single(error.BootFailedData.ComposerInfos);
        Assert.Equal(typeof(NeedsBetaComposer), waiting.ComposerType);
        Assert.Equal([typeof(IBeta)], waiting.MissingArguments);
    }

    [Fact]
    public void AStageNamingAComposerThatIsNotWaitingIsRefusedBeforeAnythingIsBuilt()
    {
        var objects = Create(typeof(AlphaComposer));
        objects.automaticBootstrapper.BootStage(new HashSet<Type> { typeof(AlphaComposer) });

        // Two ways of not waiting are covered: the first composer was already built by the stage
        // above, the second was never listed. In the second call one valid name in the set doesn't
        // save the other.
        var built = Assert.Throws<ArgumentException>(() => objects.automaticBootstrapper.BootStage(new HashSet<Type> { typeof(AlphaComposer) }));
        var unlisted = Assert.Throws<ArgumentException>(() => Create(typeof(AlphaComposer)).automaticBootstrapper.BootStage(new HashSet<Type> { typeof(AlphaComposer), typeof(BetaBuilder) }));

        Assert.Contains(typeof(AlphaComposer).FullName!, built.Message);
        Assert.Contains(typeof(BetaBuilder).FullName!, unlisted.Message);
        // The refused repeat left the order with a single entry, so Alpha wasn't built again.
        Assert.Equal([typeof(AlphaComposer)], objects.automaticBootstrapper.GetOrderAfterBuild());
    }

    [Fact]
    public void BuildingInStepsMakesOneAttemptAStepAtLeastAndEndsWithTheWholeBuild()
    {
        var objects = Create(typeof(NeedsBetaComposer), typeof(AlphaComposer), typeof(BetaBuilder));
        var bootstrapper = objects.automaticBootstrapper;
        var steps = new List<List<Type>>();

        bool done;
        do
        {
            // The callback asks whether to stop. Answering true at once still allows one attempt
            // per call, so the loop moves forward and ends after four calls: one wait and three
            // builds.
            done = bootstrapper.BootSome(() => true);
            // This relies on `GetOrderAfterBuild` returning a separate list on each call; a shared
            // live list would make all four recorded steps equal to the last one.
            steps.Add(bootstrapper.GetOrderAfterBuild());
        }
        while (!done);

        // The waiting one's attempt is a step of its own; it goes to the back and is built last, as in one build.
        Assert.Equal(
            [[], [typeof(AlphaComposer)], [typeof(AlphaComposer), typeof(BetaBuilder)], [typeof(AlphaComposer), typeof(BetaBuilder), typeof(NeedsBetaComposer)]],
            steps);
        // Once everything is built, a further call returns true even though its callback never
        // asks to stop.
        Assert.True(bootstrapper.BootSome(() => false));
        Assert.Same(bootstrapper.GetBuildResults()[typeof(IBeta)], NeedsBetaComposer.LastBeta);
    }

    [Fact]
    public void SeedIsKeyedByRuntimeClassServingItsInterfaceButNotItsBaseClass()
    {
        var child = new AlphaChild();
        var objects = Create(typeof(BetaBuilder), typeof(NeedsAlphaClassComposer));
        objects.automaticBootstrapper.AddBuildResult(child);

        var error = Assert.Throws<BootstrapException>(() => objects.automaticBootstrapper.Boot());

        // The seeded `AlphaChild` is enough for BetaBuilder, which otherwise waits for an alpha.
        // The parameter of type `Alpha` stays unmet, because a seed isn't offered under its base
        // class.
        Assert.Equal([typeof(BetaBuilder)], objects.automaticBootstrapper.GetOrderAfterBuild());
        var waiting = Assert.Single(error.BootFailedData.ComposerInfos);
        Assert.Equal(typeof(NeedsAlphaClassComposer), waiting.ComposerType);
        Assert.Equal([typeof(Alpha)], waiting.MissingArguments);
    }

    [Fact]
    public void LoopBreakerFiresOnTheAttemptAfterTheLimit()
    {
        // The lone composer returns to a queue that holds nothing else and is retried at once, so
        // only the attempt limit can end this build.
        var objects = Create(typeof(NeedsUnprovidedBuilder));
        var progressCalls = 0;

        Assert.Throws<BootstrapException>(() => objects.automaticBootstrapper.Boot(_ => progressCalls++));

        // Progress is reported before the limit check, so the failing attempt is counted too.
        Assert.Equal(AutomaticBootstrapper.MaxAttempts + 1, progressCalls);
    }

    [Fact]
    public void AttemptsAreCountedSinglyNotAsPasses()
    {
        // Two waiting composers still hit the limit after 10000 attempts in total, not 10000 passes.
        var objects = Create(typeof(NeedsUnprovidedBuilder), typeof(NeedsAlphaClassComposer));
        // The 10001 reports are shared by both composers, roughly 5000 each; counting passes would
        // give about twice as many.
        var progressCalls = 0;

        var error = Assert.Throws<BootstrapException>(() => objects.automaticBootstrapper.Boot(_ => progressCalls++));

        Assert.Equal(AutomaticBootstrapper.MaxAttempts + 1, progressCalls);
        Assert.Equal(2, error.BootFailedData.ComposerInfos.Count);
    }

    [Fact]
    public void ReportNamesRootCausesOnlyAndLeavesOutWhatAnotherFailedComposerProvides()
    {
        // NeedsUnprovidedBuilder misses Unprovided (nobody has it); the second composer misses IAlpha, which the
        // first one's system would provide, and IBeta, which nobody provides.
        var objects = Create(typeof(NeedsUnprovidedOutputComposer), typeof(NeedsUnprovidedBuilder));

        var error = Assert.Throws<BootstrapException>(() => objects.automaticBootstrapper.Boot());

        var expected =
            "Failed booting. The following objects was not provided by any booted composer, nor provided as initialization objects:\n" +
            $"\t{typeof(IBeta).FullName}\n" +
            $"\t{typeof(Unprovided).FullName}\n" +
            "The following composers failed booting due to these missing objects:\n" +
            $"\t{typeof(NeedsUnprovidedOutputComposer).FullName}, missing parameters:\n" +
            $"\t\t{typeof(IBeta).FullName}\n" +
            $"\t{typeof(NeedsUnprovidedBuilder).FullName}, missing parameters:\n" +
            $"\t\t{typeof(Unprovided).FullName}\n";
        // The whole text is compared, so line order, tabs and the closing newline are part of the
        // contract. `IAlpha` must appear nowhere in it, although the first composer lacks it too.
        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void ADependentOfAFailedComposerIsLeftOutOfTheComposersLine()
    {
        var objects = Create(typeof(NeedsUnprovidedBuilder), typeof(TwoAlphasComposer));

        var error = Assert.Throws<BootstrapException>(() => objects.automaticBootstrapper.Boot());

        var expected =
            "Failed booting. The following objects was not provided by any booted composer, nor provided as initialization objects:\n" +
            $"\t{typeof(Unprovided).FullName}\n" +
            "The following composers failed booting due to these missing objects:\n" +
            $"\t{typeof(NeedsUnprovidedBuilder).FullName}, missing parameters:\n" +
            $"\t\t{typeof(Unprovided).FullName}\n";
        Assert.Equal(expected, error.Message);
        // Only the message is filtered: the failure data still holds both composers, including the
        // dependent one that the text leaves out.
        Assert.Equal(2, error.BootFailedData.ComposerInfos.Count);
    }

    [Fact]
    public void TwoMembersOfOneDeclaredTypeRaiseTheDuplicateError()
    {
        var objects = Create(typeof(DuplicateOutputsComposer));

        var error = Assert.Throws<InvalidOperationException>(() => objects.automaticBootstrapper.Boot());

        // Outputs are keyed by declared type, so two members declared as `IAlpha` collide even
        // within one composer. This ends the build at once instead of sending the composer back to
        // wait.
        Assert.Equal(typeof(IAlpha).FullName + " is already created!", error.Message);
    }

    [Theory]
    [InlineData(typeof(AlphaComposer), true)]
    [InlineData(typeof(EmptySystemBuilder), false)]
    public void AComposerListedTwiceIsBuiltTwice(Type composer, bool secondBuildFails)
    {
        var objects = Create(composer, composer);

        if (secondBuildFails)
        {
            var error = Assert.Throws<InvalidOperationException>(() => objects.automaticBootstrapper.Boot());
            Assert.EndsWith(" is already created!", error.Message);
        }
        else
        {
            objects.automaticBootstrapper.Boot();
        }

        // Both entries appear even when the second build fails, so a composer is recorded in the
        // order before its outputs are stored. EmptySystemBuilder can repeat because it adds no
        // key that could collide.
        Assert.Equal([composer, composer], objects.automaticBootstrapper.GetOrderAfterBuild());
    }

    [Fact]
    public void SeedsUnderAnExistingKeyAreRefused()
    {
        var objects = Create();
        objects.automaticBootstrapper.AddBuildResult(new Beta());

        // Seeds follow the same one-object-per-key rule as composer outputs, and the second is
        // refused when it is added, before any boot.
        var error = Assert.Throws<InvalidOperationException>(() => objects.automaticBootstrapper.AddBuildResult(new Beta()));

        Assert.Equal(typeof(Beta).FullName + " is already created!", error.Message);
    }

    [Fact]
    public void ATypeThatIsBothKindsIsBuiltAsABuilder()
    {
        var objects = Create(typeof(BothKindsComposer));

        var results = objects.automaticBootstrapper.Boot();

        // Only the builder's side is used: `IAlpha` is registered, while `IBeta` is not.
        // `GetComposerType` makes the same choice, and throws for a type of neither kind.
        Assert.True(results.ContainsKey(typeof(IAlpha)));
        Assert.False(results.ContainsKey(typeof(IBeta)));
        Assert.Equal(ComposerType.SystemBuilder, ComposerUtilities.GetComposerType(typeof(BothKindsComposer)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ComposerUtilities.GetComposerType(typeof(NotAComposer)));
    }

    [Fact]
    public void ResultsAreOwnFieldsAndNonPrivateInheritedFieldsThenPropertiesUnderDeclaredTypes()
    {
        var objects = Create(typeof(DerivedSystemBuilder));

        var results = objects.automaticBootstrapper.Boot();

        // Key order is checked as well as content, so the scan order matters: fields come before
        // properties, and the constants entry leads.
        Assert.Equal(
            [typeof(ConstantsProvider), typeof(IAlpha), typeof(IBeta), typeof(Alpha), typeof(int)],
            results.Keys);
    }

    [Fact]
    public void ACapturedConstructorParameterIsNotAnOutput()
    {
        var objects = Create(typeof(CapturingSystemBuilder));

        var results = objects.automaticBootstrapper.Boot();

        // C# keeps a captured constructor parameter in a hidden instance field, so a scan of the
        // fields must pass over it; otherwise its type would show up as a key here.
        Assert.Equal([typeof(ConstantsProvider), typeof(IBeta)], results.Keys);
    }

    public static TheoryData<Type, string> ConstructionErrors => new()
    {
        { typeof(TwoConstructorsComposer), "Composers can not have more than 1 constructor" },
        { typeof(NoPublicConstructorComposer), "Composers must have a constructor: " + typeof(NoPublicConstructorComposer).FullName },
    };

    [Theory]
    [MemberData(nameof(ConstructionErrors))]
    public void ConstructorShapeErrorsEndTheBuild(Type composer, string message)
    {
        var objects = Create(composer);

        // A wrong constructor shape can't be cured by waiting, so it surfaces directly as
        // `InvalidOperationException` and not as a `BootstrapException` after the attempt limit.
        var error = Assert.Throws<InvalidOperationException>(() => objects.automaticBootstrapper.Boot());

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AComposersOwnExceptionReachesTheCallerUnwrapped()
    {
        var objects = Create(typeof(ThrowingComposer));

        // Reflection normally wraps such an error in `TargetInvocationException`. `Assert.Throws`
        // accepts only the exact type, so a wrapped one would fail here.
        var error = Assert.Throws<FormatException>(() => objects.automaticBootstrapper.Boot());

        Assert.Equal("composer failed", error.Message);
    }

    [Fact]
    public void ANonComposerIsRefusedByNameAfterTheTypesBeforeIt()
    {
        var repository = new ComposerRepository();

        var error = Assert.Throws<ArgumentException>(() => repository.AddComposerTypes([typeof(AlphaComposer), typeof(NotAComposer), typeof(EmptySystemBuilder)]));

        Assert.Equal("Type NotAComposer does not implement ISystemBuilder or ISystemComposer!", error.Message);
        // Types are added one at a time and the refusal doesn't undo earlier ones: the first
        // stays, the third is never reached. A caller that catches the error holds a partly filled
        // repository.
        Assert.Equal([typeof(AlphaComposer)], repository.ToList());
    }
}
