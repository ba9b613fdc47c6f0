/// <summary>The kind of world a theme builds: decides its scenery, roofs and industry.</summary>
public enum WorldStyle
{
    Countryside,
    Desert,
    Snow,
    Harbour,
    Autumn,
    Blossom,
}
