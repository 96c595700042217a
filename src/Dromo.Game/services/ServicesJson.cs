using System.Text.Json.Serialization;

namespace Dromo.Game;

/// <summary>The game-services data file, read without reflection.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(GameServicesIds))]
internal sealed partial class ServicesJson : JsonSerializerContext;
