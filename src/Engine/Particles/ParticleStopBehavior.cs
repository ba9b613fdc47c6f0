namespace Tovrins.Engine.Particles;

public enum ParticleStopBehavior
{
    /// <summary>Stop emitting; living particles finish their lives.</summary>
    StopEmitting,

    /// <summary>Stop emitting and remove every particle.</summary>
    StopEmittingAndClear,
}
