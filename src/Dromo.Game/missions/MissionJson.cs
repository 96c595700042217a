using System.Text.Json.Serialization;

namespace Dromo.Game;

/// <summary>The mission data files, read without reflection.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(MissionsDescription))]
[JsonSerializable(typeof(MissionsDescriptionM3))]
[JsonSerializable(typeof(MissionPinCatalogue))]
[JsonSerializable(typeof(GameModeSprite))]
internal sealed partial class MissionJson : JsonSerializerContext;
