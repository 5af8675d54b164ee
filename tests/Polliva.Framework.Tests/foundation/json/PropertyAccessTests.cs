/*
 * Checks that property metadata from an EncoderRepository sets and gets values the same way
 * however often it has been used. Each test takes one metadata object and uses it three times, on
 * a fresh instance each time, so whatever the metadata keeps carries over while the instance's
 * state does not. Holder offers properties of several types and a Read method that bypasses the
 * metadata; Refusing offers accessors that only throw.
 */
using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// A property's first read and write go through reflection and later ones through typed delegates: every use must
/// read and write the same, and the property's own exceptions must come out as they are, whichever way served the use.
/// </summary>
public class PropertyAccessTests
{
    public enum Shade
    {
        Pale,
        Deep,
    }

    /// <summary>
    /// Each row is a key, the value to set and the value to read back. They differ where setting
    /// converts: null into the int gives 0, and the long 3 into the double gives 3.0.
    /// </summary>
    public static TheoryData<string, object?, object?> Values => new()
    {
        { "number", 7, 7 },
        { "number", null, 0 },
        { "flag", true, true },
        { "maybe", 5, 5 },
        { "maybe", null, null },
        { "shade", Shade.Deep, Shade.Deep },
        { "name", "bee", "bee" },
        { "name", null, null },
        { "ratio", 3L, 3.0 },
        { "hidden", 11, 11 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryUseWritesAndReadsTheSame(string key, object? value, object? expected)
    {
        var metadata = new EncoderRepository().GetPropertyMetadata(typeof(Holder), key)!;
        for (var use = 1; use <= 3; use++)
        {
            var holder = new Holder();
            metadata.SetValue(holder, value);
            Assert.Equal(expected, metadata.GetValue(holder));
            // Reading the property directly catches a setter and getter that are wrong in the same
            // way and so agree with each other.
            Assert.Equal(expected, holder.Read(key));
        }
    }

    [Fact]
    public void AThrowingGetterOrSetterRaisesItsOwnExceptionAtEveryUse()
    {
        var metadata = new EncoderRepository().GetPropertyMetadata(typeof(Refusing), "value")!;
        for (var use = 1; use <= 3; use++)
        {
            // Assert.Throws accepts the exact type alone, so a reflection wrapper such as
            // TargetInvocationException would fail here.
            Assert.Equal("no writes", Assert.Throws<ArgumentException>(() => metadata.SetValue(new Refusing(), 1)).Message);
            Assert.Equal("no reads", Assert.Throws<FormatException>(() => metadata.GetValue(new Refusing())).Message);
        }
    }

    [Fact]
    public void AValueThatDoesNotFitIsRefusedAtEveryUse()
    {
        var metadata = new EncoderRepository().GetPropertyMetadata(typeof(Holder), "number")!;
        for (var use = 1; use <= 3; use++)
        {
            Assert.Throws<InvalidCastException>(() => metadata.SetValue(new Holder(), "seven"));
        }
    }

    private sealed class Holder
    {
        /// <summary>
        /// Starting at -1 lets the null row tell a written 0 from a set that did nothing.
        /// </summary>
        [JsonSerializable("number")]
        public int Number { get; set; } = -1;

        [JsonSerializable("flag")]
        public bool Flag { get; set; }

        [JsonSerializable("maybe")]
        public int? Maybe { get; set; } = -1;

        [JsonSerializable("shade")]
        public Shade Colour { get; set; }

        [JsonSerializable("name")]
        public string? Name { get; set; } = "none";

        [JsonSerializable("ratio")]
        public double Ratio { get; set; }

        [JsonSerializable("hidden")]
        public int Hidden { get; private set; }

        /// <summary>
        /// Keys without an arm fall through to Hidden, so a new property needs its own arm or its
        /// row is compared with the wrong value.
        /// </summary>
        public object? Read(string key) => key switch
        {
            "number" => Number,
            "flag" => Flag,
            "maybe" => Maybe,
            "shade" => Colour,
            "name" => Name,
            "ratio" => Ratio,
            _ => Hidden,
        };
    }

    private sealed class Refusing
    {
        [JsonSerializable("value")]
        public int Value
        {
            get => throw new FormatException("no reads");
            set => throw new ArgumentException("no writes");
        }
    }
}
