using Corvane.Common;
using Tovrins.Engine.Scenes;

namespace Popups;

public partial struct SpacesDefinition
{
    /// <summary>One popup panel and the animation that plays when it is switched on.</summary>
    public struct SpaceDefinition(GameObject? root, AnimationData playAnimation = default)
    {
        public GameObject? root = root;
        public AnimationData playAnimation = playAnimation;

        public readonly void SetActive(bool active)
        {
            root?.SetActive(active);
            if (active && playAnimation.animation != null)
            {
                playAnimation.Play();
            }
        }
    }
}
