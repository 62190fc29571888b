using System.Text.Encodings.Web;
using System.Text.Json;

namespace Marrowfen.Quests;

/// <summary>The saved form of the quest lists: compact JSON, quest names written as they are (an "&amp;" stays "&amp;").</summary>
public static class QuestJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = QuestJsonContext.Default,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    public static string Write(List<QuestVo> daily, List<QuestVo> milestone) =>
        JsonSerializer.Serialize(new QuestData { DailyQuest = daily, MilestoneQuest = milestone }, Options);

    /// <summary>Reads both lists; false, with the reason, when the text is not whole quest data.</summary>
    public static bool TryRead(string json, out QuestData data, out string problem)
    {
        data = null;
        try
        {
            var read = JsonSerializer.Deserialize<QuestData>(json, Options);
            if (read == null) problem = "it is null";
            else if (!IsWhole(read.DailyQuest) || !IsWhole(read.MilestoneQuest)) problem = "a list or a quest in it is missing";
            else
            {
                data = read;
                problem = null;
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return data != null;
    }

    private static bool IsWhole(List<QuestVo> quests) => quests != null && !quests.Contains(null);
}
