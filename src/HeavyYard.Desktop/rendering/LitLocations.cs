/*
 * Resolves the uniform names of a compiled lit shader to integers on construction, so that a
 * LitVariant can keep them beside its shader and SceneRenderer can upload values without a string
 * lookup per draw.
 */
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>Uniform locations of one variant of the lit shader, looked up once (-1 where the variant has none).</summary>
internal sealed class LitLocations
{
    /// <summary>
    /// SceneRenderer tests lightVP and reflectivity against -1 to skip uploads the variant has no
    /// use for.
    /// </summary>
    public readonly int matColor, emission, uvST, gloss, camPos, sunDir, sunColor, skyAmbient, groundAmbient,
        fogColor, fogDensity, lightCount, lightPos, lightCol, lightDir, lightVP, shadowMap, shadowSize,
        shadowBias, shadowStrength, viewport, reflRect, reflectivity;

    public LitLocations(Shader lit)
    {
        // Names must match the GLSL uniforms; a misspelled one yields -1, not an exception.
        int L(string n) => Raylib.GetShaderLocation(lit, n);
        matColor = L("matColor"); emission = L("emission"); uvST = L("uvST"); gloss = L("gloss");
        camPos = L("camPos"); sunDir = L("sunDir"); sunColor = L("sunColor"); skyAmbient = L("skyAmbient");
        groundAmbient = L("groundAmbient"); fogColor = L("fogColor"); fogDensity = L("fogDensity");
        lightCount = L("lightCount"); lightPos = L("lightPos"); lightCol = L("lightCol"); lightDir = L("lightDir");
        lightVP = L("lightVP"); shadowMap = L("shadowMap"); shadowSize = L("shadowSize");
        shadowBias = L("shadowBias"); shadowStrength = L("shadowStrength"); viewport = L("viewport");
        reflRect = L("reflRect"); reflectivity = L("reflectivity");
    }
}
