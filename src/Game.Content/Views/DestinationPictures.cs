using Tovrins.Engine;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Paints each destination's picture the first time the popup opens: every world is shown alone, in its own light,
/// to a camera framed like the game's, once into its own texture; then the world on screen and its light come back.
/// Without a window the textures stay blank and the buttons work the same.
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
        var shown = new bool[count];
        for (var i = 0; i < count; i++)
        {
            shown[i] = _environments[i].Root.ActiveSelf;
        }

        if (_worldCamera != null)
        {
            _pictureCamera.BackgroundColor = _worldCamera.BackgroundColor;
        }

        for (var i = 0; i < count; i++)
        {
            for (var j = 0; j < count; j++)
            {
                _environments[j].Root.SetActive(i == j);
            }

            Light(i, world);
            var texture = world.Offscreen.GetTemporary(Width, Height, 24, 1);
            _pictureCamera.TargetTexture = texture;
            _pictureCamera.Render();
            _pictures[i].Texture = texture;
            _pictures[i].Color = Color.White;
        }

        _pictureCamera.TargetTexture = null;
        for (var i = 0; i < count; i++)
        {
            _environments[i].Root.SetActive(shown[i]);
        }

        var onScreen = Array.IndexOf(shown, true);
        if (onScreen >= 0)
        {
            Light(onScreen, world);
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
