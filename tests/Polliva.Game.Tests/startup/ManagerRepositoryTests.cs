/*
 * Pins down the rules of ManagerRepository, whose objects are registered through an instance but
 * looked up through static methods. Constructing a repository replaces what the static lookups
 * see, so the tests create one before registering and must not run in parallel with others that
 * touch the same state. The private types below form a small hierarchy that lets the tests
 * separate an object's own type from the key it is stored under. Covered are exact and derived-key
 * lookup, duplicate and null registration, creation on first request, and the SetupManagers
 * callback.
 */
using CorvaneModules.Foundation;

namespace Polliva.Game.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public class ManagerRepositoryTests
{
    private interface IService
    {
    }

    private interface IServiceManager : IManager
    {
    }

    private class BaseService : IService
    {
    }

    private sealed class DerivedService : BaseService
    {
    }

    /// <summary>
    /// Counts its callbacks, so a test can tell being skipped, told once and told once per key
    /// apart.
    /// </summary>
    private sealed class CountingManager : IServiceManager
    {
        public int Calls;

        public void ManagersConstructed() => Calls++;
    }

    private sealed class Unrelated
    {
    }

    /// <summary>
    /// A null key stores the object under its own type, DerivedService. Asking for a base type or
    /// interface then finds nothing, although the object could be cast to it.
    /// </summary>
    public static TheoryData<Type?, Type, bool> ExactTypeCases => new()
    {
        // key passed to Register, type asked for, found
        { null, typeof(DerivedService), true },
        { null, typeof(BaseService), false },
        { null, typeof(IService), false },
        { typeof(IService), typeof(IService), true },
        { typeof(IService), typeof(DerivedService), false },
        { typeof(BaseService), typeof(BaseService), true },
        { typeof(BaseService), typeof(DerivedService), false },
    };

    [Theory]
    [MemberData(nameof(ExactTypeCases))]
    public void LookupIsByExactKeyOnly(Type? key, Type asked, bool found)
    {
        var repository = new ManagerRepository();
        var service = new DerivedService();
        repository.Register(service, key);

        // The type asked for is known only at run time, so the generic methods are closed through
        // reflection. They are static, hence the null target.
        var has = (bool)typeof(ManagerRepository).GetMethod(nameof(ManagerRepository.Has))!.MakeGenericMethod(asked).Invoke(null, null)!;
        var contains = (bool)typeof(ManagerRepository).GetMethod(nameof(ManagerRepository.Contains))!.MakeGenericMethod(asked).Invoke(null, null)!;
        Assert.Equal(found, has);
        Assert.Equal(found, contains);

        var get = typeof(ManagerRepository).GetMethod(nameof(ManagerRepository.Get))!.MakeGenericMethod(asked);
        if (found)
        {
            Assert.Same(service, get.Invoke(null, null));
        }
        else
        {
            // Invoke wraps what the called method throws, so the real KeyNotFoundException is the
            // inner exception.
            var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => get.Invoke(null, null));
            Assert.IsType<KeyNotFoundException>(error.InnerException);
        }
    }

    /// <summary>
    /// The key decides and not the object: the same DerivedService is registered in all four rows,
    /// yet under Unrelated it is not found, because that key does not derive from IService.
    /// </summary>
    public static TheoryData<Type?, bool> DerivedKeyCases => new()
    {
        // key passed to Register, found when asked for IService
        { typeof(IService), true },
        { typeof(BaseService), true },
        { null, true },
        { typeof(Unrelated), false },
    };

    [Theory]
    [MemberData(nameof(DerivedKeyCases))]
    public void ALowerAreaFindsTheObjectUnderAKeyDerivingFromWhatItKnows(Type? key, bool found)
    {
        var repository = new ManagerRepository();
        var service = new DerivedService();
        // Registered as object on purpose. The null row is still found, which shows that a missing
        // key is taken from the runtime type, DerivedService, and not from the type argument.
        repository.Register<object>(service, key);

        Assert.Equal(found, ManagerRepository.TryGetUnderKeyDerivedFrom<IService>(out var got));
        Assert.Same(found ? service : null, got);
    }

    [Fact]
    public void TheSameObjectUnderTwoDerivedKeysIsOneAnswerAndTwoObjectsAreRefused()
    {
        var repository = new ManagerRepository();
        var service = new DerivedService();
        // BaseService and DerivedService both qualify as keys for IService. They lead to one
        // object, so the answer is still unambiguous.
        repository.Register(service, typeof(BaseService));
        repository.Register(service);
        Assert.True(ManagerRepository.TryGetUnderKeyDerivedFrom<IService>(out var got));
        Assert.Same(service, got);

        // The exact key IService counts as a match too, and it now holds a different object. With
        // two candidates the lookup throws instead of picking one.
        repository.Register(new BaseService(), typeof(IService));
        Assert.Throws<InvalidOperationException>(() => ManagerRepository.TryGetUnderKeyDerivedFrom<IService>(out _));
    }

    [Fact]
    public void RegisterReturnsTheObjectAndRefusesASecondObjectUnderTheSameKey()
    {
        var repository = new ManagerRepository();
        var first = new DerivedService();
        Assert.Same(first, repository.Register(first, typeof(IService)));

        // The refused registration must leave the first object in place, which the next assert
        // checks.
        Assert.Throws<ArgumentException>(() => repository.Register(new DerivedService(), typeof(IService)));
        Assert.Same(first, ManagerRepository.Get<IService>());
    }

    [Fact]
    public void OneObjectMayStandUnderSeveralKeys()
    {
        var repository = new ManagerRepository();
        var service = new DerivedService();
        repository.Register(service, typeof(IService));
        repository.Register(service);

        Assert.Same(ManagerRepository.Get<IService>(), ManagerRepository.Get<DerivedService>());
    }

    [Fact]
    public void StoredNullIsReturnedAsNullAndAWrongTypeIsAnInvalidCast()
    {
        var repository = new ManagerRepository();
        // An explicit key makes null a legal value: the key exists, so Get returns null instead of
        // throwing KeyNotFoundException.
        repository.Register<IService?>(null, typeof(IService));
        // Register accepts an object that does not fit its key. The mismatch surfaces only when
        // Get casts it to BaseService.
        repository.Register<object>(new Unrelated(), typeof(BaseService));

        Assert.Null(ManagerRepository.Get<IService>());
        Assert.Throws<InvalidCastException>(() => ManagerRepository.Get<BaseService>());
    }

    [Fact]
    public void NullWithoutKeyIsRefusedByName()
    {
        var repository = new ManagerRepository();
        // Without a key the type would have to come from the object, and null has none. The
        // parameter name is part of what is checked, so renaming it breaks this test.
        var error = Assert.Throws<ArgumentNullException>(() => repository.Register<IService?>(null));
        Assert.Equal("si", error.ParamName);
    }

    [Fact]
    public void ANewRepositoryClearsEverythingRegisteredBefore()
    {
        new ManagerRepository().Register(new DerivedService());
        Assert.True(ManagerRepository.Has<DerivedService>());

        // Construction alone does the clearing; nothing has to be registered on the new instance.
        _ = new ManagerRepository();

        Assert.False(ManagerRepository.Has<DerivedService>());
    }

    [Fact]
    public void SetupManagersTellsOnlyObjectsUnderManagerKeysOncePerKey()
    {
        var repository = new ManagerRepository();
        var underRuntimeType = new CountingManager();
        var underTwoManagerKeys = new CountingManager();
        var underOtherKey = new CountingManager();
        // No key is given, so this one is stored under CountingManager, which counts as a manager
        // key because it implements IManager through IServiceManager.
        repository.Register(underRuntimeType);
        repository.Register(underTwoManagerKeys, typeof(IServiceManager));
        repository.Register(underTwoManagerKeys, typeof(IManager));
        // The object is a manager but its key is not, so SetupManagers passes it over and its
        // count stays 0.
        repository.Register<object>(underOtherKey, typeof(Unrelated));

        repository.SetupManagers();

        Assert.Equal(1, underRuntimeType.Calls);
        // Callbacks follow keys and not distinct objects: one instance under two manager keys is
        // told twice.
        Assert.Equal(2, underTwoManagerKeys.Calls);
        Assert.Equal(0, underOtherKey.Calls);
    }

    [Fact]
    public void SetupManagersRaisesInvalidCastForANonManagerUnderAManagerKey()
    {
        var repository = new ManagerRepository();
        // The opposite mismatch: the key promises a manager and the object is none. SetupManagers
        // goes by the key, so it fails on the cast rather than skipping the entry.
        repository.Register<object>(new Unrelated(), typeof(IServiceManager));

        Assert.Throws<InvalidCastException>(repository.SetupManagers);
    }

    [Fact]
    public void WhatAGameMakesOnFirstAskIsItsOwnAndTheNextRegistryMakesItAgain()
    {
        var made = 0;
        // Counts its runs, so the test can see that a repeated GetOrAdd returns the stored object
        // without calling the factory again.
        Unrelated Make()
        {
            made++;
            return new Unrelated();
        }

        _ = new ManagerRepository();
        var first = ManagerRepository.GetOrAdd(Make);
        Assert.Same(first, ManagerRepository.GetOrAdd(Make));
        Assert.Same(first, ManagerRepository.Get<Unrelated>());
        Assert.Equal(1, made);

        // The next game's registry starts without it.
        _ = new ManagerRepository();
        Assert.NotSame(first, ManagerRepository.GetOrAdd(Make));
        Assert.Equal(2, made);

        _ = new ManagerRepository();
        // A factory that returns null is refused and nothing is stored under the type, as the Has
        // check below confirms.
        Assert.Throws<InvalidOperationException>(() => ManagerRepository.GetOrAdd<Unrelated>(static () => null!));
        Assert.False(ManagerRepository.Has<Unrelated>());
    }
}
