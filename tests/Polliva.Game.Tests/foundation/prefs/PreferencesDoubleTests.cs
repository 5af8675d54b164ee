using System.Reflection;
using CorvaneModules.CorvanePrefs;
using Polliva.Engine;

namespace Polliva.Game.Tests.Foundation.Prefs;

/// <summary>
/// A class that puts an in-memory store in front of the device's preferences puts the engine's back when it ends: a
/// store left behind is what the next class's game reads and writes instead of its own data folder (a fresh folder
/// then reads as booted before, and two games see each other's progress).
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class PreferencesDoubleTests
{
    public static TheoryData<Type> ClassesThatSwapTheStore()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(PreferencesDoubleTests).Assembly.GetTypes()
                     .Where(type => type.GetCustomAttributesData().Any(attribute =>
                         attribute.AttributeType == typeof(CollectionAttribute) && Equals(attribute.ConstructorArguments[0].Value, PrefsCollection.Name)))
                     .Where(type => typeof(IDisposable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
                     .OrderBy(type => type.FullName, StringComparer.Ordinal))
        {
            data.Add(type);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ClassesThatSwapTheStore))]
    public void AClassLeavesTheEnginesPreferencesBehindIt(Type testClass)
    {
        var before = CorvanePlayerPrefs.Store;
        try
        {
            ((IDisposable)Activator.CreateInstance(testClass)!).Dispose();

            Assert.IsType<EnginePreferences>(CorvanePlayerPrefs.Store);
        }
        finally
        {
            CorvanePlayerPrefs.ResetForTests(before, () => DateTime.UtcNow);
        }
    }
}
