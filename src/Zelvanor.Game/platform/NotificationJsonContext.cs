using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The notification file's JSON, written and read by code generated at build time (no reflection at run time):
/// web naming, indented, and strict reading — a member missing, unknown or of the wrong type refuses the file.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web,
    WriteIndented = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(NotificationFile))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext;
