using System.Numerics;
using Raylib_cs;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;
using Camera = Tovrins.Engine.Rendering.Camera;
using EngineColor = Tovrins.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// Draws particles as camera-facing quads and trails as camera-facing ribbons, after a camera's meshes:
/// alpha-blended, depth-tested against the meshes but writing no depth (so effects do not cut holes in each other),
/// both sides visible. Every quad of every system goes through raylib's immediate batch with one texture and one
/// mode, which leaves one draw call per camera until the batch buffer fills. Nothing is allocated per frame.
/// </summary>
internal sealed class EffectPainter
{
    /// <summary>Below this alpha (0-255) a quad is skipped: it would not change a pixel.</summary>
    private const byte MinVisibleAlpha = 1;

    private readonly List<ParticleSystem> _systems = [];
    private readonly List<TrailRenderer> _trails = [];
    private double _now;

    /// <summary>Quads drawn in the last frame (all cameras): particles plus trail segments.</summary>
    public int Quads { get; private set; }

    public bool HasWork => _systems.Count > 0 || _trails.Count > 0;

    /// <summary>Gathers this frame's systems and trails once for all cameras.</summary>
    public void BeginFrame(Scene? scene, double now)
    {
        _systems.Clear();
        _trails.Clear();
        Quads = 0;
        _now = now;
        Tovrins.Engine.Rendering.SceneComponents.Collect(scene, _systems);
        Tovrins.Engine.Rendering.SceneComponents.Collect(scene, _trails);
    }

    /// <summary>Draws what <paramref name="camera"/> sees; the camera's matrices must already be set in rlgl.</summary>
    public void Draw(Camera camera)
    {
        if (!HasWork)
        {
            return;
        }

        var rotation = camera.GetWorldRotation();
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = camera.Transform.Position;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        for (var i = 0; i < _trails.Count; i++)
        {
            if (camera.Sees(_trails[i].GameObject))
            {
                DrawTrail(_trails[i], eye);
            }
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            if (camera.Sees(_systems[i].GameObject))
            {
                DrawParticles(_systems[i], right, up);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static void SetColor(RaylibColor color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    private static RaylibColor Tinted(EngineColor color, EngineColor? tint) =>
        RaylibColors.From(tint is { } t ? color * t : color);

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var particles = system.Particles;
        var tint = system.Material?.Color;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var color = Tinted(particle.Color, tint);
            if (color.A < MinVisibleAlpha || !(particle.Size > 0f))
            {
                continue;
            }

            var half = particle.Size * 0.5f;
            var (sin, cos) = MathF.SinCos(particle.Rotation);
            var across = ((right * cos) + (up * sin)) * half;
            var along = ((up * cos) - (right * sin)) * half;
            var center = system.GetWorldPosition(particle);
            SetColor(color);
            Vertex(center - across - along);
            Vertex(center + across - along);
            Vertex(center + across + along);
            Vertex(center - across + along);
            Quads++;
        }
    }

    /// <summary>
    /// One quad per pair of neighbouring points, oldest first, each edge as wide as its point and turned to face the
    /// eye. The ribbon runs on to the object's current place, so it does not lag by up to the minimum point distance.
    /// </summary>
    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var recorded = trail.PositionCount;
        if (recorded == 0)
        {
            return;
        }

        var head = trail.Transform.Position;
        var withHead = trail.Emitting && Vector3.DistanceSquared(trail.GetPosition(recorded - 1), head) > 1e-8f;
        var count = withHead ? recorded + 1 : recorded;
        if (count < 2)
        {
            return;
        }

        var tint = trail.Material?.Color;
        var previousSide = Vector3.Zero;
        var previousPoint = Vector3.Zero;
        var previousColor = default(RaylibColor);
        for (var i = 0; i < count; i++)
        {
            var point = PointAt(trail, i, recorded, head);
            var before = PointAt(trail, Math.Max(0, i - 1), recorded, head);
            var after = PointAt(trail, Math.Min(count - 1, i + 1), recorded, head);
            var color = i < recorded ? Tinted(trail.GetColor(i, _now), tint) : Tinted(trail.ColorGradient.Evaluate(0f), tint);
            var width = i < recorded ? trail.GetWidth(i, _now) : trail.WidthMultiplier * (trail.WidthCurve?.Evaluate(0f) ?? 1f);
            var side = Vector3.Cross(after - before, eye - point);
            var length = side.Length();
            side = length > 1e-6f ? side * (width * 0.5f / length) : previousSide;
            if (i > 0 && (color.A >= MinVisibleAlpha || previousColor.A >= MinVisibleAlpha))
            {
                SetColor(previousColor);
                Vertex(previousPoint - previousSide);
                Vertex(previousPoint + previousSide);
                SetColor(color);
                Vertex(point + side);
                Vertex(point - side);
                Quads++;
            }

            previousSide = side;
            previousPoint = point;
            previousColor = color;
        }
    }

    private static Vector3 PointAt(TrailRenderer trail, int index, int recorded, Vector3 head) =>
        index < recorded ? trail.GetPosition(index) : head;
}
