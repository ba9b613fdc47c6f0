namespace Tovrins.Engine.Particles;

/// <summary>Where particles start and which way they fly. Axes are the system's own: up (+Y) is "out".</summary>
public enum EmissionShapeType
{
    /// <summary>From the centre, straight up.</summary>
    Point,

    /// <summary>From inside a ball, away from the centre.</summary>
    Sphere,

    /// <summary>From inside the upper half of a ball, away from the centre.</summary>
    Hemisphere,

    /// <summary>From a disc in the XZ plane, up and spread outwards by the cone's angle.</summary>
    Cone,

    /// <summary>From inside a box, straight up.</summary>
    Box,

    /// <summary>From a disc in the XZ plane, outwards within the plane.</summary>
    Circle,
}
