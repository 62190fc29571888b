using System.Buffers;
using System.Text;
using System.Text.Json;
using Marrowfen.Model.Quests;

namespace Marrowfen.State.Quests;

/// <summary>The saved text of the quest lists (<see cref="QuestJson.Write"/>), written through a kept buffer and made into a new
/// string only when it differs from the last one: the game saves after every round, mostly with no quest moved.</summary>
public sealed class QuestSaveText
{
    private readonly ArrayBufferWriter<byte> written = new(4096);
    private readonly QuestData data = new();
    private Utf8JsonWriter writer;
    private byte[] lastBytes = Array.Empty<byte>();
    private int lastLength;
    private string last;

    public string Write(List<QuestVo> daily, List<QuestVo> milestone)
    {
        written.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(written, QuestJson.WriterOptions);
        else writer.Reset(written);
        data.DailyQuest = daily;
        data.MilestoneQuest = milestone;
        JsonSerializer.Serialize(writer, data, QuestJson.DataInfo);
        writer.Flush();
        data.DailyQuest = data.MilestoneQuest = null;
        var text = written.WrittenSpan;
        if (last != null && text.SequenceEqual(lastBytes.AsSpan(0, lastLength))) return last;
        if (lastBytes.Length < text.Length) lastBytes = new byte[text.Length * 2];
        text.CopyTo(lastBytes);
        lastLength = text.Length;
        return last = Encoding.UTF8.GetString(text);
    }
}
