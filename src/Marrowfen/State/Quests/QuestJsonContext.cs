using System.Text.Json.Serialization;
using Marrowfen.Model.Quests;

namespace Marrowfen.State.Quests;

/// <summary>The compiled JSON contract of the saved quests: public fields in declaration order, enumerations as numbers.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(QuestData))]
internal sealed partial class QuestJsonContext : JsonSerializerContext
{
}
