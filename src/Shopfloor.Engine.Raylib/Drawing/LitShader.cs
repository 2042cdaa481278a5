using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// The lighting shaders: one directional light with a little specular over a hemisphere-tinted
/// ambient, computed per vertex, in two flavours (single draws and instanced draws, whose per-instance colour
/// rides in the unused last row of the instance matrix). Tried as GLSL 330, then 140; when neither
/// compiles the renderer falls back to raylib's unlit default shader.
/// </summary>
internal sealed class LitShader
{
    // Lighting is worked out per vertex: under software rendering the fragment stage is most of
    // a frame's cost, and the low-poly look loses little by it.
    const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float unlit;
        vec4 shade(vec4 base, vec3 position, vec3 normal, float gloss)
        {
            if (unlit > 0.5) return base;
            vec3 n = normalize(normal);
            vec3 l = -lightDir;
            float diffuse = max(dot(n, l), 0.0);
            vec3 h = normalize(l + normalize(viewPos - position));
            float specular = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 8.0 + 56.0 * gloss) * gloss * 0.5 : 0.0;
            vec3 sky = ambient * (0.8 + 0.3 * n.y);
            return vec4(base.rgb * (sky + lightColor * diffuse) + lightColor * specular, base.a);
        }
        """;

    const string SingleVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float gloss;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = shade(vertexColor * colDiffuse, position, normal, gloss);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string InstancedVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #if __VERSION__ >= 330
        layout(location = 8)
        #endif
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            float packedAlpha = m[3][3];
            float gloss = floor(packedAlpha * 0.5) / 8.0;
            vec4 base = vec4(m[0][3], m[1][3], m[2][3], packedAlpha - floor(packedAlpha * 0.5) * 2.0);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // The inverse transpose of rotation times scale, without inverting: divide by scale squared.
            mat3 basis = mat3(m);
            vec3 scaleSquared = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragColor = shade(base, world.xyz, basis * (vertexNormal / max(scaleSquared, vec3(1e-8))), gloss);
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        Instanced = instanced;
        LightDir = RL.GetShaderLocation(shader, "lightDir");
        LightColor = RL.GetShaderLocation(shader, "lightColor");
        Ambient = RL.GetShaderLocation(shader, "ambient");
        ViewPos = RL.GetShaderLocation(shader, "viewPos");
        Unlit = RL.GetShaderLocation(shader, "unlit");
        Gloss = RL.GetShaderLocation(shader, "gloss");
    }

    public Shader Shader { get; }

    public bool Instanced { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int ViewPos { get; }

    public int Unlit { get; }

    public int Gloss { get; }

    // Instance matrices stay enabled in each shape's vertex array after an instanced draw, so they
    // sit at locations the single-draw shader never reads (raylib binds 0 to 7 by name).

    /// <summary>Null when no version of the shader compiles here.</summary>
    public static unsafe LitShader? TryLoad(bool instanced)
    {
        foreach (string version in new[] { "#version 330\n", "#version 140\n" })
        {
            Shader shader = RL.LoadShaderFromMemory(version + Lighting + (instanced ? InstancedVertex : SingleVertex), version + Fragment);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
                continue;
            if (instanced)
            {
                // Raylib feeds instance matrices to the attribute stored at the model-matrix slot.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
                if (shader.Locs[(int)ShaderLocationIndex.MatrixModel] < 0)
                {
                    RL.UnloadShader(shader);
                    continue;
                }
            }
            return new LitShader(shader, instanced);
        }
        return null;
    }

    public void SetLighting(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition)
    {
        RL.SetShaderValue(Shader, LightDir, lightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, LightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, Ambient, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ViewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(bool unlit, float gloss)
    {
        RL.SetShaderValue(Shader, Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        if (Gloss >= 0)
            RL.SetShaderValue(Shader, Gloss, gloss, ShaderUniformDataType.Float);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
