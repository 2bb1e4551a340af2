/*
 * Supplies the GLSL text of the three post passes and the uniform locations of the first two.
 * ImageEffects.Load compiles the strings and builds the location structs; Finish then runs across,
 * down and composite in that order, calling Set between beginning a shader and drawing its quad.
 * The across pass leaves the half-blurred bright colour in rgb and the shaft mask in alpha, and
 * the down pass reads both from that one texture. The tap count is held twice, as RadialTaps here
 * and as the literal 8 in the shader loops, and the two must agree or the smears leave gaps or
 * overlap.
 */
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

internal sealed partial class ImageEffects
{
    /// <summary>Tap spacing of the first radial smear; the second is eight times as long.</summary>
    const float RadialTaps = 8f;

    /// <summary>
    /// Locations belong to one linked program, so the struct is built from the shader it will be
    /// used with. A default instance holds zeros, which are not looked-up locations; Load fills it
    /// before Begin first returns true.
    /// </summary>
    readonly struct AcrossLocations
    {
        readonly int _depth, _bloomOn, _threshold, _shaftsOn, _sun, _radius, _aspect, _step;
        public AcrossLocations(Shader s)
        {
            // The strings have to match the uniform names in AcrossFragment. A name raylib cannot
            // find gives -1 rather than an exception, so a misspelling shows up only as an effect
            // that misbehaves.
            _depth = Raylib.GetShaderLocation(s, "depth");
            _bloomOn = Raylib.GetShaderLocation(s, "bloomOn");
            _threshold = Raylib.GetShaderLocation(s, "threshold");
            _shaftsOn = Raylib.GetShaderLocation(s, "shaftsOn");
            _sun = Raylib.GetShaderLocation(s, "sun");
            _radius = Raylib.GetShaderLocation(s, "radius");
            _aspect = Raylib.GetShaderLocation(s, "aspect");
            _step = Raylib.GetShaderLocation(s, "stepLen");
        }

        /// <summary>
        /// The shafts argument replaces f.shafts, because Finish also turns the shafts off when the
        /// sun has no strength. Both passes must get the same value, or the down pass would smear
        /// an alpha that was never filled.
        /// </summary>
        public void Set(Shader s, in Frame f, bool shafts, Texture2D depth, float aspect)
        {
            // raylib holds an extra sampler texture only until its batch is drawn, so the depth
            // texture is handed over again for each frame, before the quad.
            Raylib.SetShaderValueTexture(s, _depth, depth);
            // Switches travel as floats, 1 or 0, and the shader compares them with 0.5.
            Raylib.SetShaderValue(s, _bloomOn, f.bloom ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _threshold, f.threshold, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _shaftsOn, shafts ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _sun, f.sun, ShaderUniformDataType.Vec2);
            // The shader divides by the radius, so a zero or negative one is raised to 0.01.
            Raylib.SetShaderValue(s, _radius, Math.Max(0.01f, f.sunRadius), ShaderUniformDataType.Float);
            // Scales horizontal distances so that the glow around the sun is round: at 1920x1080
            // the aspect is 1.78, and an offset of 0.1 across counts as 0.178 against the radius.
            Raylib.SetShaderValue(s, _aspect, aspect, ShaderUniformDataType.Float);
            // A fraction of the way from the pixel to the sun. With a length of 0.95 the step is
            // 0.95 / 63 = 0.0151, and the last of the eight taps, at 7 steps, lies 0.106 of the
            // way there.
            Raylib.SetShaderValue(s, _step, FirstStep(f.shaftLength), ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Needs no depth, threshold or radius: the across pass has already worked those into the
    /// colour and alpha this pass reads.
    /// </summary>
    readonly struct DownLocations
    {
        readonly int _bloomOn, _intensity, _shaftsOn, _sun, _color, _step;
        public DownLocations(Shader s)
        {
            _bloomOn = Raylib.GetShaderLocation(s, "bloomOn");
            _intensity = Raylib.GetShaderLocation(s, "bloomIntensity");
            _shaftsOn = Raylib.GetShaderLocation(s, "shaftsOn");
            _sun = Raylib.GetShaderLocation(s, "sun");
            _color = Raylib.GetShaderLocation(s, "shaftColor");
            _step = Raylib.GetShaderLocation(s, "stepLen");
        }

        /// <summary>
        /// Runs after the down shader has begun and before the across result is drawn with it.
        /// </summary>
        public void Set(Shader s, in Frame f, bool shafts)
        {
            Raylib.SetShaderValue(s, _bloomOn, f.bloom ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _intensity, f.bloomIntensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _shaftsOn, shafts ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _sun, f.sun, ShaderUniformDataType.Vec2);
            // Strength is folded into the tint here, so the shader multiplies its smeared mask by
            // a single colour.
            Raylib.SetShaderValue(s, _color, f.shaftColor * f.sunStrength, ShaderUniformDataType.Vec3);
            // A tap of the first smear already averages offsets 0 to 7, so these taps sit 8 first
            // steps apart, at 0, 8, up to 56. Together they cover offsets 0 to 63 with no gap.
            Raylib.SetShaderValue(s, _step, FirstStep(f.shaftLength) * RadialTaps, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Two smears of eight taps, the second eight times as long, reach 63 first steps.</summary>
    static float FirstStep(float length) => Math.Clamp(length, 0f, 0.95f) / (RadialTaps * RadialTaps - 1f);

    // Bright part: each of five positions across (the offsets of a nine-tap Gaussian folded into
    // five bilinear reads, in quarter-size texels) reads two bilinear taps a row apart, so the 4x4 block
    // of full-size texels under each small texel is covered and small bright things do not shimmer.
    // Shafts: the uncovered sky (nothing drawn at that depth) within the sun's radius, smeared toward it.
    const string AcrossFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D depth;
        uniform float bloomOn;
        uniform float threshold;
        uniform float shaftsOn;
        uniform vec2 sun;
        uniform float radius;
        uniform float aspect;
        uniform float stepLen;

        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float l = max(c.r, max(c.g, c.b));
            return c * smoothstep(threshold, min(1.0, threshold + 0.25), l);
        }

        vec3 column(vec2 uv, float dy)
        {
            return (bright(uv + vec2(0.0, dy)) + bright(uv - vec2(0.0, dy))) * 0.5;
        }

        float sky(vec2 uv)
        {
            vec2 v = (uv - sun) * vec2(aspect, 1.0);
            float f = clamp(1.0 - length(v) / radius, 0.0, 1.0);
            return step(0.999999, texture(depth, uv).r) * f * f * f;
        }

        void main()
        {
            vec2 t = 1.0 / vec2(textureSize(texture0, 0));
            vec2 uv = fragTexCoord;
            vec3 c = vec3(0.0);
            if (bloomOn > 0.5)
            {
                vec2 d1 = vec2(t.x * 4.0 * 1.3846153846, 0.0), d2 = vec2(t.x * 4.0 * 3.2307692308, 0.0);
                c = column(uv, t.y) * 0.2270270270
                  + (column(uv + d1, t.y) + column(uv - d1, t.y)) * 0.3162162162
                  + (column(uv + d2, t.y) + column(uv - d2, t.y)) * 0.0702702703;
            }
            float s = 0.0;
            if (shaftsOn > 0.5)
            {
                vec2 toSun = (sun - uv) * stepLen;
                float w = 1.0, total = 0.0;
                for (int i = 0; i < 8; i++)
                {
                    s += sky(uv + toSun * float(i)) * w;
                    total += w;
                    w *= 0.95;
                }
                s /= total;
            }
            finalColor = vec4(c, s);
        }
        """;

    /// <summary>
    /// The source is already quarter size, so the blur offsets are in its own texels, without the
    /// factor of 4 used across. The weights add up to 1 (0.227 + 2 x 0.316 + 2 x 0.070), which
    /// keeps an even area at its brightness. Dividing the smear by its summed weights likewise
    /// keeps a mask of 1 at 1. An effect that is off adds zero, and the output alpha is not read by
    /// the composite.
    /// </summary>
    const string DownFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float bloomOn;
        uniform float bloomIntensity;
        uniform float shaftsOn;
        uniform vec2 sun;
        uniform vec3 shaftColor;
        uniform float stepLen;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = vec3(0.0);
            if (bloomOn > 0.5)
            {
                vec2 t = 1.0 / vec2(textureSize(texture0, 0));
                vec2 d1 = vec2(0.0, t.y * 1.3846153846), d2 = vec2(0.0, t.y * 3.2307692308);
                c = texture(texture0, uv).rgb * 0.2270270270
                  + (texture(texture0, uv + d1).rgb + texture(texture0, uv - d1).rgb) * 0.3162162162
                  + (texture(texture0, uv + d2).rgb + texture(texture0, uv - d2).rgb) * 0.0702702703;
            }
            float s = 0.0;
            if (shaftsOn > 0.5)
            {
                vec2 toSun = (sun - uv) * stepLen;
                float w = 1.0, total = 0.0;
                for (int i = 0; i < 8; i++)
                {
                    s += texture(texture0, uv + toSun * float(i)).a * w;
                    total += w;
                    w *= 0.9;
                }
                s /= total;
            }
            finalColor = vec4(c * bloomIntensity + shaftColor * s, 1.0);
        }
        """;

    // The picture is read texel for texel (no filtering: the window and the picture are the same size).
    const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D added;
        void main()
        {
            vec3 c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb + texture(added, fragTexCoord).rgb;
            finalColor = vec4(c, 1.0);
        }
        """;
}
