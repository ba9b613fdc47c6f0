namespace Tovrins.Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles live in world space: moving the system leaves them behind.</summary>
    World,

    /// <summary>Particles live in the system's space and move with it.</summary>
    Local,
}
