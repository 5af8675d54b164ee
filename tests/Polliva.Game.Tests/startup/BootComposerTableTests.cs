/*
 * Checks that a boot driven by a precomputed composer table gives the same outcome as one driven
 * by reflection. Two tests hold the committed table to the real boot's composers, one by comparing
 * source text with fresh writer output and one by looking up recipes. The others send small
 * fixture composers through Boot with a hand-made table and, where the two paths are compared,
 * with ComposerTable.Empty as the reflection side. FixtureTable and Called write to a list owned
 * by the test, which shows which composers the table constructed.
 */
using CorvaneModules.Bootstrapping.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Tests.Startup.Bootstrapping;
using Polliva.Startup;
using Polliva.Startup.Bootstrapping;

namespace Polliva.Game.Tests.Startup;

/// <summary>The boot's composer table as committed, against reflection over the boot's composers, and a boot read through a table.</summary>
public sealed class BootComposerTableTests
{
    [Fact]
    public void TheCommittedTableIsWhatReflectionSaysOfTheBootsComposers()
    {
        var path = Polliva.Tests.Shared.RepositoryRoot.Combine(BootComposerTableWriter.RelativePath);
        var written = BootComposerTableWriter.Write(BootComposerTableWriter.Composers());
        // With the variable set to 1 the test rewrites the file before reading it back, so the
        // same run that regenerates the table also passes. Any other value leaves the file
        // untouched and only compares.
        if (Environment.GetEnvironmentVariable("POLLIVA_WRITE_COMPOSER_TABLE") == "1")
        {
            File.WriteAllText(path, written);
        }

        // A checkout may turn line endings into CRLF, so they are brought back to LF before the
        // exact text comparison. The writer's own text is not normalised, so it has to use LF.
        var committed = File.ReadAllText(path).Replace("\r\n", "\n");
        Assert.True(
            committed == written,
            $"{BootComposerTableWriter.RelativePath} no longer matches the boot's composers; write it again with:\n{BootComposerTableWriter.RegenerateCommand}");
    }

    [Fact]
    public void EveryComposerOfTheBootIsInTheTable()
    {
        var composers = BootComposerTableWriter.Composers();

        var left = composers.Where(composer => !BootComposerTable.Table.TryGetRecipe(composer, out _)).Select(ComposerUtilities.FullName);

        Assert.Empty(left);
        // The lookup above finds composers without a recipe; the equal count also catches the
        // opposite, a recipe left behind for a composer the boot no longer has.
        Assert.Equal(composers.Count, BootComposerTable.Table.RecipeCount);
    }

    [Fact]
    public void ABootThroughATableBuildsWhatReflectionBuildsInTheSameOrder()
    {
        var calls = new List<Type>();
        var table = FixtureTable(calls);
        // Listed in reverse of their dependencies: NeedsBetaComposer takes the IBeta that comes
        // from BetaBuilder, which takes AlphaComposer's IAlpha. An order that merely followed
        // registration would fail the asserts below.
        Type[] composers = [typeof(NeedsBetaComposer), typeof(BetaBuilder), typeof(AlphaComposer)];

        var byReflection = Boot(ComposerTable.Empty, composers);
        var byTable = Boot(table, composers);

        // Only the second boot was given the recording table, so three entries, not six, prove
        // that the constructors ran through its recipes and in dependency order.
        Assert.Equal([typeof(AlphaComposer), typeof(BetaBuilder), typeof(NeedsBetaComposer)], calls);
        Assert.Equal(byReflection.GetOrderAfterBuild(), byTable.GetOrderAfterBuild());
        Assert.Equal(byReflection.GetBuildResults().Keys, byTable.GetBuildResults().Keys);
        Assert.Equal(nameof(Alpha), byTable.GetBuildResults()[typeof(string)]);
        // LastBeta is static and both boots construct this composer, so the table's boot has to
        // stay the later one for this comparison to look at its instance.
        Assert.Same(byTable.GetBuildResults()[typeof(IBeta)], NeedsBetaComposer.LastBeta);
    }

    [Fact]
    public void AComposerMissingFromTheTableIsBuiltByReflectionInItsPlace()
    {
        var calls = new List<Type>();
        var table = FixtureTable(calls);

        var bootstrapper = Boot(table, typeof(TwoAlphasComposer), typeof(AlphaComposer));

        // TwoAlphasComposer has no recipe in the fixture table, so it leaves no trace in the
        // recorded calls, yet it appears after AlphaComposer in the build order below.
        Assert.Equal([typeof(AlphaComposer)], calls);
        Assert.Equal([typeof(AlphaComposer), typeof(TwoAlphasComposer)], bootstrapper.GetOrderAfterBuild());
        Assert.Same(bootstrapper.GetBuildResults()[typeof(IAlpha)], TwoAlphasComposer.Received.First);
        Assert.Contains(typeof(IAlpha), bootstrapper.GetBuildResults().Keys);
    }

    [Fact]
    public void AMissingDependencyFailsAsItDoesThroughReflection()
    {
        Type[] composers = [typeof(NeedsUnprovidedBuilder), typeof(NeedsUnprovidedOutputComposer), typeof(AlphaComposer)];

        var byReflection = Assert.Throws<BootstrapException>(() => Boot(ComposerTable.Empty, composers));
        var byTable = Assert.Throws<BootstrapException>(() => Boot(FixtureTable([]), composers));

        Assert.Equal(byReflection.Message, byTable.Message);
        // The missing arguments are joined into one string so that the tuples compare by content
        // and order rather than by collection instance.
        Assert.Equal(
            byReflection.BootFailedData.ComposerInfos.Select(info => (info.ComposerType, string.Join(",", info.MissingArguments))),
            byTable.BootFailedData.ComposerInfos.Select(info => (info.ComposerType, string.Join(",", info.MissingArguments))));
        Assert.Contains(nameof(Unprovided), byTable.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailingOutputReachesTheCallerAsThroughReflection()
    {
        // The constructor recipe succeeds and the output recipe throws when it reads Output. That
        // places the failure in the step after construction, where reflection meets it too.
        var table = new ComposerTable(
            new() { [typeof(FailingOutputComposer)] = new([], _ => new FailingOutputComposer()) },
            new() { [typeof(FailingOutputComposer)] = new([typeof(IAlpha)], o => [((FailingOutputComposer)o).Output]) });

        // Reflection wraps an exception thrown by a property getter in TargetInvocationException.
        // The table calls the getter directly, so the boot has to present the same wrapper for
        // callers to see no difference.
        var byReflection = Assert.Throws<System.Reflection.TargetInvocationException>(() => Boot(ComposerTable.Empty, typeof(FailingOutputComposer)));
        var byTable = Assert.Throws<System.Reflection.TargetInvocationException>(() => Boot(table, typeof(FailingOutputComposer)));

        Assert.Equal(FailingOutputComposer.Failure, Assert.IsType<InvalidOperationException>(byReflection.InnerException).Message);
        Assert.Equal(FailingOutputComposer.Failure, Assert.IsType<InvalidOperationException>(byTable.InnerException).Message);
    }

    /// <summary>
    /// Runs one complete boot on new repositories, so two calls in a test share only static state.
    /// Exceptions from the boot pass straight through, which the failure tests rely on.
    /// </summary>
    private static IAutomaticBootstrapper Boot(ComposerTable table, params Type[] composers)
    {
        var composerRepository = new ComposerRepository();
        composerRepository.AddComposerTypes(composers);
        var bootstrapper = AutomaticBootstrapperFactory.CreateAutomaticBootstrapper(new ConfigurationRepository(), composerRepository, table);
        bootstrapper.Boot();
        return bootstrapper;
    }

    /// <summary>A table of the fixtures as the writer would make it, recording which constructors it called.</summary>
    private static ComposerTable FixtureTable(List<Type> calls) => new(
        new()
        {
            [typeof(AlphaComposer)] = new([], a => Called(calls, new AlphaComposer())),
            [typeof(BetaBuilder)] = new([typeof(IAlpha)], a => Called(calls, new BetaBuilder((IAlpha)a[0]!))),
            [typeof(NeedsBetaComposer)] = new([typeof(IBeta)], a => Called(calls, new NeedsBetaComposer((IBeta)a[0]!))),
            [typeof(NeedsUnprovidedBuilder)] = new([typeof(Unprovided)], a => Called(calls, new NeedsUnprovidedBuilder((Unprovided)a[0]!))),
            [typeof(NeedsUnprovidedOutputComposer)] = new([typeof(IAlpha), typeof(IBeta)], a => Called(calls, new NeedsUnprovidedOutputComposer((IAlpha)a[0]!, (IBeta)a[1]!))),
        },
        new()
        {
            [typeof(AlphaComposer)] = new([typeof(IAlpha)], o => [((AlphaComposer)o).alpha]),
            [typeof(BetaSystem)] = new([typeof(IBeta), typeof(string)], o => [((BetaSystem)o).Beta, ((BetaSystem)o).Source]),
            [typeof(NeedsBetaComposer)] = new([], _ => []),
        });

    /// <summary>
    /// The composer is constructed while the argument is evaluated, before this method runs, so a
    /// constructor that throws leaves no entry in the list.
    /// </summary>
    private static object Called(List<Type> calls, object composer)
    {
        calls.Add(composer.GetType());
        return composer;
    }
}

/// <summary>A composer whose output fails when it is read.</summary>
public sealed class FailingOutputComposer : CorvaneModules.SystemComposition.ISystemComposer
{
    public const string Failure = "the output is not ready";

    /// <summary>
    /// Throws on reading rather than in the constructor, so the composer itself can be built and
    /// only collecting its output fails.
    /// </summary>
    public IAlpha Output => throw new InvalidOperationException(Failure);
}
