using Tovrins.Engine;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Paints each destination's picture the first time the popup opens: every world is shown alone, in its own light,
/// to a camera framed like the game's, once into its own texture; then the world on screen and its light come back.
/// The world on screen is only made invisible meanwhile (its meshes switched off), never deactivated, so that its
/// running effects and trails go on untouched. Without a window the textures stay blank and the buttons work the same.
/// </summary>
public sealed class DestinationPictures : Component
{
    public const int Width = 512;
    public const int Height = 384;

    public Camera? _pictureCamera;
    public Camera? _worldCamera;
    public Light? _sun;
    public IReadOnlyList<EnvironmentContent> _environments = [];
    public Image[] _pictures = [];

    public bool Painted { get; private set; }

    protected override void OnEnable()
    {
        if (Painted || _pictureCamera == null || World is not { } world)
        {
            return;
        }

        Painted = true;
        var count = Math.Min(_environments.Count, _pictures.Length);
        var onScreen = -1;
        for (var i = 0; i < count && onScreen < 0; i++)
        {
            onScreen = _environments[i].Root.ActiveSelf ? i : -1;
        }

        var shownMeshes = new List<MeshRenderer>();
        if (onScreen >= 0)
        {
            SceneComponents.Collect(_environments[onScreen].Root, shownMeshes);
        }

        if (_worldCamera != null)
        {
            _pictureCamera.BackgroundColor = _worldCamera.BackgroundColor;
        }

        for (var i = 0; i < count; i++)
        {
            var root = _environments[i].Root;
            SetVisible(shownMeshes, i == onScreen);
            if (i != onScreen)
            {
                root.SetActive(true);
            }

            Light(i, world);
            var texture = world.Offscreen.GetTemporary(Width, Height, 24, 1);
            _pictureCamera.TargetTexture = texture;
            _pictureCamera.Render();
            _pictures[i].Texture = texture;
            _pictures[i].Color = Color.White;
            if (i != onScreen)
            {
                root.SetActive(false);
            }
        }

        _pictureCamera.TargetTexture = null;
        SetVisible(shownMeshes, true);
        if (onScreen >= 0)
        {
            Light(onScreen, world);
        }
    }

    private static void SetVisible(List<MeshRenderer> meshes, bool visible)
    {
        foreach (var mesh in meshes)
        {
            mesh.Enabled = visible;
        }
    }

    private void Light(int environmentIdx, World world)
    {
        if (_sun != null)
        {
            _environments[environmentIdx].Theme.Lighting.ApplyTo(null, _sun, world.Render);
        }
    }
}
