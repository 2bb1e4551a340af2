using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader and the view it last had its uniforms for.</summary>
internal sealed class LitVariant
{
    public Shader shader;
    public LitLocations loc = null!;
    /// <summary>The view whose camera, sun, fog and shadow uniforms this program holds.</summary>
    public int viewStamp = -1;
    /// <summary>Which of the view's lights this program holds, -1 when unknown.</summary>
    public int lightMask = -1;
}

/// <summary>
/// The lit shader's variants, compiled the first time a draw needs one. A variant keeps only the
/// paths its draws use (texture, sun shadow taps, specular highlight, unlit, screen-space reflection).
/// </summary>
internal sealed class LitVariants : IDisposable
{
    public const int Lit = 0, Unlit = 1, Reflection = 2, LitReflection = 3;
    public const int Count = 48;
    readonly LitVariant?[] _variants = new LitVariant?[Count];

    /// <summary>
    /// The variant for a draw. Unlit and reflecting draws ignore the sun, so their specular and
    /// shadow choices fold into one variant; shadow taps are 0, 1 or 4 (more than one reads as 4).
    /// A lit surface with a reflection laid over it (a polished floor) keeps every lit choice.
    /// </summary>
    public static int Key(int mode, bool texture, bool specular, int shadowTaps)
    {
        int tex = texture ? 1 : 0;
        if (mode == Unlit || mode == Reflection) return mode * 12 + tex;
        int shadow = shadowTaps <= 0 ? 0 : shadowTaps == 1 ? 1 : 2;
        int lit = tex | (specular ? 2 : 0) | shadow << 2;
        return mode == LitReflection ? LitReflection * 12 + lit : lit;
    }

    /// <summary>The #define lines of a variant key.</summary>
    public static string Defines(int key)
    {
        int mode = key / 12, lit = key % 12;
        var d = (lit & 1) != 0 ? "#define " + Shaders.DefTexture + "\n" : "";
        if (mode == Unlit) return d + "#define " + Shaders.DefUnlit + "\n";
        if (mode == Reflection) return d + "#define " + Shaders.DefReflection + "\n";
        if (mode == LitReflection) d += "#define " + Shaders.DefReflectionBlend + "\n";
        if ((lit & 2) != 0) d += "#define " + Shaders.DefSpecular + "\n";
        int shadow = (lit >> 2) & 3;
        if (shadow > 0) d += "#define " + Shaders.DefShadow + "\n#define " + Shaders.DefShadowTaps + (shadow == 1 ? " 1\n" : " 4\n");
        return d;
    }

    public LitVariant Get(int key) => _variants[key] ??= Compile(key);

    static LitVariant Compile(int key)
    {
        var defines = Defines(key);
        var shader = Raylib.LoadShaderFromMemory(Shaders.WithDefines(Shaders.LitVertex, defines), Shaders.WithDefines(Shaders.LitFragment, defines));
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Line("lit shader variant [" + defines.Replace('\n', ' ').Trim() + "] failed to compile; drawing with raylib's default shader");
        return new LitVariant { shader = shader, loc = new LitLocations(shader) };
    }

    public void Dispose()
    {
        for (int i = 0; i < _variants.Length; i++)
        {
            if (_variants[i] is { } v) Raylib.UnloadShader(v.shader);
            _variants[i] = null;
        }
    }
}
