using Tovrins.Engine.Scenes;

/// <summary>
/// One visual level of one building: the object to show or hide, its level range and the points its particles
/// start from. The gameplay attaches the building behaviour of <see cref="Kind"/> to <see cref="Object"/>.
/// </summary>
public sealed record BuildingLevelContent(BuildingKind Kind, int VisualLevel, GameObject Object, VisibilityBound VisibilityBound, IReadOnlyList<Transform> FxSpawningPoints);
