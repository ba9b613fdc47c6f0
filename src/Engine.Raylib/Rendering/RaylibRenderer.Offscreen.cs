using Raylib_cs;
using Tovrins.Engine.Rendering;
using Camera = Tovrins.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// Captures: one camera and its canvases drawn at once into a texture. Inside the texture, colour is blended with
/// the source alpha but alpha is accumulated as coverage (normal blending would square it), so the picture is
/// premultiplied and is drawn back out as such.
/// </summary>
public sealed partial class RaylibRenderer : IOffscreenRenderer
{
    private const int GlSrcAlpha = 0x302;
    private const int GlOneMinusSrcAlpha = 0x303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    public RenderTexture GetTemporary(int width, int height, int depthBits, int antiAliasing) =>
        _targets.GetTemporary(width, height, depthBits, antiAliasing);

    public void ReleaseTemporary(RenderTexture texture) => _targets.Release(texture);

    public void Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (_disposed || camera.World is not { } world || !_targets.TryGet(camera.TargetTexture, out var target))
        {
            return;
        }

        var scene = world.Scenes.ActiveScene;
        _renderers.Clear();
        _lights.Clear();
        SceneComponents.Collect(scene, _renderers);
        SceneComponents.Collect(scene, _lights);
        _effects.BeginFrame(scene, world.Time.Time);
        SetLighting(world);

        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawCamera(camera, camera.TargetTexture!.Width / (float)camera.TargetTexture.Height);

        // The 3D pass sets its own blending; the canvases are blended for the texture afterwards.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        _canvases.Draw(scene, camera);
        RL.EndBlendMode();
        RL.EndTextureMode();
        camera.TargetTexture.MarkRendered();
    }
}
