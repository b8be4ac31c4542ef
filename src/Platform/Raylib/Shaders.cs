namespace Haulwild.Platform;

/// <summary>GLSL 330 sources: the one lit-and-fogged world shader and the shadow depth pass (the sky has its own).</summary>
internal static class Shaders
{
    public const int MaxPointLights = 8;

    /// <summary>
    /// The world shader's sources take their features as #defines put in after the version line
    /// (see <see cref="WorldVariant"/>): the software rasteriser runs both sides of every branch,
    /// so a feature a draw does not use must be compiled out, not switched off by a uniform.
    /// </summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform mat4 lightVP;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        uniform vec3 horizonColor;
        uniform vec2 farFade;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambEquator;
        uniform vec3 ambGround;
        uniform vec4 colDiffuse;
        uniform vec4 matColor;
        uniform vec3 emission;
        // x: how much snow lies on what faces up, y: how wet it is.
        uniform vec2 weather;
        uniform vec3 snowColor;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragShadow;
        out float fragNdl;
        // The surface colour (snow and wet already in), times what the fog leaves of it.
        out vec4 fragBase;
        // Light by vertex: the sky's and, apart so the shadow can take it away, the sun's.
        out vec3 fragAmb;
        out vec3 fragSun;
        // What the pixel adds after its light: glow, the wet sheen, fog and the horizon.
        out vec3 fragAdd;
        out float fragKeep;
        out float fragWet;

        float fogVisibility(float d)
        {
        #if FOG_MODE == 1
            return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
        #elif FOG_MODE == 2
            return exp(-fogParams.z * d);
        #elif FOG_MODE == 3
            float k = fogParams.z * d;
            return exp(-k * k);
        #else
            return 1.0;
        #endif
        }

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragTexCoord = vertexTexCoord * uvScale;
        #if SHADOW
            fragShadow = lightVP * world;
        #else
            fragShadow = vec4(0.0);
        #endif
            vec3 toEye = viewPos - world.xyz;
            float dist = length(toEye);
            // Fog and the fade into the horizon change slowly across a triangle.
            float vis = fogVisibility(dist);
            float fade = smoothstep(farFade.x, farFade.y, dist);
            float keep = vis * (1.0 - fade);
            vec4 colour = colDiffuse * matColor * vertexColor;
            vec3 sheen = vec3(0.0);
            fragWet = 0.0;
            fragNdl = 0.0;
        #if MODE == 0
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #if DOUBLE_SIDED
            if (dot(n, toEye) < 0.0) n = -n;
        #endif
            fragNormal = n;
        #if WEATHER
            // Snow settles on what faces up; rain darkens the rest and, toward grazing angles, mirrors the sky.
            float snow = weather.x * smoothstep(0.22, 0.6, n.y);
            colour.rgb = mix(colour.rgb, snowColor, snow);
            float wet = weather.y * smoothstep(0.1, 0.7, n.y) * (1.0 - snow);
            colour.rgb *= 1.0 - 0.42 * wet;
            float fr = 1.0 - max(dot(n, toEye / max(dist, 1e-4)), 0.0);
            float fr2 = fr * fr;
            sheen = horizonColor * (wet * fr2 * fr2 * fr * 0.55);
            fragWet = wet;
        #endif
        #if AMBIENT_FLAT
            fragAmb = ambSky;
        #else
            fragAmb = n.y >= 0.0 ? mix(ambEquator, ambSky, n.y) : mix(ambEquator, ambGround, -n.y);
        #endif
            fragNdl = max(dot(n, -sunDir), 0.0);
            fragSun = sunColor * fragNdl;
        #if !SHADOW
            fragAmb += fragSun;
        #endif
        #elif MODE == 2
            fragNormal = vec3(0.0, 1.0, 0.0);
            fragAmb = ambSky * 0.5 + ambEquator * 0.5 + sunColor * 0.6;
            fragSun = vec3(0.0);
        #else
            fragNormal = vec3(0.0, 1.0, 0.0);
            fragAmb = vec3(1.0);
            fragSun = vec3(0.0);
        #endif
            fragBase = vec4(colour.rgb * keep, colour.a);
            fragKeep = keep;
        #if MODE == 3
            fragAdd = emission * keep;
        #else
            fragAdd = (emission + sheen) * keep + fogColor * ((1.0 - vis) * (1.0 - fade)) + horizonColor * fade;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The world shader's pixels: the texture times the colour and light the vertices made, the
    /// sun's shadow, and only where a draw needs them the lamps and highlights by pixel.
    /// </summary>
    public const string WorldFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragShadow;
        in float fragNdl;
        in vec4 fragBase;
        in vec3 fragAmb;
        in vec3 fragSun;
        in vec3 fragAdd;
        in float fragKeep;
        in float fragWet;
        uniform sampler2D texture0;
        #if SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform float gloss;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambEquator;
        uniform vec3 ambGround;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirCos[8];
        uniform float shadowTexel;
        out vec4 finalColor;

        #if SHADOW
        float sunShadow()
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            float bias = max(0.0025 * (1.0 - fragNdl), 0.0008);
            float ref = p.z - bias;
            // The four texels around the point, each compared, then blended by where the point
            // falls between them: a soft edge from four reads where a box of nine looked no better.
        #if SHADOW_COMPARE
            // The sampler does all of that in one read.
            float lit = texture(shadowMap, vec3(p.xy, ref));
        #else
            vec2 t = p.xy / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 c = (floor(t) + 0.5) * shadowTexel;
            float s00 = step(ref, texture(shadowMap, c).r);
            float s10 = step(ref, texture(shadowMap, c + vec2(shadowTexel, 0.0)).r);
            float s01 = step(ref, texture(shadowMap, c + vec2(0.0, shadowTexel)).r);
            float s11 = step(ref, texture(shadowMap, c + vec2(shadowTexel)).r);
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        #endif
            // Fade out toward the edge of the shadowed area so its border does not show;
            // outside the map (and past its far side) nothing is shadowed.
            vec2 e = min(p.xy, 1.0 - p.xy);
            float edge = clamp(min(e.x, e.y) * 12.0, 0.0, 1.0) * step(p.z, 0.99999);
            return mix(1.0, lit, edge);
        }
        #endif

        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragBase;
        #else
            vec4 base = fragBase;
        #endif
        #if SHADOW
            float sh = sunShadow();
            vec3 light = fragAmb + fragSun * sh;
        #else
            float sh = 1.0;
            vec3 light = fragAmb;
        #endif
        #if PIXEL_NORMAL
            vec3 toEye = viewPos - fragPos;
            vec3 v = toEye * inversesqrt(max(dot(toEye, toEye), 1e-8));
            vec3 n = normalize(fragNormal);
        #if DOUBLE_SIDED
            if (dot(n, v) < 0.0) n = -n;
        #endif
        #if !VERTEX_LIGHT
            // The top level lights by pixel, which rounds smooth surfaces under the sun.
        #if AMBIENT_FLAT
            light = ambSky;
        #else
            light = n.y >= 0.0 ? mix(ambEquator, ambSky, n.y) : mix(ambEquator, ambGround, -n.y);
        #endif
            light += sunColor * (max(dot(n, -sunDir), 0.0) * sh);
        #endif
            float power = mix(6.0, 90.0, gloss);
            float shineK = gloss;
        #if WEATHER
            power = mix(power, 60.0, fragWet);
            shineK = max(shineK, 0.85 * fragWet);
        #endif
            vec3 shine = vec3(0.0);
        #if GLOSS
            vec3 h = normalize(v - sunDir);
            shine += sunColor * (pow(max(dot(n, h), 0.0), power) * shineK * max(dot(n, -sunDir), 0.0) * sh);
        #endif
        #if LIGHTS > 0
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 toL = lightPosRange[i].xyz - fragPos;
                float d2 = dot(toL, toL);
                float r = lightPosRange[i].w;
                vec3 ld = toL * inversesqrt(max(d2, 1e-8));
                float att = clamp(1.0 - d2 / (r * r), 0.0, 1.0);
                att *= att;
                // Point lights carry a cone cosine below -1, which lets every direction through.
                float cosOuter = lightDirCos[i].w;
                att *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.25), dot(-ld, lightDirCos[i].xyz));
                float nl = max(dot(n, ld), 0.0);
                light += lightColor[i].rgb * nl * att;
        #if LIGHT_SPEC
                vec3 hp = normalize(ld + v);
                shine += lightColor[i].rgb * pow(max(dot(n, hp), 0.0), power) * shineK * nl * att;
        #endif
            }
        #endif
            finalColor = vec4(base.rgb * light + shine * fragKeep + fragAdd, base.a);
        #else
            finalColor = vec4(base.rgb * light + fragAdd, base.a);
        #endif
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
