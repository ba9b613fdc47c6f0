/// <summary>The four building ladders of an environment.</summary>
public enum BuildingKind
{
    Station,
    Life,
    City,
    Work,
}
