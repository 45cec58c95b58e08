using Mainline.Engine;
using Raylib_cs;
using Color = Mainline.Engine.Color;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The one lit shader, lit per vertex: half-Lambert directional light, up to four point lights, ambient, emission, linear
/// fog by distance. Lighting is computed in engine world space. Emission travels in the colSpecular slot that
/// DrawMesh uploads; its alpha 1 means unlit. The dissolving variant (<see cref="Dissolving"/>) cuts a surface
/// away along a noise pattern in world space as its material's dissolve climbs, with a glowing edge along the cut.
/// The instanced variant (<see cref="Instanced"/>) takes the model matrix, normal matrix, colour and emission per
/// instance, at the attribute locations below, and the view-projection as a uniform.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    /// <summary>Where the instanced variant reads each instance's model matrix (four columns), normal matrix
    /// (three), colour and emission: above the mesh's own attributes (0 to 3) and the slots Raylib names for
    /// tangents, second texture coordinates and indices (4 to 6), ending at 15, the last that OpenGL 3.3 promises.</summary>
    public const int InstanceModelLocation = 7, InstanceNormalLocation = 11, InstanceColorLocation = 14, InstanceEmissionLocation = 15;

    // Lighting and fog are worked out per vertex: on software GL the fragment stage is the cost, and the
    // meshes here are flat-faced, so the picture is the same.
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 7) in mat4 instanceModel;
        layout(location = 11) in mat3 instanceNormal;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceEmission;
        uniform mat4 viewProjection;
        #else
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 colEmission;
        #endif
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        uniform vec4 pointPosRange[4];
        uniform vec3 pointColor[4];
        uniform int pointCount;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragEmission;
        out float fragFog;
        #ifdef DISSOLVE
        out vec3 fragPosition;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec3 position = vec3(instanceModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(instanceNormal * vertexNormal);
            vec4 diffuse = instanceColor;
            vec4 emission = instanceEmission;
        #else
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 diffuse = colDiffuse;
            vec4 emission = colEmission;
        #endif
        #ifdef DISSOLVE
            fragPosition = position;
        #endif
            float wrap = dot(n, -sunDirection) * 0.5 + 0.5;
            vec3 light = ambient + sunColor * (wrap * wrap);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosRange[i].xyz - position;
                float fall = clamp(1.0 - length(d) / pointPosRange[i].w, 0.0, 1.0);
                light += pointColor[i] * max(dot(n, normalize(d)), 0.0) * fall * fall;
            }
            light = mix(light, vec3(1.0), emission.a);
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(light, 1.0) * diffuse * vertexColor;
            fragEmission = emission.rgb;
            float dist = length(position - viewPos);
            fragFog = fogParams.z > 0.5 ? clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) : 0.0;
        #ifdef INSTANCED
            gl_Position = viewProjection * vec4(position, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragEmission;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        #ifdef DISSOLVE
        in vec3 fragPosition;
        uniform vec4 dissolve;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1) * 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 glow = vec3(0.0);
        #ifdef DISSOLVE
            float cut = noise(fragPosition * 4.0) * 0.7 + noise(fragPosition * 11.0) * 0.3 - dissolve.x * 1.05;
            if (cut < 0.0) discard;
            glow = dissolve.yzw * (2.0 * (1.0 - smoothstep(0.0, 0.07, cut)));
        #endif
            finalColor = vec4(mix(base.rgb + fragEmission + glow, fogColor, fragFog), base.a);
        }
        """;

    private static readonly (string Name, int Location)[] InstanceAttributes =
    {
        ("vertexPosition", 0), ("vertexTexCoord", 1), ("vertexNormal", 2), ("vertexColor", 3), ("instanceModel", InstanceModelLocation),
        ("instanceNormal", InstanceNormalLocation), ("instanceColor", InstanceColorLocation), ("instanceEmission", InstanceEmissionLocation),
    };

    private readonly int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fogParams, _pointPos, _pointColor, _pointCount, _dissolve;
    private Vector4 _dissolveSet = new(-1f);
    private readonly Vector4[] _pointPosRange = new Vector4[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];

    public Shader Shader { get; }

    /// <summary>Whether this is the dissolving variant, for the materials whose dissolve is above 0.</summary>
    public bool Dissolving { get; }

    /// <summary>Whether this is the instanced variant, drawn by <see cref="InstancedDrawer"/>.</summary>
    public bool Instanced { get; }

    /// <summary>The instanced variant's view-projection uniform.</summary>
    public int ViewProjectionLocation { get; }

    public LitShader(bool dissolving = false, bool instanced = false)
    {
        Dissolving = dissolving;
        Instanced = instanced;
        string defines = "#version 330\n" + (dissolving ? "#define DISSOLVE\n" : "") + (instanced ? "#define INSTANCED\n" : "");
        Shader = Raylib.LoadShaderFromMemory(Vertex.Replace("#version 330\n", defines), Fragment.Replace("#version 330\n", defines));
        if (instanced) ViewProjectionLocation = Raylib.GetShaderLocation(Shader, "viewProjection");
        else
        {
            Shader.Locs[(int)ShaderLocationIndex.ColorSpecular] = Raylib.GetShaderLocation(Shader, "colEmission");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPosRange");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _dissolve = Raylib.GetShaderLocation(Shader, "dissolve");
    }

    /// <summary>Sets the dissolving variant's cut and edge colour for a draw of <paramref name="material"/>.</summary>
    public void SetDissolve(Mainline.Engine.Material material)
    {
        var e = material.dissolveEdge;
        var value = new Vector4(material.dissolve, e.r, e.g, e.b);
        if (value == _dissolveSet) return;
        _dissolveSet = value;
        Raylib.SetShaderValue(Shader, _dissolve, &value, ShaderUniformDataType.Vec4);
    }

    public bool IsValid => Shader.Id > 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Whether the instanced variant compiled and its attributes sit where <see cref="InstancedDrawer"/> binds them.</summary>
    public bool AttributesInPlace()
    {
        if (!IsValid) return false;
        foreach (var (name, location) in InstanceAttributes)
            if (Raylib.GetShaderLocationAttrib(Shader, name) != location) return false;
        return true;
    }

    /// <summary>Sets the per-camera uniforms: eye, fog, sun, ambient and the point lights nearest the eye.</summary>
    public void SetScene(RenderWorld world, Vector3 eye, bool fogged)
    {
        var s = BackendAccess.Look(world);
        var sun = world.sun;
        Vector3 dir = sun is null ? s.sunDirection : sun.direction;
        Vector3 sunColor = sun is null ? new Vector3(0.95f, 0.92f, 0.85f) : Rgb(sun.color) * sun.intensity;
        Set(_sunDir, dir, ShaderUniformDataType.Vec3);
        Set(_sunColor, sunColor, ShaderUniformDataType.Vec3);
        Set(_ambient, Rgb(s.ambient), ShaderUniformDataType.Vec3);
        Set(_viewPos, eye, ShaderUniformDataType.Vec3);
        Set(_fogColor, Rgb(s.fogColor), ShaderUniformDataType.Vec3);
        Set(_fogParams, new Vector3(s.fogStart, s.fogEnd, fogged ? 1f : 0f), ShaderUniformDataType.Vec3);
        SetPointLights(world.lights, eye);
    }

    private void SetPointLights(IReadOnlyList<Light> lights, Vector3 eye)
    {
        int count = 0;
        for (int i = 0; i < lights.Count && count < MaxPointLights; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Point) continue;
            Vector3 p = l.transform.position;
            _pointPosRange[count] = new Vector4(p, MathF.Max(0.01f, l.range));
            _pointColors[count] = Rgb(l.color) * l.intensity;
            count++;
        }
        fixed (Vector4* pp = _pointPosRange) Raylib.SetShaderValueV(Shader, _pointPos, pp, ShaderUniformDataType.Vec4, MaxPointLights);
        fixed (Vector3* pc = _pointColors) Raylib.SetShaderValueV(Shader, _pointColor, pc, ShaderUniformDataType.Vec3, MaxPointLights);
        Raylib.SetShaderValue(Shader, _pointCount, &count, ShaderUniformDataType.Int);
    }

    private void Set(int loc, Vector3 v, ShaderUniformDataType type) => Raylib.SetShaderValue(Shader, loc, &v, type);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
