namespace Haulwild.Platform;

/// <summary>
/// GLSL 330 sources of the sky. A software rasteriser pays for every sky pixel, so the colour
/// work is done per vertex of a dome and the pixels only add the sun's glow and, when the
/// sky has them, clouds from a texture; the sun or moon disc and the stars are small meshes of their own.
/// </summary>
internal static class SkyShaders
{
    /// <summary>The dome: gradient and horizon fog per vertex; GLOW and CLOUDS come as #defines.</summary>
    public const string DomeVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;
        uniform float fogAtFar;
        out vec3 dir;
        out vec3 colour;
        out float haze;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            vec3 col = d.y >= 0.0 ? mix(skyHorizon, skyTop, pow(d.y, 0.6)) : mix(skyHorizon, skyBottom, pow(-d.y, 0.4));
            // Near the horizon the sky takes the fog colour, so fogged ground meets it without a seam.
            float low = 1.0 - smoothstep(0.0, 0.3, abs(d.y));
            haze = (1.0 - fogAtFar) * max(low, step(d.y, 0.0));
            colour = mix(col, fogColor, haze);
            dir = vertexPosition;
            // On the far plane, so it is drawn after the world only where nothing covers it.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string DomeFragment = """
        #version 330
        in vec3 dir;
        in vec3 colour;
        in float haze;
        uniform vec3 sunDir;
        uniform vec3 glowColor;
        uniform float clouds;
        uniform vec2 cloudDrift;
        uniform vec3 cloudColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec3 col = colour;
        #if GLOW || CLOUDS
            vec3 d = normalize(dir);
        #endif
        #if GLOW
            // Squaring in turn is far cheaper than pow on a software rasteriser: s^8 and s^64.
            float s = max(dot(d, -sunDir), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s64 = s16 * s16 * s16 * s16;
            col += glowColor * (s64 * 0.4 + s8 * 0.14) * (1.0 - haze * 0.6);
        #endif
        #if CLOUDS
            vec2 uv = d.xz / (max(d.y, 0.0) + 0.12) * 0.22 + cloudDrift;
            float a = smoothstep(1.0 - clouds, 1.0, texture(texture0, uv).r) * smoothstep(0.02, 0.25, d.y);
            col = mix(col, cloudColor, a * 0.8 * (1.0 - haze));
        #endif
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>
    /// Stars: tiny quads on the dome whose colour alpha holds a twinkle phase; they fade into
    /// the horizon and the fog, and their pixels are few.
    /// </summary>
    public const string StarsVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float stars;
        uniform float time;
        uniform float fogAtFar;
        out vec2 corner;
        out float bright;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            float phase = vertexColor.a * 6.2831;
            float twinkle = 0.7 + 0.3 * sin(time * (1.3 + vertexColor.a * 3.0) + phase * 13.0);
            bright = vertexColor.r * stars * twinkle * smoothstep(0.02, 0.16, d.y) * mix(0.5, 1.0, fogAtFar);
            corner = vertexTexCoord;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string StarsFragment = """
        #version 330
        in vec2 corner;
        in float bright;
        uniform vec3 starColor;
        out vec4 finalColor;
        void main()
        {
            float k = max(1.0 - dot(corner, corner), 0.0);
            finalColor = vec4(starColor * bright * k, 1.0);
        }
        """;

    /// <summary>The sun or moon: a textured quad on the dome, fogged toward the horizon.</summary>
    public const string DiscVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string DiscFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec3 discColor;
        uniform float discAlpha;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, uv);
            finalColor = vec4(t.rgb * discColor, t.a * discAlpha);
        }
        """;
}
