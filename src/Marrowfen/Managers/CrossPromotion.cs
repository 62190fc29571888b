using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marrowfen.Engine.Net;
using Marrowfen.Model.Online;

namespace Marrowfen.Managers;

/// <summary>The cross-promotion service's requests and the reading of its answers. An answer of any shape other than the expected
/// one is refused whole, with the reason.</summary>
public static class CrossPromotion
{
    /// <summary>The device type sent with both requests.</summary>
    public const int DeviceType = 11;

    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>{"keyword":…,"device_type":11,"token":…}, written compactly in that order; the token goes out as it is.</summary>
    public static string MoreGamesBody(string keyword, string token)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            writer.WriteStartObject();
            writer.WriteString("keyword", keyword);
            writer.WriteNumber("device_type", DeviceType);
            writer.WriteString("token", token);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The promotion form: "game", "det", "token", then "method" = "post".</summary>
    public static List<KeyValuePair<string, string>> PromotionForm(string game, string token) => new()
    {
        new("game", game),
        new("det", DeviceType.ToString(CultureInfo.InvariantCulture)),
        new("token", token),
        new("method", "post"),
    };

    /// <summary>Every "&lt;pre&gt;" and "&lt;/pre&gt;" removed.</summary>
    public static string WithoutPre(string body) => body.Replace("<pre>", "").Replace("</pre>", "");

    /// <summary>A succeeded answer sent as text or JSON (or untyped), without its "&lt;pre&gt;" wrapping, parsed.</summary>
    public static bool TryReadAnswer(HttpAnswer answer, out RawJson data, out string problem)
    {
        data = null;
        if (!answer.Succeeded)
        {
            problem = answer.Failure;
            return false;
        }
        if (!IsTextType(answer.MediaType))
        {
            problem = $"it is sent as {answer.MediaType}";
            return false;
        }
        return RawJson.TryParse(WithoutPre(answer.Text), out data, out problem);
    }

    /// <summary>An array of objects, each with the strings "name", "icon" and "link" (an http or https address once its backslashes
    /// are removed). Refused: null, an object (with "error" true or not), any element of another shape.</summary>
    public static bool TryReadMoreGames(RawJson data, out List<MoreGames> games, out string problem)
    {
        games = null;
        problem = RefusedTop(data) ?? (data.Kind != RawJsonKind.Array ? "it is not a list" : null);
        if (problem != null) return false;
        var list = new List<MoreGames>(data.Items.Count);
        for (int i = 0; i < data.Items.Count; i++)
        {
            var item = data.Items[i];
            string name = String(item, "name"), icon = String(item, "icon"), link = String(item, "link");
            if (name == null || icon == null || link == null)
            {
                problem = $"entry {i} lacks a text \"name\", \"icon\" or \"link\"";
                return false;
            }
            link = NoBackslashes(link);
            if (!HttpAddress.IsWeb(link))
            {
                problem = $"entry {i} links to something other than an http or https address";
                return false;
            }
            list.Add(new MoreGames { Appname = name, AppIconUrl = NoBackslashes(icon), AppUrl = link });
        }
        games = list;
        return true;
    }

    /// <summary>{"error":false,"data":{"background_image","close_image","promotional_id","link","probabilities"}}: the three
    /// addresses as text, the identifier as text or number, the chance a whole number written as a number or as text.</summary>
    public static bool TryReadPromotion(RawJson data, out PromotionalDetail detail, out string problem)
    {
        detail = null;
        problem = RefusedTop(data);
        if (problem != null) return false;
        if (data.Kind != RawJsonKind.Object || data["error"] is not { Kind: RawJsonKind.False })
        {
            problem = "it has no \"error\": false";
            return false;
        }
        var d = data["data"];
        if (d is not { Kind: RawJsonKind.Object })
        {
            problem = "it has no \"data\" object";
            return false;
        }
        string banner = String(d, "background_image"), close = String(d, "close_image"), link = String(d, "link");
        var id = d["promotional_id"];
        var chance = d["probabilities"];
        if (banner == null || close == null || link == null || id is not { Kind: RawJsonKind.String or RawJsonKind.Number })
        {
            problem = "its \"data\" lacks a text \"background_image\", \"close_image\", \"promotional_id\" or \"link\"";
            return false;
        }
        if (chance is not { Kind: RawJsonKind.String or RawJsonKind.Number }
            || !int.TryParse(chance.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int prob))
        {
            problem = "its \"probabilities\" is not a whole number";
            return false;
        }
        link = NoBackslashes(link);
        if (!HttpAddress.IsWeb(link))
        {
            problem = "it links to something other than an http or https address";
            return false;
        }
        detail = new PromotionalDetail
        {
            background_image = NoBackslashes(banner),
            close_button = NoBackslashes(close),
            prom_id = id.Text,
            redirectUrl = link,
            prob = prob,
        };
        return true;
    }

    /// <summary>Why an answer is refused before its shape is looked at: missing, null, or "error" other than false.</summary>
    private static string RefusedTop(RawJson data)
    {
        if (data == null || data.Kind == RawJsonKind.Null) return "it is empty";
        var error = data["error"];
        if (error == null) return null;
        return error.Kind switch
        {
            RawJsonKind.True => "it reports an error",
            RawJsonKind.False => null,
            _ => "its \"error\" is not true or false",
        };
    }

    private static string String(RawJson item, string name) => item[name] is { Kind: RawJsonKind.String } value ? value.Raw : null;

    private static string NoBackslashes(string text) => text.Replace("\\", "");

    private static bool IsTextType(string mediaType) =>
        mediaType == null
        || mediaType.StartsWith("text/", StringComparison.OrdinalIgnoreCase)
        || mediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
        || mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase);
}
