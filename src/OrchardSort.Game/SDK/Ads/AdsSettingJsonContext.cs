using System.Text.Json.Serialization;

namespace OrchardSort;

/// <summary>The ad settings' reader, written at build time: start-up reads them twice and no longer pays for reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdsSetting))]
internal sealed partial class AdsSettingJsonContext : JsonSerializerContext;
