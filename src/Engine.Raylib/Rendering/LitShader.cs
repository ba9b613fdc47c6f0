using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// The mesh shader: Lambert diffuse from one directional light plus an ambient term, multiplied by the material
/// colour and the per-vertex colours. Every mesh is drawn instanced (a single object is one instance), so the model
/// matrix arrives as a per-instance attribute. Linear fog, when on, blends every surface towards the fog colour
/// with its distance from the camera.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDistance;
        void main()
        {
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
            vec4 worldPosition = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalMatrix * vertexNormal;
            fragColor = vertexColor;
            fragDistance = length(worldPosition.xyz - cameraPosition);
            gl_Position = mvp * worldPosition;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDistance;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = colDiffuse * fragColor;
            vec3 shaded = albedo.rgb;
            if (unlit <= 0.5)
            {
                vec3 normal = normalize(fragNormal);
                float diffuse = max(dot(normal, -lightDirection), 0.0);
                shaded = albedo.rgb * (ambientColor + lightColor * diffuse);
            }
            // fogRange: start distance, end distance, on (1) or off (0).
            float span = max(fogRange.y - fogRange.x, 1e-4);
            float fog = fogRange.z * clamp((fragDistance - fogRange.x) / span, 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), albedo.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _unlit;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private float _unlitValue = -1f;

    public unsafe LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The mesh shader did not compile on this GL driver.");
        }

        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambientColor = RL.GetShaderLocation(Shader, "ambientColor");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _cameraPosition = RL.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogRange = RL.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <param name="direction">The direction the light travels, in world space.</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var length = direction.Length();
        var normalised = length > 1e-6f ? direction / length : -Vector3.UnitY;
        RL.SetShaderValue(Shader, _lightDirection, normalised, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <param name="enabled">Off: no surface takes any fog colour.</param>
    public void SetFog(bool enabled, Vector3 color, float startDistance, float endDistance)
    {
        RL.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogRange, new Vector3(startDistance, endDistance, enabled ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    /// <summary>Where the camera being drawn stands, in world space (the fog distance is measured from it).</summary>
    public void SetCameraPosition(Vector3 position) =>
        RL.SetShaderValue(Shader, _cameraPosition, position, ShaderUniformDataType.Vec3);

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        if (value != _unlitValue)
        {
            _unlitValue = value;
            RL.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
