namespace Haulwild.Platform;

/// <summary>GLSL 330 sources: the one lit-and-fogged world shader, the sky, and the shadow depth pass.</summary>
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
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec4 fragShadow;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * uvScale;
        #if SHADOW
            fragShadow = lightVP * world;
        #else
            fragShadow = vec4(0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string WorldFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec4 fragShadow;
        uniform sampler2D texture0;
        #if SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec4 matColor;
        uniform vec3 emission;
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
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 horizonColor;
        uniform vec2 farFade;
        uniform float shadowTexel;
        out vec4 finalColor;

        #if SHADOW
        float sunShadow(vec3 n)
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            float bias = max(0.0025 * (1.0 - dot(n, -sunDir)), 0.0008);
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * matColor * fragColor;
            vec3 toEye = viewPos - fragPos;
            float dist = length(toEye);
        #if MODE == 1 || MODE == 3
            vec3 rgb = base.rgb + emission;
        #elif MODE == 2
            vec3 rgb = base.rgb * (ambSky * 0.5 + ambEquator * 0.5 + sunColor * 0.6) + emission;
        #else
            vec3 n = normalize(fragNormal);
            vec3 v = toEye / dist;
        #if DOUBLE_SIDED
            if (dot(n, v) < 0.0) n = -n;
        #endif
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
        #if SHADOW
            float sh = sunShadow(n);
        #else
            float sh = 1.0;
        #endif
        #if AMBIENT_FLAT
            vec3 amb = ambSky;
        #else
            vec3 amb = n.y >= 0.0 ? mix(ambEquator, ambSky, n.y) : mix(ambEquator, ambGround, -n.y);
        #endif
            float power = mix(6.0, 90.0, gloss);
            vec3 diffuse = amb + sunColor * ndl * sh;
        #if GLOSS
            vec3 h = normalize(l + v);
            vec3 shine = sunColor * (pow(max(dot(n, h), 0.0), power) * gloss * ndl * sh);
        #else
            vec3 shine = vec3(0.0);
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
                diffuse += lightColor[i].rgb * nl * att;
        #if LIGHT_SPEC
                vec3 hp = normalize(ld + v);
                shine += lightColor[i].rgb * pow(max(dot(n, hp), 0.0), power) * gloss * nl * att;
        #endif
            }
        #endif
            vec3 rgb = base.rgb * diffuse + shine + emission;
        #endif

            float vis = fogVisibility(dist);
            float fade = smoothstep(farFade.x, farFade.y, dist);
        #if MODE == 3
            rgb *= vis * (1.0 - fade);
        #else
            rgb = mix(fogColor, rgb, vis);
            rgb = mix(horizonColor, rgb, 1.0 - fade);
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            // On the far plane, so it is drawn after the world only where nothing covers it.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>The sky's fragment source; STARS, SUN and CLOUDS come as #defines, like the world shader's features.</summary>
    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float sunSize;
        uniform float stars;
        uniform float clouds;
        uniform float time;
        uniform vec3 fogColor;
        uniform float fogAtFar;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(vec3(i, 1.0)), b = hash(vec3(i + vec2(1, 0), 1.0));
            float c = hash(vec3(i + vec2(0, 1), 1.0)), d = hash(vec3(i + vec2(1, 1), 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        void main()
        {
            vec3 d = normalize(dir);
            vec3 col = d.y >= 0.0 ? mix(skyHorizon, skyTop, pow(d.y, 0.6)) : mix(skyHorizon, skyBottom, pow(-d.y, 0.4));

        #if STARS
            if (d.y > 0.0)
            {
                vec3 p = d * 220.0;
                vec3 cell = floor(p);
                float h = hash(cell);
                if (h > 0.985)
                {
                    float r = length(fract(p) - 0.5);
                    float twinkle = 0.75 + 0.25 * sin(time * (1.5 + h * 4.0) + h * 80.0);
                    col += vec3(smoothstep(0.28, 0.0, r) * stars * twinkle * smoothstep(0.0, 0.25, d.y));
                }
            }
        #endif

            vec3 toSun = -sunDir;
            float s = dot(d, toSun);
        #if SUN
            {
                float disc = smoothstep(cos(sunSize), cos(sunSize * 0.85), s);
                float glow = pow(max(s, 0.0), 48.0) * 0.35 + pow(max(s, 0.0), 6.0) * 0.12;
                col += sunColor * (glow + disc * 2.0) * step(-0.05, d.y);
            }
        #endif

        #if CLOUDS
            {
                vec2 uv = d.xz / (max(d.y, 0.0) + 0.12) * 1.6 + vec2(time * 0.01, time * 0.004);
                float n = noise(uv) * 0.55 + noise(uv * 2.1 + 3.7) * 0.3 + noise(uv * 4.3 + 9.1) * 0.15;
                float a = smoothstep(0.5, 0.85, n) * clouds * smoothstep(0.02, 0.25, d.y);
                vec3 cloudCol = mix(skyHorizon, vec3(1.0), 0.65) + sunColor * pow(max(s, 0.0), 8.0) * 0.3;
                col = mix(col, cloudCol, a * 0.8);
            }
        #endif

            // Near the horizon the sky takes the fog colour, so fogged ground meets it without a seam.
            float low = 1.0 - smoothstep(0.0, 0.3, abs(d.y));
            col = mix(col, fogColor, (1.0 - fogAtFar) * max(low, step(d.y, 0.0)));
            finalColor = vec4(col, 1.0);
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
