/*
 * Checks which setting keys are refused, from the character test on one key, through the search of
 * nested tables, to the two validations built around it: development throws and names the keys,
 * production lets them pass.
 */
using System.Collections;
using CorvaneModules.UserSettings.Validation;

namespace Polliva.Game.Tests.UserSettings;

public class UserSettingsValidationTests
{
    /// <summary>
    /// Position does not matter, and an empty key counts as valid.
    /// </summary>
    [Theory]
    [InlineData("a.b", true)]
    [InlineData("$d", true)]
    [InlineData("a$", true)]
    [InlineData("plain", false)]
    [InlineData("", false)]
    public void Dots_and_dollars_are_invalid_anywhere_in_a_key(string key, bool invalid)
    {
        Assert.Equal(invalid, IUserSettingsDataValidation.ContainsInvalidCharacters(key));
    }

    [Fact]
    public void Nested_keys_are_found_and_the_development_check_names_them()
    {
        var values = new Hashtable { ["a.b"] = 1, ["c"] = new Hashtable { ["$d"] = 2 } };

        List<string> found = IUserSettingsDataValidation.FindKeysWithInvalidCharacters(values);
        var error = Assert.Throws<InvalidKeyException>(() => new DevelopmentUserSettingsValidation().Validate(values));

        // A Hashtable has no defined order, so the keys are sorted before comparing; the message
        // below is instead built from the order in which they were found.
        Assert.Equal(new[] { "$d", "a.b" }, found.Order());
        Assert.Equal("Invalid key found in patch data: " + string.Join(", ", found) + ".", error.Message);
    }

    /// <summary>
    /// The search follows Hashtable values only: "a$" is found at the third level, while "b.c" is
    /// missed because an ArrayList stands in between.
    /// </summary>
    [Fact]
    public void Keys_two_tables_deep_are_found_but_tables_inside_lists_are_not_entered()
    {
        var values = new Hashtable
        {
            ["x"] = new Hashtable { ["y"] = new Hashtable { ["a$"] = 1 } },
            ["list"] = new ArrayList { new Hashtable { ["b.c"] = 1 } },
        };

        Assert.Equal(["a$"], IUserSettingsDataValidation.FindKeysWithInvalidCharacters(values));
    }

    [Fact]
    public void The_production_check_accepts_everything_and_development_accepts_clean_tables()
    {
        var dirty = new Hashtable { ["a.b"] = 1, ["$c"] = 2 };

        // Passing means that no exception is thrown; there is no result to assert.
        new ProductionUserSettingsValidation().Validate(dirty);
        new DevelopmentUserSettingsValidation().Validate(new Hashtable { ["ok"] = new Hashtable { ["fine"] = 1 } });
    }
}
