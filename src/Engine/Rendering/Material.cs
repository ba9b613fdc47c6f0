namespace Tovrins.Engine.Rendering;

/// <summary>
/// Surface of a mesh: a colour, lit or unlit, and any number of further named colours. Shared by reference:
/// renderers that hold the same mesh and the same material instance may be batched or instanced by the backend.
/// </summary>
public sealed class Material
{
    /// <summary>The name under which <see cref="Color"/> is also reached as a named colour property.</summary>
    public const string MainColorProperty = "_Color";

    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal) { [MainColorProperty] = 0 };
    private static readonly Lock PropertyIdsLock = new();
    private readonly Dictionary<int, Color> _colors = [];

    public Material(Color color, bool unlit = false, string name = "material")
    {
        Color = color;
        Unlit = unlit;
        Name = name;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Drawn with its colour as is, without lighting.</summary>
    public bool Unlit { get; set; }

    /// <summary>The number that stands for a property name; the same name always gives the same number.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (PropertyIdsLock)
        {
            if (!PropertyIds.TryGetValue(name, out var id))
            {
                id = PropertyIds.Count;
                PropertyIds.Add(name, id);
            }

            return id;
        }
    }

    public bool HasColor(int propertyId) => propertyId == 0 || _colors.ContainsKey(propertyId);

    /// <summary>The colour property <paramref name="propertyId"/>; a property never set reads as white.</summary>
    public Color GetColor(int propertyId) =>
        propertyId == 0 ? Color : _colors.GetValueOrDefault(propertyId, Color.White);

    public Color GetColor(string propertyName) => GetColor(PropertyToId(propertyName));

    public void SetColor(int propertyId, Color color)
    {
        if (propertyId == 0)
        {
            Color = color;
        }
        else
        {
            _colors[propertyId] = color;
        }
    }

    public void SetColor(string propertyName, Color color) => SetColor(PropertyToId(propertyName), color);

    public override string ToString() => Name;
}
