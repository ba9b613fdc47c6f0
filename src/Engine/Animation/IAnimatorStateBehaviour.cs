namespace Tovrins.Engine.Animation;

/// <summary>A callback attached to a state of an <see cref="Animator"/>, told when the state is entered.</summary>
public interface IAnimatorStateBehaviour
{
    void OnStateEnter(Animator animator, string stateName);
}
