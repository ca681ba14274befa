namespace Threadloom.Game.Services;

using System.Text.Json;
using System.Text.Json.Serialization;

// The reader of settings.json, generated at build time so that trimmed and ahead-of-time builds read it too.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(GameSettings))]
partial class SettingsJsonContext : JsonSerializerContext;
