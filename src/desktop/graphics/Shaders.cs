namespace Parkline.Desktop;

/// <summary>What <see cref="Shaders.LitVertex"/> reads from its rows, for each instance of a mesh.</summary>
internal readonly record struct LitParameters(Matrix4x4 ToClip, Matrix4x4 ToWorldNormal, Color Paint, Vector4 ToSun);

/// <summary>The GLSL sources. They work per vertex, since pixels are what a software renderer pays for.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec4 color;
        uniform vec4 rows[10 * 16];
        noperspective out vec4 tint;

        const vec3 shade = vec3(0.72, 0.74, 0.83);
        const float shine = 0.1;

        void main()
        {
            int at = 10 * gl_InstanceID;
            gl_Position = mat4(rows[at], rows[at + 1], rows[at + 2], rows[at + 3]) * vec4(position, 1);
            vec3 paint = rows[at + 8].rgb;
            vec3 toSun = rows[at + 9].xyz;
            float facing = dot(normalize(mat3(rows[at + 4].xyz, rows[at + 5].xyz, rows[at + 6].xyz) * normal), toSun);

            // A level face keeps its colour; an upright one with its back to the sun is in full shade.
            float level = -toSun.z;
            float back = -length(toSun.xy);
            vec3 light = mix(shade, vec3(1), clamp((facing - back) / max(level - back, 0.01), 0, 1))
                + shine * max(facing - level, 0) / max(1 - level, 0.01);
            tint = vec4(color.rgb * mix(vec3(1), paint, color.a) * light, 1);
        }
        """;

    public const string FlatVertex = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec2 uv;
        layout(location = 2) in vec4 color;
        uniform vec4 rows[4];
        noperspective out vec2 place;
        noperspective out vec4 tint;

        void main()
        {
            gl_Position = mat4(rows[0], rows[1], rows[2], rows[3]) * vec4(position, 1);
            place = uv;
            tint = vec4(color.rgb * color.a, color.a);
        }
        """;

    public const string PlainFragment = """
        noperspective in vec4 tint;
        out vec4 result;

        void main() { result = tint; }
        """;

    public const string TexturedFragment = """
        noperspective in vec2 place;
        noperspective in vec4 tint;
        uniform sampler2D picture;
        out vec4 result;

        void main() { result = texture(picture, place) * tint; }
        """;

    /// <summary>Each pixel takes the pixel of the texture that lies at the same place of the frame.</summary>
    public const string CopyFragment = """
        uniform sampler2D picture;
        out vec4 result;

        void main() { result = texelFetch(picture, ivec2(gl_FragCoord.xy), 0); }
        """;

    /// <summary>As <see cref="TexturedFragment"/>, but with nothing where the texture is clear, for the stencil.</summary>
    public const string CutOutFragment = """
        noperspective in vec2 place;
        noperspective in vec4 tint;
        uniform sampler2D picture;
        out vec4 result;

        void main()
        {
            result = texture(picture, place) * tint;
            if (result.a == 0) discard;
        }
        """;
}
