using System.Numerics;
using Raylib_cs;

namespace Rampline.Desktop.Backends;

/// <summary>
/// A one-pass edge filter (FXAA) applied while the canvas is copied into the window or a picture:
/// along each edge it finds from the local contrast it blends a few samples, so stair-stepped
/// edges look smooth at about the cost of one more full-screen copy, far less than supersampling.
/// </summary>
sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texel;
        out vec4 finalColor;

        const float SpanMax = 8.0;
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 centre = texture(texture0, uv);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2( 1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0,  1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2( 1.0,  1.0) * texel).rgb);
            float m = luma(centre.rgb);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));

            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;

            vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb
                             + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb
                                           + texture(texture0, uv + dir * 0.5).rgb);
            float w = luma(wide);
            vec3 rgb = (w < lowest || w > highest) ? near : wide;
            finalColor = vec4(rgb, centre.a) * colDiffuse * fragColor;
        }
        """;

    readonly Shader shader;
    readonly int texelLocation;

    EdgeSmoothing(Shader shader)
    {
        this.shader = shader;
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>The filter, or null (the caller copies unfiltered) when the driver cannot build it.</summary>
    public static EdgeSmoothing? TryCreate()
    {
        var shader = LoadFragmentShader(Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new EdgeSmoothing(shader);
    }

    /// <summary>A shader of raylib's own vertex stage (which feeds texture coordinates and colours) and <paramref name="fragment"/>.</summary>
    public static Shader LoadFragmentShader(string fragment)
    {
        unsafe
        {
            using var text = new Utf8Buffer(fragment);
            return Raylib.LoadShaderFromMemory(null, text.AsPointer());
        }
    }

    /// <summary>Draws from here on go through the filter, reading a source of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
