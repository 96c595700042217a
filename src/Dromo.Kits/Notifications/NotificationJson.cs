using System.Text.Json.Serialization;

namespace Dromo.Kits.Notifications;

[JsonSerializable(typeof(NotificationState))]
[JsonSourceGenerationOptions(WriteIndented = false)]
internal sealed partial class NotificationJson : JsonSerializerContext;
