namespace HeavyYard.Desktop.Rendering;

/// <summary>GLSL 330 sources: the one lit shader, the shadow caster and the sky.</summary>
internal static class Shaders
{
    public const int MaxLights = 8;

    // The lit shader is built in variants, each compiled with only the paths its draws use: a
    // software rasteriser runs both sides of every branch, so a flag tested at run time costs as much
    // as the work it skips. These names are the #defines that pick the paths.
    public const string DefTexture = "TEXTURE", DefUnlit = "UNLIT", DefReflection = "REFLECTION",
        DefSpecular = "SPECULAR", DefShadow = "SHADOW", DefShadowTaps = "SHADOW_TAPS", DefReflectionBlend = "REFLECTION_BLEND";

    /// <summary>A shader source with #define lines placed after its #version line.</summary>
    public static string WithDefines(string source, string defines)
    {
        int eol = source.IndexOf('\n');
        return eol < 0 ? source : source[..(eol + 1)] + defines + source[(eol + 1)..];
    }

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 camPos;
        uniform float fogDensity;
        out float vFog;
        out vec4 vColor;
        #ifdef TEXTURE
        out vec2 vUV;
        #endif
        #if !defined(UNLIT) && !defined(REFLECTION)
        out vec3 vPos;
        out vec3 vNormal;
        #endif
        #ifdef SHADOW
        uniform mat4 lightVP;
        out vec4 vShadow;
        #endif
        void main()
        {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            #if !defined(UNLIT) && !defined(REFLECTION)
            vPos = wp.xyz;
            vNormal = mat3(matNormal) * vertexNormal;
            #endif
            #ifdef TEXTURE
            vUV = vertexTexCoord;
            #endif
            #ifdef SHADOW
            vShadow = lightVP * wp;
            #endif
            vColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Fog changes slowly across a surface: once per vertex is plenty.
            float fd = fogDensity * distance(camPos, wp.xyz);
            vFog = exp(-fd * fd);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 vColor;
        in float vFog;
        out vec4 finalColor;
        uniform vec4 matColor;
        uniform vec3 emission;
        uniform vec3 fogColor;
        #ifdef TEXTURE
        in vec2 vUV;
        uniform sampler2D texture0;
        uniform vec4 uvST;
        #endif
        #if defined(REFLECTION) || defined(REFLECTION_BLEND)
        uniform sampler2D texture1;
        uniform vec4 viewport;
        // The part of the view the reflection picture holds (x, y, width, height in 0..1 of the viewport).
        uniform vec4 reflRect;
        vec3 reflection()
        {
            vec2 s = ((gl_FragCoord.xy - viewport.xy) / viewport.zw - reflRect.xy) / reflRect.zw;
            return texture(texture1, s).rgb;
        }
        #endif
        #ifdef REFLECTION_BLEND
        uniform float reflectivity;
        #endif
        #if !defined(UNLIT) && !defined(REFLECTION)
        in vec3 vPos;
        in vec3 vNormal;
        uniform float gloss;
        uniform vec3 camPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform int lightCount;
        uniform vec4 lightPos[8];
        uniform vec4 lightCol[8];
        uniform vec4 lightDir[8];
        #endif
        #ifdef SHADOW
        in vec4 vShadow;
        uniform sampler2DShadow shadowMap;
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
            #if SHADOW_TAPS <= 1
            float lit = texture(shadowMap, vec3(p.xy, depth));
            #else
            float o = 0.75 / shadowSize;
            float lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-o, -o), depth)) + texture(shadowMap, vec3(p.xy + vec2(o, -o), depth))
                        + texture(shadowMap, vec3(p.xy + vec2(-o, o), depth)) + texture(shadowMap, vec3(p.xy + vec2(o, o), depth)));
            #endif
            return mix(1.0, lit, shadowStrength);
        }
        #endif

        void main()
        {
            vec4 base = matColor * vColor;
            #ifdef TEXTURE
            vec2 uv = vUV * uvST.xy + uvST.zw;
            // Engine pictures are stored top row first; uv (0, 0) is the picture's lower left.
            base *= texture(texture0, vec2(uv.x, 1.0 - uv.y));
            #endif
            vec3 color;
            #if defined(REFLECTION)
            // Render textures are sampled where the pixel lies on screen (mirrors).
            color = base.rgb * reflection();
            #elif defined(UNLIT)
            color = base.rgb;
            #else
            vec3 n = normalize(vNormal);
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            float sh = 1.0;
            #ifdef SHADOW
            if (ndl > 0.0) sh = sunShadow(ndl);
            #endif
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            light += sunColor * ndl * sh;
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
            color = base.rgb * light;
            #ifdef SPECULAR
            vec3 v = normalize(camPos - vPos);
            vec3 h = normalize(l + v);
            color += sunColor * (pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * (gloss - 0.25) * 0.8 * sh);
            #endif
            #ifdef REFLECTION_BLEND
            // A polished surface: its own lit colour with the reflection laid over it, more of it
            // at grazing angles, as on a showroom floor.
            float facing = max(dot(n, normalize(camPos - vPos)), 0.0);
            float k = reflectivity * mix(1.0, 0.45, facing);
            color = mix(color, reflection(), k);
            #endif
            #endif
            // Zero for materials that do not glow.
            color += emission;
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
