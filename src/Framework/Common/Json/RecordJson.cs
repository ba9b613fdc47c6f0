using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Corvane.Common.Json;

/// <summary>
/// The JSON contracts of the records the game reads and writes. Each assembly's contracts are generated at build
/// time (a JsonSerializerContext) and added here before its records are used, so reading and writing a record needs
/// no reflection; a JIT build falls back to reflection for a type no context names (a test's own record), which an
/// ahead-of-time build leaves out. Set <see cref="Contracts"/> as the TypeInfoResolver of an options object and ask
/// it for a type's contract with <see cref="Of{T}"/>.
/// </summary>
public static class RecordJson
{
    /// <summary>Every added context, then (JIT builds only) reflection.</summary>
    public static IJsonTypeInfoResolver Contracts { get; } = new ContractChain();

    /// <summary>Adds an assembly's generated contracts; idempotent.</summary>
    public static void Add(IJsonTypeInfoResolver generated) => ((ContractChain)Contracts).Add(generated);

    /// <summary>The contract of T under <paramref name="options"/>, whose resolver must be <see cref="Contracts"/>.</summary>
    /// <exception cref="NotSupportedException">No context names T and reflection is off.</exception>
    public static JsonTypeInfo<T> Of<T>(JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
    }

    /// <summary>True when a generated context, not reflection, holds the contract of <paramref name="type"/>.</summary>
    public static bool IsGenerated(Type type) => ((ContractChain)Contracts).FindGenerated(type, new JsonSerializerOptions()) != null;

    private sealed class ContractChain : IJsonTypeInfoResolver
    {
        private readonly Lock _gate = new();
        private IJsonTypeInfoResolver[] _generated = [FrameworkJsonContext.Default];
        private IJsonTypeInfoResolver? _reflection;

        public void Add(IJsonTypeInfoResolver generated)
        {
            ArgumentNullException.ThrowIfNull(generated);
            lock (_gate)
            {
                if (!_generated.Contains(generated))
                {
                    _generated = [.. _generated, generated];
                }
            }
        }

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectionOff)]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectionOff)]
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            FindGenerated(type, options) ?? (ReflectionAllowed ? Reflection().GetTypeInfo(type, options) : null);

        public JsonTypeInfo? FindGenerated(Type type, JsonSerializerOptions options)
        {
            foreach (var generated in Volatile.Read(ref _generated))
            {
                if (generated.GetTypeInfo(type, options) is { } info)
                {
                    return info;
                }
            }

            return null;
        }

        private const string ReflectionOff =
            "Reflection is reached only while the serialiser's reflection switch is on; a trimmed or ahead-of-time "
            + "build turns it off, and the trimmer removes this path with it.";

        [FeatureSwitchDefinition("System.Text.Json.JsonSerializer.IsReflectionEnabledByDefault")]
        private static bool ReflectionAllowed => JsonSerializer.IsReflectionEnabledByDefault;

        [RequiresUnreferencedCode("Reflection reads the members of types no context names.")]
        [RequiresDynamicCode("Reflection reads the members of types no context names.")]
        private IJsonTypeInfoResolver Reflection()
        {
            lock (_gate)
            {
                return _reflection ??= new DefaultJsonTypeInfoResolver();
            }
        }
    }
}
