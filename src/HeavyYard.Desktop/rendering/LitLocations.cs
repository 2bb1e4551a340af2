using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>Uniform locations of the lit and sky shaders, looked up once.</summary>
internal sealed class LitLocations
{
    public readonly int matColor, emission, uvST, flags, gloss, camPos, sunDir, sunColor, skyAmbient, groundAmbient,
        fogColor, fogDensity, lightCount, lightPos, lightCol, lightDir, lightVP, shadowMap, shadowTaps, shadowSize,
        shadowBias, shadowStrength, viewport;
    public readonly int skyInvViewProj, skyCamPos, skyTop, skyHorizon, skyGround, skySunDir, skySunColor;

    public LitLocations(Shader lit, Shader sky)
    {
        int L(string n) => Raylib.GetShaderLocation(lit, n);
        matColor = L("matColor"); emission = L("emission"); uvST = L("uvST"); flags = L("flags"); gloss = L("gloss");
        camPos = L("camPos"); sunDir = L("sunDir"); sunColor = L("sunColor"); skyAmbient = L("skyAmbient");
        groundAmbient = L("groundAmbient"); fogColor = L("fogColor"); fogDensity = L("fogDensity");
        lightCount = L("lightCount"); lightPos = L("lightPos"); lightCol = L("lightCol"); lightDir = L("lightDir");
        lightVP = L("lightVP"); shadowMap = L("shadowMap"); shadowTaps = L("shadowTaps"); shadowSize = L("shadowSize");
        shadowBias = L("shadowBias"); shadowStrength = L("shadowStrength"); viewport = L("viewport");
        int S(string n) => Raylib.GetShaderLocation(sky, n);
        skyInvViewProj = S("invViewProj"); skyCamPos = S("camPos"); skyTop = S("skyTop"); skyHorizon = S("skyHorizon");
        skyGround = S("groundColor"); skySunDir = S("sunDir"); skySunColor = S("sunColor");
    }
}
