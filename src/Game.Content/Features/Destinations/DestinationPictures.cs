using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Paints each destination's picture once, one world per frame from the start of play, so that no frame (and not
/// the popup's first opening) pays for them all: the world is shown alone (the others' meshes switched off), in its own light, to a camera framed like
/// the game's, into its own texture; then everything is put back as it was and the selected world's light returns.
/// No world that is active is deactivated, so that running effects and trails go on untouched. Without a window the textures stay blank and the buttons work the same.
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

    private readonly List<MeshRenderer> _shownMeshes = [];
    private IDisposable? _subscription;
    private int _selected = -1;
    private int _next;

    public bool Painted => _next >= Math.Min(_environments.Count, _pictures.Length);

    [Inject]
    public void Init(IUserEnvironmentSelectedStream selected) => _subscription = selected.Subscribe(id => _selected = id);

    protected override void OnDestroy() => _subscription?.Dispose();

    protected override void LateUpdate()
    {
        if (Painted || _pictureCamera == null || World is not { } world)
        {
            Enabled = false;
            return;
        }

        // The worlds are shown or hidden once the selection is known; paint only after that.
        if (_selected < 0)
        {
            return;
        }

        Paint(_next++, _pictureCamera, world);
    }

    private void Paint(int environmentIdx, Camera camera, World world)
    {
        var root = _environments[environmentIdx].Root;
        _shownMeshes.Clear();
        for (var i = 0; i < _environments.Count; i++)
        {
            if (i != environmentIdx)
            {
                SceneComponents.Collect(_environments[i].Root, _shownMeshes);
            }
        }

        SetVisible(false);
        var wasActive = root.ActiveSelf;
        root.SetActive(true);
        if (_worldCamera != null)
        {
            camera.BackgroundColor = _worldCamera.BackgroundColor;
        }

        Light(environmentIdx, world);
        var texture = world.Offscreen.GetTemporary(Width, Height, 24, 1);
        camera.TargetTexture = texture;
        camera.Render();
        camera.TargetTexture = null;
        _pictures[environmentIdx].Texture = texture;
        _pictures[environmentIdx].Color = Color.White;

        root.SetActive(wasActive);
        SetVisible(true);
        Light(_selected, world);
    }

    private void SetVisible(bool visible)
    {
        foreach (var mesh in _shownMeshes)
        {
            mesh.Enabled = visible;
        }
    }

    private void Light(int environmentIdx, World world)
    {
        if (_sun != null && environmentIdx >= 0 && environmentIdx < _environments.Count)
        {
            _environments[environmentIdx].Theme.Lighting.ApplyTo(null, _sun, world.Render);
        }
    }
}
