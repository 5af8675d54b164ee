/*
 * Compares what TypeScan lists for this test assembly with a plain reflection check over
 * Assembly.GetTypes(). The annotation and base-class theories treat the scan as a first sieve: it
 * may list too many types but must miss none, so both lists go through the same predicate and are
 * compared in order. The private classes at the end are the sample data. They are compiled into
 * the scanned assembly, so adding or changing one changes what the tests see.
 */
namespace Polliva.Engine.Tests.Content;

/// <summary>
/// Type scans from the metadata: for any annotation, checking the candidates finds exactly the types a check of every
/// type finds, in the same order, whether the annotation is on the type, inherited from a base here or from a base in
/// another assembly, or only a subclass of the annotation class is used.
/// </summary>
public sealed class TypeScanTests
{
    /// <summary>
    /// An annotation that no type here carries would still pass the theory, because two empty lists
    /// are equal; these cases check agreement, not that something is found.
    /// </summary>
    public static TheoryData<Type> Annotations() =>
    [
        typeof(MarkAttribute),
        typeof(SealedMarkAttribute),
        typeof(NotInheritedMarkAttribute),
        // Every annotation class carries it through System.Attribute, a base in another assembly.
        typeof(AttributeUsageAttribute),
        typeof(ObsoleteAttribute),
        typeof(FactAttribute),
    ];

    [Theory]
    [MemberData(nameof(Annotations))]
    public void Checking_the_candidates_finds_what_checking_every_type_finds_in_the_same_order(Type annotation)
    {
        var assembly = typeof(TypeScanTests).Assembly;
        // With inherit set, IsDefined also looks at base classes and accepts subclasses of the
        // annotation, so for MarkAttribute it finds MarkedByBase and MarkedBySubclass as well as
        // Marked.
        var everyType = assembly.GetTypes().Where(t => Attribute.IsDefined(t, annotation, inherit: true)).ToList();

        var candidates = TypeScan.MayCarry(assembly, annotation);

        Assert.NotNull(candidates);
        Assert.Equal(everyType, candidates.Where(t => Attribute.IsDefined(t, annotation, inherit: true)));
        // A scan that returned the whole assembly would pass the comparison above, so this demands
        // that it really narrows the list.
        Assert.True(candidates.Length < assembly.GetTypes().Length, "the scan should leave most types out");
    }

    [Fact]
    public void Inherited_and_subclassed_annotations_are_found()
    {
        var found = TypeScan.MayCarry(typeof(TypeScanTests).Assembly, typeof(MarkAttribute))!;

        Assert.Contains(typeof(Marked), found);
        Assert.Contains(typeof(MarkedByBase), found);
        Assert.Contains(typeof(MarkedBySubclass), found);
        // Nested is listed for its own Mark; being declared inside Marked passes no annotation on
        // to it.
        Assert.Contains(typeof(Marked.Nested), found);
        Assert.DoesNotContain(typeof(Unmarked), found);
    }

    [Fact]
    public void Types_with_a_constructed_generic_base_are_all_listed()
    {
        var assembly = typeof(TypeScanTests).Assembly;
        var everyType = assembly.GetTypes().Where(t => t.BaseType is { IsGenericType: true }).ToList();

        var found = TypeScan.WithGenericBase(assembly)!;

        // Compared without a filter, so unlike the candidate lists this one must be exact.
        Assert.Equal(everyType, found);
        Assert.Contains(typeof(OfInts), found);
    }

    public static TheoryData<Type> BaseClasses() =>
    [
        // Here, with subclasses here; here, with a subclass through a generic base; in another assembly.
        typeof(Marked),
        typeof(Generic<int>),
        typeof(Attribute),
    ];

    [Theory]
    [MemberData(nameof(BaseClasses))]
    public void Checking_the_classes_that_may_derive_finds_what_checking_every_type_finds_in_the_same_order(Type baseClass)
    {
        var assembly = typeof(TypeScanTests).Assembly;
        // IsAssignableFrom accepts the class itself, so Marked gives Marked and MarkedByBase,
        // while Generic<int> gives OfInts and not the open Generic<T>.
        var everyType = assembly.GetTypes().Where(baseClass.IsAssignableFrom).ToList();

        var candidates = TypeScan.DerivedFrom(assembly, baseClass);

        Assert.NotNull(candidates);
        // Keeps the comparison from passing on two empty lists.
        Assert.NotEmpty(everyType);
        Assert.Equal(everyType, candidates.Where(baseClass.IsAssignableFrom));
        Assert.True(candidates.Length < assembly.GetTypes().Length, "the scan should leave most types out");
    }

    [Fact]
    public void A_class_of_the_assembly_and_its_subclasses_are_found_and_others_left_out()
    {
        var found = TypeScan.DerivedFrom(typeof(TypeScanTests).Assembly, typeof(Marked))!;

        // Narrowing to the two expected types checks their presence and order while leaving room
        // for surplus candidates.
        Assert.Equal([typeof(Marked), typeof(MarkedByBase)], found.Where(t => t == typeof(Marked) || t == typeof(MarkedByBase)));
        Assert.DoesNotContain(typeof(Unmarked), found);
        Assert.DoesNotContain(typeof(Marked.Nested), found);
    }

    [Fact]
    public void Only_annotation_classes_can_be_scanned_for()
    {
        // Unmarked does not derive from Attribute, so it is refused with an exception rather than
        // answered with an empty list.
        Assert.Throws<ArgumentException>(() => TypeScan.MayCarry(typeof(TypeScanTests).Assembly, typeof(Unmarked)));
    }

    [AttributeUsage(AttributeTargets.Class, Inherited = true)]
    private class MarkAttribute : Attribute
    {
    }

    /// <summary>
    /// Lets a type be annotated without naming MarkAttribute itself, so a scan that compares the
    /// annotation class for equality would miss it.
    /// </summary>
    private sealed class SubMarkAttribute : MarkAttribute
    {
    }

    [AttributeUsage(AttributeTargets.Class)]
    private sealed class SealedMarkAttribute : Attribute
    {
    }

    [AttributeUsage(AttributeTargets.Class, Inherited = false)]
    private sealed class NotInheritedMarkAttribute : Attribute
    {
    }

    [Mark]
    [SealedMark]
    [NotInheritedMark]
    private class Marked
    {
        [Mark]
        public sealed class Nested
        {
        }
    }

    private sealed class MarkedByBase : Marked
    {
    }

    [SubMark]
    private sealed class MarkedBySubclass
    {
    }

    private sealed class Unmarked
    {
    }

    private class Generic<T>
    {
        public T? Value { get; set; }
    }

    private sealed class OfInts : Generic<int>
    {
    }
}
