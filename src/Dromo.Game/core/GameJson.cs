using System.Text.Json.Serialization;

namespace Dromo.Game;

/// <summary>The game's data files, read without reflection.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(Dromo_DromoProperties))]
[JsonSerializable(typeof(Dromo_PlayerCars))]
[JsonSerializable(typeof(Dromo_Wheels))]
internal sealed partial class GameJson : JsonSerializerContext;
