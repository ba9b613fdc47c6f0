using System.Text.Json.Serialization;

namespace Tovrins.Engine.Animation;

/// <summary>The generated JSON contract of the clip file: fields as keys, wrap modes by name, "Infinity" allowed.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    Converters = [typeof(JsonStringEnumConverter<WrapMode>)])]
[JsonSerializable(typeof(AnimationClipData))]
internal sealed partial class AnimationClipJson : JsonSerializerContext;
