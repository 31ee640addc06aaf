using System.Text.Json.Serialization;

namespace Rampline.Desktop.Platform;

/// <summary>Serialisation of the platform services' own files.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(NotificationsFile))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext;
