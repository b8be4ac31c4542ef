namespace Haulwild.Platform;

/// <summary>GLSL 330 sources: the one lit-and-fogged world shader, the sky, and the shadow depth pass.</summary>
internal static class Shaders
{
    public const int MaxPointLights = 8;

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
            fragShadow = lightVP * world;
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
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 matColor;
        uniform vec3 emission;
        uniform float gloss;
        uniform int unlit;
        uniform int additive;
        uniform int doubleSided;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform int ambientFlat;
        uniform vec3 ambSky;
        uniform vec3 ambEquator;
        uniform vec3 ambGround;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirCos[8];
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 horizonColor;
        uniform vec2 farFade;
        uniform int shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunShadow(vec3 n)
        {
            if (shadowOn == 0) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, -sunDir)), 0.0008);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
            lit /= 9.0;
            // Fade out toward the edge of the shadowed area so its border does not show.
            vec2 e = min(p.xy, 1.0 - p.xy);
            float edge = clamp(min(e.x, e.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, edge);
        }

        float fogVisibility(float d)
        {
            if (fogMode == 1) return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            if (fogMode == 2) return exp(-fogParams.z * d);
            if (fogMode == 3) { float k = fogParams.z * d; return exp(-k * k); }
            return 1.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * matColor * fragColor;
            vec3 rgb;
            if (unlit == 1) rgb = base.rgb + emission;
            else if (unlit == 2) rgb = base.rgb * (ambSky * 0.5 + ambEquator * 0.5 + sunColor * 0.6) + emission;
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(viewPos - fragPos);
                if (doubleSided == 1 && dot(n, v) < 0.0) n = -n;
                vec3 l = -sunDir;
                float ndl = max(dot(n, l), 0.0);
                float sh = ndl > 0.0 ? sunShadow(n) : 1.0;
                vec3 amb;
                if (ambientFlat == 1) amb = ambSky;
                else amb = n.y >= 0.0 ? mix(ambEquator, ambSky, n.y) : mix(ambEquator, ambGround, -n.y);
                vec3 h = normalize(l + v);
                float glint = pow(max(dot(n, h), 0.0), mix(6.0, 90.0, gloss)) * gloss * ndl * sh;
                vec3 diffuse = amb + sunColor * ndl * sh;
                vec3 shine = sunColor * glint;
                for (int i = 0; i < 8; i++)
                {
                    if (i >= lightCount) break;
                    vec3 toL = lightPosRange[i].xyz - fragPos;
                    float d = length(toL);
                    float r = lightPosRange[i].w;
                    if (d >= r) continue;
                    vec3 ld = toL / max(d, 0.0001);
                    float att = clamp(1.0 - (d * d) / (r * r), 0.0, 1.0);
                    att *= att;
                    float cosOuter = lightDirCos[i].w;
                    if (cosOuter > -1.5)
                    {
                        float c = dot(-ld, lightDirCos[i].xyz);
                        att *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.25), c);
                    }
                    float nl = max(dot(n, ld), 0.0);
                    diffuse += lightColor[i].rgb * nl * att;
                    vec3 hp = normalize(ld + v);
                    shine += lightColor[i].rgb * pow(max(dot(n, hp), 0.0), mix(6.0, 90.0, gloss)) * gloss * nl * att;
                }
                rgb = base.rgb * diffuse + shine + emission;
            }

            float dist = length(viewPos - fragPos);
            float vis = fogVisibility(dist);
            float fade = smoothstep(farFade.x, farFade.y, dist);
            if (additive == 1) rgb *= vis * (1.0 - fade);
            else
            {
                rgb = mix(fogColor, rgb, vis);
                rgb = mix(horizonColor, rgb, 1.0 - fade);
            }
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
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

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

            if (stars > 0.0 && d.y > 0.0)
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

            vec3 toSun = -sunDir;
            float s = dot(d, toSun);
            if (sunSize > 0.0)
            {
                float disc = smoothstep(cos(sunSize), cos(sunSize * 0.85), s);
                float glow = pow(max(s, 0.0), 48.0) * 0.35 + pow(max(s, 0.0), 6.0) * 0.12;
                col += sunColor * (glow + disc * 2.0) * step(-0.05, d.y);
            }

            if (clouds > 0.0 && d.y > 0.02)
            {
                vec2 uv = d.xz / (d.y + 0.12) * 1.6 + vec2(time * 0.01, time * 0.004);
                float n = noise(uv) * 0.55 + noise(uv * 2.1 + 3.7) * 0.3 + noise(uv * 4.3 + 9.1) * 0.15;
                float a = smoothstep(0.5, 0.85, n) * clouds * smoothstep(0.02, 0.25, d.y);
                vec3 cloudCol = mix(skyHorizon, vec3(1.0), 0.65) + sunColor * pow(max(s, 0.0), 8.0) * 0.3;
                col = mix(col, cloudCol, a * 0.8);
            }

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
