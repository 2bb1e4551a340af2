namespace HeavyYard.Desktop.Rendering;

/// <summary>GLSL 330 sources: the one lit shader, the shadow caster and the sky.</summary>
internal static class Shaders
{
    public const int MaxLights = 8;

    // Flags the lit shader reads per draw.
    public const int FlagUnlit = 1, FlagTexture = 2, FlagEmission = 4, FlagReceiveShadows = 8, FlagReflection = 16;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec3 camPos;
        uniform float fogDensity;
        out vec3 vPos;
        out float vFog;
        out vec3 vNormal;
        out vec2 vUV;
        out vec4 vColor;
        out vec4 vShadow;
        void main()
        {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            vPos = wp.xyz;
            vNormal = mat3(matNormal) * vertexNormal;
            vUV = vertexTexCoord;
            vColor = vertexColor;
            vShadow = lightVP * wp;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Fog changes slowly across a surface: once per vertex is plenty.
            float fd = fogDensity * distance(camPos, wp.xyz);
            vFog = exp(-fd * fd);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 vPos;
        in vec3 vNormal;
        in vec2 vUV;
        in vec4 vColor;
        in vec4 vShadow;
        in float vFog;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2DShadow shadowMap;
        uniform vec4 viewport;
        uniform vec4 matColor;
        uniform vec3 emission;
        uniform vec4 uvST;
        uniform int flags;
        uniform float gloss;
        uniform vec3 camPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform int lightCount;
        uniform vec4 lightPos[8];
        uniform vec4 lightCol[8];
        uniform vec4 lightDir[8];
        uniform int shadowTaps;
        uniform float shadowSize;
        uniform float shadowBias;
        uniform float shadowStrength;

        // The depth texture compares in hardware with linear filtering: each tap is already a
        // bilinear percentage-closer sample.
        float sunShadow(float ndl)
        {
            // The sun's projection is orthographic: w is 1, no division needed.
            vec3 p = vShadow.xyz * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - shadowBias * (1.0 + 2.0 * (1.0 - ndl));
            float lit;
            if (shadowTaps <= 1) {
                lit = texture(shadowMap, vec3(p.xy, depth));
            } else {
                float o = 0.75 / shadowSize;
                lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-o, -o), depth)) + texture(shadowMap, vec3(p.xy + vec2(o, -o), depth))
                            + texture(shadowMap, vec3(p.xy + vec2(-o, o), depth)) + texture(shadowMap, vec3(p.xy + vec2(o, o), depth)));
            }
            return mix(1.0, lit, shadowStrength);
        }

        void main()
        {
            vec4 base = matColor * vColor;
            if ((flags & 2) != 0) {
                vec2 uv = vUV * uvST.xy + uvST.zw;
                // Engine pictures are stored top row first; uv (0, 0) is the picture's lower left.
                base *= texture(texture0, vec2(uv.x, 1.0 - uv.y));
            }
            vec3 color;
            vec3 toEye = camPos - vPos;
            float dist = length(toEye);
            if ((flags & 16) != 0) {
                // Render textures are sampled where the pixel lies on screen (mirrors).
                vec2 s = (gl_FragCoord.xy - viewport.xy) / viewport.zw;
                color = base.rgb * texture(texture1, s).rgb;
            } else if ((flags & 1) != 0) {
                color = base.rgb;
            } else {
                vec3 n = normalize(vNormal);
                vec3 v = toEye / max(dist, 1e-4);
                vec3 l = -sunDir;
                float ndl = max(dot(n, l), 0.0);
                float sh = 1.0;
                if (shadowTaps > 0 && (flags & 8) != 0 && ndl > 0.0) sh = sunShadow(ndl);
                vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                light += sunColor * ndl * sh;
                vec3 specular = vec3(0.0);
                if (gloss > 0.25) {
                    vec3 h = normalize(l + v);
                    specular = sunColor * (pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * (gloss - 0.25) * 0.8 * sh);
                }
                for (int i = 0; i < lightCount; i++) {
                    vec3 d = lightPos[i].xyz - vPos;
                    float r = lightPos[i].w;
                    float dd = dot(d, d);
                    if (dd >= r * r) continue;
                    float len = sqrt(dd);
                    vec3 ld = d / max(len, 1e-4);
                    float k = 1.0 - dd / (r * r);
                    k *= k;
                    if (lightCol[i].w > 0.5) {
                        float c = dot(-ld, lightDir[i].xyz);
                        k *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.35), c);
                    }
                    light += lightCol[i].rgb * max(dot(n, ld), 0.0) * k;
                }
                color = base.rgb * light + specular;
            }
            if ((flags & 4) != 0) color += emission;
            color = mix(fogColor, color, vFog);
            // A soft shoulder instead of a hard clip, so sunlit white paint keeps its shape.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + over / (1.0 + over * 5.0);
            finalColor = vec4(color, base.a);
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

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        out vec4 farPoint;
        // Just inside the far plane: the depth test keeps the sky behind everything drawn. The far
        // point is linear in screen position before its division, so it can be interpolated.
        void main()
        {
            farPoint = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 farPoint;
        out vec4 finalColor;
        uniform vec3 camPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        void main()
        {
            vec3 dir = normalize(farPoint.xyz / farPoint.w - camPos);
            float up = dir.y;
            vec3 c = up >= 0.0
                ? mix(skyHorizon, skyTop, sqrt(clamp(up, 0.0, 1.0)))
                : mix(skyHorizon, groundColor, clamp(-up * 6.0, 0.0, 1.0));
            float s = max(dot(dir, -sunDir), 0.0);
            float s8 = s * s; s8 *= s8; s8 *= s8;
            float glow = s8 * s8 * s8 * s8 * s8;
            c += sunColor * (smoothstep(0.9993, 0.9997, s) * 2.5 + glow * 0.18);
            finalColor = vec4(c, 1.0);
        }
        """;
}
