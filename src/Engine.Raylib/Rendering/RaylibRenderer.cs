using System.Numerics;
using Raylib_cs;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Camera = Tovrins.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// Draws the active scene into the window: every camera in depth order (clear, then the lit meshes it sees, grouped
/// into instanced draws, then its particles and trails, blended over them), then the canvases in sorting order on top. Must be called between BeginDrawing and
/// EndDrawing, with the window open; reused lists keep a steady frame free of allocations.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly LitShader _shader;
    private readonly Material _material;
    private readonly MeshCache _meshes;
    private readonly MeshBatcher _batcher = new();
    private readonly EffectPainter _effects = new();
    private readonly CanvasPainter _canvases;
    private readonly FontLibrary _fonts;
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly RenderTargets _targets = new();
    private readonly List<MeshRenderer> _preparing = [];
    private bool _disposed;

    internal RaylibRenderer(FontLibrary fonts, AssetRoot assets, ILog log)
    {
        _fonts = fonts;
        _shader = new LitShader();
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _meshes = new MeshCache(log);
        _canvases = new CanvasPainter(fonts, assets, log, _targets);
    }

    /// <summary>Instanced draw calls and objects drawn in the last frame (all cameras).</summary>
    public (int DrawCalls, int Instances) LastFrameDraws { get; private set; }

    /// <summary>Particle and trail quads drawn in the last frame (all cameras).</summary>
    public int LastFrameEffectQuads => _effects.Quads;

    /// <summary>
    /// Running total since construction, re-uploads of changed meshes included; it does not restart
    /// with each frame.
    /// </summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Bytes of mesh arrays the engine no longer holds because their GPU copies are drawn instead.</summary>
    public long ReleasedMeshBytes => _meshes.ReleasedBytes;

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _fonts.BeginFrame();
        _meshes.BeginFrame();
        var scene = world.Scenes.ActiveScene;
        _cameras.Clear();
        _renderers.Clear();
        _lights.Clear();
        SceneComponents.Collect(scene, _cameras);
        SceneComponents.Collect(scene, _renderers);
        SceneComponents.Collect(scene, _lights);
        _cameras.Sort(CameraDepthOrder.Instance);
        _effects.BeginFrame(scene, world.Time.Time);

        if (_cameras.Count == 0)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
        }

        var drawCalls = 0;
        var instances = 0;
        var aspect = world.Screen.Aspect;
        SetLighting(world);
        for (var i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(_cameras[i], aspect);
            drawCalls += _batcher.DrawCalls;
            instances += _batcher.Instances;
        }

        LastFrameDraws = (drawCalls, instances);
        _canvases.Draw(scene, null, world.Events.HoveredControl);
        _canvases.DrawOverlays(world);
    }

    /// <summary>
    /// Uploads what a scene on its way in will draw while the loading screen is still shown, a piece per loading
    /// frame: the meshes of its awake renderers, then its canvases' font faces and sprites (see
    /// <see cref="CanvasPainter.Prepare"/>), so that the frame that first shows the scene does only a frame's work.
    /// Work left once the <paramref name="deadline"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp) has
    /// passed waits for the next call, a started upload running to its end; returns true when everything awake so
    /// far is uploaded.
    /// </summary>
    public bool Prepare(Scene scene, long deadline)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _preparing.Clear();
        SceneComponents.Collect(scene, _preparing);
        for (var i = 0; i < _preparing.Count; i++)
        {
            if (_preparing[i].Mesh is not { } mesh || MeshCache.Has(mesh))
            {
                continue;
            }

            if (System.Diagnostics.Stopwatch.GetTimestamp() >= deadline)
            {
                _preparing.Clear();
                return false;
            }

            _meshes.Get(mesh);
        }

        _preparing.Clear();
        return _canvases.Prepare(scene, deadline);
    }

    /// <summary>Forgets what <see cref="Prepare"/> kept about the scene it prepared (it is shown now, or gone).</summary>
    public void EndPreparing() => _canvases.EndPreparing();

    /// <summary>
    /// Call while the GL context still exists, since this unloads GPU objects. The flag makes a
    /// second call do nothing; afterwards Render(World) throws, while a capture returns without
    /// drawing. The font library belongs to the caller and is not disposed here.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _batcher.Reset();
        _meshes.Dispose();
        _canvases.Dispose();
        _targets.Dispose();
        _shader.Dispose();
    }

    private void DrawCamera(Camera camera, float aspect)
    {
        // An overlay camera clears nothing: it draws over (and depth-tests against) what the cameras before it left.
        if (camera.ClearsBackground)
        {
            RL.ClearBackground(RaylibColors.From(camera.BackgroundColor));
        }

        _batcher.Begin();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.Mesh is not { } mesh || !camera.Sees(renderer.GameObject))
            {
                continue;
            }

            var color = renderer.EffectiveColor;
            // Alpha is tested first, so a fully transparent object never triggers a mesh upload.
            if (color.A <= 0f || _meshes.Get(mesh) is not { } gpu)
            {
                continue;
            }

            _batcher.Add(gpu, RaylibColors.From(color), renderer.Material?.Unlit ?? false, renderer.Transform.LocalToWorld);
        }

        // Flushes what is already queued while the old matrices are still set; otherwise it would
        // be drawn with this camera's view and projection.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMatrix.FromProjection(camera.GetProjectionMatrix(aspect), zeroToOneDepth: true));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(camera.GetViewMatrix()));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _shader.SetCameraPosition(camera.Transform.Position);
        _batcher.Draw(_shader, _material);
        Rlgl.DrawRenderBatchActive();
        _effects.Draw(camera);
        // Puts back the state found on entry, so canvases drawn next are not placed by this
        // camera's matrices or hidden by scene depth.
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>
    /// Only the first collected light counts. Its colour is multiplied by intensity without
    /// clamping, so (1, 0.5, 0) at intensity 2 is passed as (2, 1, 0). With no light the colour
    /// stays zero and the default direction merely fills the argument.
    /// </summary>
    private void SetLighting(World world)
    {
        var ambient = world.Render.AmbientColor;
        var direction = new Vector3(0.3f, -1f, -0.4f);
        var lightColor = Vector3.Zero;
        if (_lights.Count > 0)
        {
            var light = _lights[0];
            direction = light.Direction;
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }

        _shader.SetLight(direction, lightColor, new Vector3(ambient.R, ambient.G, ambient.B));
        var render = world.Render;
        var fog = render.FogColor;
        _shader.SetFog(render.Fog, new Vector3(fog.R, fog.G, fog.B), render.FogStartDistance, render.FogEndDistance);
    }

    private sealed class CameraDepthOrder : IComparer<Camera>
    {
        public static readonly CameraDepthOrder Instance = new();

        /// <summary>
        /// Ascending order: depths 1, -1, 0 are drawn as -1, 0, 1, so the highest depth lands on
        /// top.
        /// </summary>
        public int Compare(Camera? x, Camera? y) => (x?.Depth ?? 0f).CompareTo(y?.Depth ?? 0f);
    }
}
