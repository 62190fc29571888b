/*
 * Checks RawJson.TryParse, a reader that keeps strings and numbers as they were written instead of
 * decoding them. The tests cover what a parsed value holds, how it prints back, which texts are
 * refused, and the depth limit from both sides.
 */
using Marrowfen.Engine.Net;

namespace Marrowfen.Tests.Engine.Net;

public sealed class RawJsonTests
{
    [Fact]
    public void Strings_and_names_keep_their_escape_sequences_exactly_as_written()
    {
        Assert.True(RawJson.TryParse("""{"na\"me":"Tom \"Ace\" \\ \u0041 http:\/\/x","n":-12.5e3,"t":true,"f":false,"z":null}""",
            out var value, out _));

        Assert.Equal(RawJsonKind.Object, value.Kind);
        Assert.Equal("na\\\"me", value.Members[0].Key);
        Assert.Equal("Tom \\\"Ace\\\" \\\\ \\u0041 http:\\/\\/x", value["na\\\"me"].Raw);
        Assert.Equal("-12.5e3", value["n"].Text);
        Assert.Equal(new[] { RawJsonKind.True, RawJsonKind.False, RawJsonKind.Null }, new[] { value["t"].Kind, value["f"].Kind, value["z"].Kind });
        // A name that is absent gives null and does not throw.
        Assert.Null(value["missing"]);
    }

    [Fact]
    public void It_prints_back_compactly_with_the_strings_as_read()
    {
        const string json = """ [ {"a" : "x\/y\"" , "b":[1, 2 ,{}]} , null ] """;

        Assert.True(RawJson.TryParse(json, out var value, out _));

        // Spaces between tokens go, but the escaped slash and quote inside the string stay.
        Assert.Equal("""[{"a":"x\/y\"","b":[1,2,{}]},null]""", value.ToString());
        Assert.Equal(2, value.Items.Count);
    }

    /// <summary>
    /// The row one level past MaxDepth is otherwise well formed, so only the limit can refuse it.
    /// The 100,000 open brackets would threaten the stack of a recursive reader that did not stop
    /// at the limit, and a stack overflow would end the whole test process.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "",
        "   ",
        "[{\"name\":\"a\"",
        "{\"name\":\"a\",}",
        "{\"name\":\"a\"} trailing",
        "[1,2]]",
        "{name:\"a\"}",
        "{\"a\":1 /* note */}",
        "\"unterminated",
        "{\"a\":\"bad \\q escape\"}",
        "<html>Not found</html>",
        new string('[', RawJson.MaxDepth + 1) + new string(']', RawJson.MaxDepth + 1),
        new string('[', 100_000),
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Anything_but_one_complete_value_within_the_depth_limit_is_refused_with_a_reason(string json)
    {
        Assert.False(RawJson.TryParse(json, out var value, out string problem));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void Nesting_up_to_the_limit_reads()
    {
        // Exactly MaxDepth levels must pass; the refused case above has one more.
        string json = new string('[', RawJson.MaxDepth) + new string(']', RawJson.MaxDepth);
        Assert.True(RawJson.TryParse(json, out _, out _));
    }
}
