using Corvane.Common.Rx;
using Tovrins.Engine.Physics;

/// <summary>Taps on the scene (not on the HUD), as rays from the game camera through the tapped point.</summary>
public sealed class SceneClickStream : SubjectStream<Ray>
{
    public void Click(Ray hit) => OnNext(hit);
}
