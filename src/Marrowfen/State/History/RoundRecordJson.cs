/*
 * Turns a round into one line of UTF-8 JSON and back for HandHistoryFile, which appends what Line
 * returns and, on loading, gives Parse each line without its line feed. Line and Parse meet only
 * in the property names and the text forms of time and table, so a change to one needs the same
 * change in the other, and lines already on disk must still parse. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marrowfen.Model.History;
using Marrowfen.Model.Tables;

namespace Marrowfen.State.History;

/// <summary>A round as one line of JSON and back, written and read field by field (no reflection, so a trimmed build keeps it).</summary>
public static class RoundRecordJson
{
    /// <summary>
    /// Indenting stays off and this encoder still escapes control characters, so the only raw line
    /// feed is the one Line adds; Load and Trim split the file at that byte.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The round's line, ending in a line feed.</summary>
    public static byte[] Line(RoundRecord round)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so the block must close before the line
        // feed is written.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            // Whole seconds with the UTC offset, such as +02:00; a fraction of a second is lost on
            // reading back.
            json.WriteString("time", round.Time.ToString("yyyy-MM-ddTHH:mm:sszzz", CultureInfo.InvariantCulture));
            json.WriteString("table", round.Table == TableType.MULTI ? "multi" : "single");
            json.WriteNumber("stake", round.Stake);
            json.WriteStartArray("hands");
            foreach (var hand in round.Hands)
            {
                json.WriteStartObject();
                Strings(json, "cards", hand.Cards);
                json.WriteNumber("points", hand.Points);
                json.WriteString("outcome", hand.Outcome);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            Strings(json, "dealer", round.Dealer);
            json.WriteNumber("dealerPoints", round.DealerPoints);
            Strings(json, "actions", round.Actions);
            json.WriteNumber("net", round.Net);
            json.WriteNumber("balance", round.Balance);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void Strings(Utf8JsonWriter json, string name, List<string> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values) json.WriteStringValue(value);
        json.WriteEndArray();
    }

    /// <summary>The round a line holds, or null when the line is not a whole round.</summary>
    public static RoundRecord Parse(ReadOnlySpan<byte> line)
    {
        try
        {
            // JsonDocument.Parse has no overload for a byte span, so a reader over the span feeds
            // ParseValue.
            var reader = new Utf8JsonReader(line);
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            // GetProperty throws on a missing name and the typed getters on a wrong kind or an
            // out-of-range number, so one bad field rejects the whole round.
            var round = new RoundRecord
            {
                Time = DateTimeOffset.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture),
                Table = root.GetProperty("table").GetString() == "multi" ? TableType.MULTI : TableType.SINGLE,
                Stake = root.GetProperty("stake").GetInt64(),
                Dealer = Strings(root.GetProperty("dealer")),
                DealerPoints = root.GetProperty("dealerPoints").GetInt32(),
                Actions = Strings(root.GetProperty("actions")),
                Net = root.GetProperty("net").GetInt64(),
                Balance = root.GetProperty("balance").GetInt64(),
            };
            foreach (var hand in root.GetProperty("hands").EnumerateArray())
            {
                round.Hands.Add(new HandRecord
                {
                    Cards = Strings(hand.GetProperty("cards")),
                    Points = hand.GetProperty("points").GetInt32(),
                    Outcome = hand.GetProperty("outcome").GetString() ?? "",
                });
            }
            return round;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            // An empty line ends here too; Load skips the round but still counts its line.
            return null;
        }
    }

    private static List<string> Strings(JsonElement array)
    {
        var list = new List<string>();
        // A JSON null becomes "", while a number or object throws and makes Parse return null.
        foreach (var item in array.EnumerateArray()) list.Add(item.GetString() ?? "");
        return list;
    }
}
