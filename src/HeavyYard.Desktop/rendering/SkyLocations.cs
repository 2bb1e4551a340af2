/*
 * Resolves uniform names against one loaded shader at construction; the numbers fit only that
 * shader, so reloading it calls for a new instance.
 */
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>Uniform locations of the sky shader, looked up once.</summary>
internal sealed class SkyLocations
{
    public readonly int invViewProj, camPos, top, horizon, ground, sunDir, sunColor;

    public SkyLocations(Shader sky)
    {
        // A name the linked shader does not actively use gives -1, not an exception.
        int S(string n) => Raylib.GetShaderLocation(sky, n);
        invViewProj = S("invViewProj"); camPos = S("camPos"); top = S("skyTop"); horizon = S("skyHorizon");
        ground = S("groundColor"); sunDir = S("sunDir"); sunColor = S("sunColor");
    }
}
