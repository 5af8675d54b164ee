/*
 * Pins down how an asset id and its tags become a hash and a file name. Both serve as lookup keys
 * for content prepared elsewhere, so the expected values are fixed literals and a changed result
 * means a broken match, not a test to update.
 */
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;

namespace Polliva.Game.Tests.Map.AssetBundles;

public sealed class AssetIdentifierTests
{
    /// <summary>
    /// The numbers must be the same in every process, which .NET's own string hash does not
    /// promise.
    /// </summary>
    [Theory]
    [InlineData("abc", -320589142)]
    [InlineData("", 757602046)]
    [InlineData("abcd", 1800143382)]
    public void The_text_hash_is_the_one_the_content_build_stores(string text, int expected) =>
        Assert.Equal(expected, AssetIdHash.Of(text));

    [Fact]
    public void Tags_fold_into_the_hash_by_xor_whatever_their_order()
    {
        // With one tag this is the hash of "abc" xor the hash of "x". Xor ignores order, so tags
        // need no sorting here.
        Assert.Equal(556696956, new AssetIdentifier("abc", ["x"]).GetHashCode());
        Assert.Equal(AssetIdHash.Of("abc") ^ AssetIdHash.Of("x") ^ AssetIdHash.Of("y"), new AssetIdentifier("abc", ["y", "x"]).GetHashCode());
        Assert.Equal(new AssetIdentifier("abc", ["x", "y"]).GetHashCode(), new AssetIdentifier("abc", ["y", "x"]).GetHashCode());
    }

    /// <summary>
    /// Each character outside the word set becomes its own underscore, so the space and "#" give
    /// two. Tags are sorted, cleaned likewise and joined with hyphens.
    /// </summary>
    [Theory]
    [InlineData("Map Element #1", new string[0], "Map_Element__1")]
    [InlineData("Map Element #1", new[] { "b", "a" }, "Map_Element__1-a-b")]
    [InlineData("assetBundleElement_Tree", new[] { "high res" }, "assetBundleElement_Tree-high_res")]
    public void The_file_name_id_is_word_characters_with_tags_sorted(string id, string[] tags, string expected) =>
        Assert.Equal(expected, new AssetIdentifier(id, tags).GetFilenameId());

    [Theory]
    [InlineData("abc", new[] { "x" }, true)]
    [InlineData("abc", new string[0], true)]
    [InlineData("abc", new[] { "x", "" }, false)]
    [InlineData("", new string[0], false)]
    [InlineData(null, new string[0], false)]
    public void Validity_needs_an_id_and_no_empty_tag(string? id, string[] tags, bool valid) =>
        Assert.Equal(valid, new AssetIdentifier(id, tags).IsValid);

    [Fact]
    public void A_clone_owns_its_tag_list_and_an_absent_array_gives_no_tags()
    {
        // Both the caller's array and the clone's list are changed afterwards; the identifier must
        // still hold only "x".
        var source = new[] { "x" };
        var identifier = new AssetIdentifier("abc", source);
        source[0] = "changed";
        var clone = (AssetIdentifier)identifier.Clone();
        clone.Tags.Add("y");

        Assert.Equal(["x"], identifier.Tags);
        Assert.Empty(new AssetIdentifier("abc", null).Tags);
    }

    [Fact]
    public void An_identifier_without_an_id_has_no_hash() =>
        Assert.Throws<InvalidOperationException>(() => new AssetIdentifier().GetHashCode());
}
