using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Common;

/// <summary>
/// Serialises a named list type (a class deriving from List&lt;T&gt;) as a list of its elements, typed. The standard
/// resolvers treat such a class as an untyped list and cannot read it back.
/// </summary>
internal sealed class ListSubclassResolver : IFormatterResolver
{
    public static readonly ListSubclassResolver Instance = new();

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Create();

        private static IMessagePackFormatter<T>? Create()
        {
            var type = typeof(T);
            var list = type.BaseType;
            if (list is not { IsGenericType: true } || list.GetGenericTypeDefinition() != typeof(List<>)
                || type.GetConstructor(Type.EmptyTypes) is null)
            {
                return null;
            }

            var formatter = typeof(ListSubclassFormatter<,>).MakeGenericType(list.GetGenericArguments()[0], type);
            return (IMessagePackFormatter<T>)Activator.CreateInstance(formatter)!;
        }
    }
}
