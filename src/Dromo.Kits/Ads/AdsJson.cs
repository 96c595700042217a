using System.Text.Json.Serialization;

namespace Dromo.Kits.Ads;

/// <summary>The advert settings file, read without reflection.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UseStringEnumConverter = true, WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(AdSettings))]
internal sealed partial class AdsJson : JsonSerializerContext;
