/*
 * Checks the request bodies and answer readers of CrossPromotion directly, without launching the
 * game. Reading has two stages: TryReadAnswer checks the media type and turns the bytes into
 * RawJson, then TryReadMoreGames or TryReadPromotion checks the shape and builds the result. The
 * Parse helper performs the first stage and insists that it succeeds, so a refusal in the shape
 * tests comes from the second stage. A refused shape yields a null result and a problem text.
 */
using Marrowfen.Engine.Net;
using Marrowfen.Managers;

namespace Marrowfen.Tests.Managers;

public sealed class CrossPromotionTests
{
    /// <summary>
    /// Contains characters such as &amp; and #, which a form encoder or an HTML-safe JSON writer
    /// would escape, so any such change to the token breaks the exact comparison of the body.
    /// </summary>
    private const string Token = "3f9a-7c2e!b41d@0e8a#5c77&d2f1-9b0c!a6e3@4";

    /// <summary>
    /// Passes the reader's problem text as the assertion message, so a body that unexpectedly fails
    /// the first stage reports why.
    /// </summary>
    private static RawJson Parse(string body, string mediaType = "application/json")
    {
        Assert.True(CrossPromotion.TryReadAnswer(HttpAnswer.Success(200, mediaType, System.Text.Encoding.UTF8.GetBytes(body)),
            out var data, out string problem), problem);
        return data;
    }

    [Fact]
    public void The_more_games_body_is_compact_in_its_order_with_the_token_unchanged()
    {
        Assert.Equal("{\"keyword\":\"blackjack\",\"device_type\":11,\"token\":\"" + Token + "\"}", CrossPromotion.MoreGamesBody("blackjack", Token));
    }

    [Fact]
    public void The_promotion_form_has_game_det_token_then_method_post()
    {
        var form = CrossPromotion.PromotionForm("blackjack", "Mf7Qk2Lr9XzB4nTw8VcJ1hPd6YsG3aEu");
        Assert.Equal(new[] { "game=blackjack", "det=11", "token=Mf7Qk2Lr9XzB4nTw8VcJ1hPd6YsG3aEu", "method=post" },
            form.Select(f => f.Key + "=" + f.Value));
    }

    [Fact]
    public void Three_entries_keep_their_order_with_backslashes_removed_from_the_addresses_only()
    {
        var data = Parse("""
            [{"name":"One \\ Two","icon":"http:\/\/cdn.example\/one.png","link":"https:\/\/store.example\/one"},
             {"name":"Tom \"Ace\"","icon":"cdn.example\/two.png","link":"http:\/\/store.example\/two"},
             {"name":"Three","icon":"","link":"https://store.example/three"}]
            """);

        Assert.True(CrossPromotion.TryReadMoreGames(data, out var games, out _));

        // Names stay as raw JSON text with their escapes undecoded: the body holds two backslashes
        // in the first name, and both are still there. The escaped quotes in the second name keep
        // their backslashes too.
        Assert.Equal(new[] { "One \\\\ Two", "Tom \\\"Ace\\\"", "Three" }, games.Select(g => g.Appname));
        Assert.Equal(new[] { "http://cdn.example/one.png", "cdn.example/two.png", "" }, games.Select(g => g.AppIconUrl));
        Assert.Equal(new[] { "https://store.example/one", "http://store.example/two", "https://store.example/three" }, games.Select(g => g.AppUrl));
    }

    [Fact]
    public void An_answer_wrapped_in_pre_reads_like_the_bare_json_even_when_sent_as_a_web_page()
    {
        const string bare = """{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":7,"link":"https:\/\/x.example\/","probabilities":30}}""";
        var wrapped = Parse("<pre>" + bare + "</pre>\n", "text/html");

        // Both forms must give the same JSON text, so the pre tags and the trailing line break
        // have to be gone before parsing.
        Assert.Equal(Parse(bare).ToString(), wrapped.ToString());
        Assert.True(CrossPromotion.TryReadPromotion(wrapped, out var detail, out _));
        // The identifier arrives as the number 7 and is stored as the text "7". The answer carries
        // no display count, so that starts at 0.
        Assert.Equal(("b", "c", "7", "https://x.example/", 30, 0),
            (detail.background_image, detail.close_button, detail.prom_id, detail.redirectUrl, detail.prob, detail.displayCount));
    }

    [Theory]
    [InlineData("\"25\"", 25)]
    [InlineData("25", 25)]
    [InlineData("\"0\"", 0)]
    [InlineData("-3", -3)]
    public void Probabilities_read_as_a_whole_number_sent_as_a_number_or_as_text(string written, int expected)
    {
        // The value is spliced in verbatim, so the quotes in the first and third cases reach the
        // JSON and make it a string. Reading applies no lower limit: -3 is accepted as it stands.
        var data = Parse("""{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":""" + written + "}}");
        Assert.True(CrossPromotion.TryReadPromotion(data, out var detail, out _));
        Assert.Equal(expected, detail.prob);
    }

    /// <summary>
    /// These cases are readable JSON of the wrong shape: something other than a list, an entry with
    /// no link, a numeric name, a plain string after a good entry, and links that are not http or
    /// https addresses.
    /// </summary>
    public static TheoryData<string> RefusedGames => new()
    {
        "null",
        """{"error":true}""",
        """{"error":"true"}""",
        """{"error":false}""",
        "42",
        "\"games\"",
        """[{"name":"a","icon":"i"}]""",
        """[{"name":7,"icon":"i","link":"http://x.example"}]""",
        """[{"name":"a","icon":"i","link":"http://x.example"},"second"]""",
        """[{"name":"a","icon":"i","link":"javascript:alert(1)"}]""",
        """[{"name":"a","icon":"i","link":"file:\/\/\/etc\/passwd"}]""",
        """[{"name":"a","icon":"i","link":"store page"}]""",
    };

    [Theory]
    [MemberData(nameof(RefusedGames))]
    public void A_games_answer_of_any_other_shape_is_dropped_whole(string json)
    {
        Assert.False(CrossPromotion.TryReadMoreGames(Parse(json), out var games, out string problem));
        Assert.Null(games);
        Assert.NotNull(problem);
    }

    /// <summary>
    /// Most cases spoil one part of an otherwise good answer. The error field must be the JSON
    /// value false, not the text "false" and not absent. The probability 2.5 is not whole, and
    /// 99999999999 exceeds the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string> RefusedPromotions => new()
    {
        "null",
        "[]",
        """{"error":true,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":30}}""",
        """{"error":"false","data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":30}}""",
        """{"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":30}}""",
        """{"error":false}""",
        """{"error":false,"data":"none"}""",
        """{"error":false,"data":{"close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":30}}""",
        """{"error":false,"data":{"background_image":"b","close_image":"c","link":"http://x.example","probabilities":30}}""",
        """{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example"}}""",
        """{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":"often"}}""",
        """{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":2.5}}""",
        """{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"http://x.example","probabilities":99999999999}}""",
        """{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"javascript:alert(1)","probabilities":30}}""",
        """{"error":false,"data":{"background_image":"b","close_image":"c","promotional_id":"p","link":"file:\/\/\/etc\/passwd","probabilities":30}}""",
    };

    [Theory]
    [MemberData(nameof(RefusedPromotions))]
    public void A_promotion_answer_of_any_other_shape_is_dropped_whole(string json)
    {
        Assert.False(CrossPromotion.TryReadPromotion(Parse(json), out var detail, out string problem));
        Assert.Null(detail);
        Assert.NotNull(problem);
    }

    [Theory]
    [InlineData("image/png")]
    [InlineData("application/octet-stream")]
    public void An_answer_sent_as_something_other_than_text_is_refused_before_it_is_read(string mediaType)
    {
        // The body is valid JSON, so the media type alone causes the refusal, and the problem text
        // must name it.
        var answer = HttpAnswer.Success(200, mediaType, "[]"u8.ToArray());
        Assert.False(CrossPromotion.TryReadAnswer(answer, out _, out string problem));
        Assert.Contains(mediaType, problem);
    }
}
