using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Marrowfen.Model.Quests;

namespace Marrowfen.State.Quests;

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
        JsonSerializer.Serialize(new QuestData { DailyQuest = daily, MilestoneQuest = milestone }, DataInfo);

    /// <summary>How <see cref="Write"/> writes, for a writer of one's own.</summary>
    internal static readonly JsonWriterOptions WriterOptions = new() { Encoder = Options.Encoder, Indented = false };

    internal static readonly JsonTypeInfo<QuestData> DataInfo = (JsonTypeInfo<QuestData>)Options.GetTypeInfo(typeof(QuestData));

    /// <summary>More quests than a list could hold by the merges of many updates; a longer list is damage.</summary>
    public const int MaxQuestsPerList = 100;

    /// <summary>Reads both lists; false, with the reason, when the text is not whole quest data or a quest could never be played as
    /// saved (no name, a kind, table or hand this game lacks, a target below 1, negative progress, a bonus outside 0 to the largest
    /// saved balance).</summary>
    public static bool TryRead(string json, out QuestData data, out string problem)
    {
        data = null;
        try
        {
            var read = JsonSerializer.Deserialize(json, DataInfo);
            if (read == null) problem = "it is null";
            else if (!IsWhole(read.DailyQuest) || !IsWhole(read.MilestoneQuest)) problem = "a list or a quest in it is missing";
            else problem = Impossible(read.DailyQuest) ?? Impossible(read.MilestoneQuest);
            if (problem == null) data = read;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return data != null;
    }

    private static bool IsWhole(List<QuestVo> quests) => quests != null && !quests.Contains(null);

    private static string Impossible(List<QuestVo> quests)
    {
        if (quests.Count > MaxQuestsPerList) return $"a list holds {quests.Count} quests";
        foreach (var quest in quests)
        {
            if (quest.Name == null || !Enum.IsDefined(quest.questType) || !Enum.IsDefined(quest.tableType) || !Enum.IsDefined(quest.handType)
                || quest.TargetValue < 1 || quest.AchievedValue < 0 || quest.Bonus < 0 || quest.Bonus > GS.MaxSavedChips)
                return $"quest {quest.id} has values no quest can have";
        }
        return null;
    }
}
