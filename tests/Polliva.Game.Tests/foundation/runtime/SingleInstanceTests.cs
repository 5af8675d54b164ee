/*
 * Checks that a SingleInstance type accepts one object until it is reset, and that each type has
 * its own slot. The slot is static and outlives a test, so each test calls ResetInstance before
 * constructing anything.
 */
namespace Polliva.Game.Tests.Foundation.Runtime;

[Collection(Startup.StaticStateCollection.Name)]
public class SingleInstanceTests
{
    private sealed class First : SingleInstance<First>
    {
        /// <summary>
        /// Exposes the inherited static slot, which is null after a reset.
        /// </summary>
        public static First? Current => instance;
    }

    private sealed class Second : SingleInstance<Second>
    {
        public static Second? Current => instance;
    }

    [Fact]
    public void SecondConstructionFailsNamingTheTypeAndKeepsTheFirst()
    {
        First.ResetInstance();
        var first = new First();

        // The failed construction must not replace the recorded object, which the last check
        // confirms.
        var error = Assert.Throws<InvalidOperationException>(() => new First());

        Assert.Equal("SingleInstance already initialized: type=" + typeof(First).FullName, error.Message);
        Assert.Same(first, First.Current);
    }

    [Fact]
    public void AfterResetANewObjectIsRecorded()
    {
        First.ResetInstance();
        var first = new First();
        First.ResetInstance();
        Assert.Null(First.Current);

        var replacement = new First();

        Assert.NotSame(first, replacement);
        Assert.Same(replacement, First.Current);
    }

    [Fact]
    public void EachTypeKeepsItsOwnInstance()
    {
        First.ResetInstance();
        Second.ResetInstance();
        var first = new First();
        var second = new Second();

        Assert.Same(first, First.Current);
        Assert.Same(second, Second.Current);
        First.ResetInstance();
        // Resetting First leaves Second alone, because a static field of a generic class exists
        // once per type argument.
        Assert.Same(second, Second.Current);
    }
}
