using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Common;

/// <summary>
/// A named list type as a MessagePack array of its elements (nil for null), read back into a new instance. Walks the
/// list by index, so writing it allocates nothing (an enumerator behind an interface would be boxed on every save).
/// </summary>
internal class ListSubclassFormatter<TElement, TList> : IMessagePackFormatter<TList?>
    where TList : List<TElement>, new()
{
    public void Serialize(ref MessagePackWriter writer, TList? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        var formatter = options.Resolver.GetFormatterWithVerify<TElement>();
        writer.WriteArrayHeader(value.Count);
        for (var i = 0; i < value.Count; i++)
        {
            writer.CancellationToken.ThrowIfCancellationRequested();
            formatter.Serialize(ref writer, value[i], options);
        }
    }

    public TList? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var formatter = options.Resolver.GetFormatterWithVerify<TElement>();
        var count = reader.ReadArrayHeader();
        var list = new TList();
        options.Security.DepthStep(ref reader);
        try
        {
            for (var i = 0; i < count; i++)
            {
                reader.CancellationToken.ThrowIfCancellationRequested();
                list.Add(formatter.Deserialize(ref reader, options));
            }
        }
        finally
        {
            reader.Depth--;
        }

        return list;
    }
}
