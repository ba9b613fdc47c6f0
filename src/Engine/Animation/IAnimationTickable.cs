namespace Tovrins.Engine.Animation;

/// <summary>A component advanced by the <see cref="AnimationSystem"/> once per frame.</summary>
internal interface IAnimationTickable
{
    void Advance(float deltaTime, float unscaledDeltaTime);
}
