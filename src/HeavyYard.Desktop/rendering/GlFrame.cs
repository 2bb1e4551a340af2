using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// The one place where the engine's frame meets OpenGL's.
///
/// The engine is left-handed: +x right, +y up, +z forward, and its matrices are System.Numerics
/// row-vector matrices (p' = p · M). We never convert geometry: vertices, normals and lights stay in
/// engine world space all the way into the shader. Only two things change hands:
///
/// 1. Matrices. The camera's view (<see cref="Camera.worldToCameraMatrix"/>) is used as it is, and its
///    projection (<see cref="Projection"/>) already maps camera space looking along +z into OpenGL
///    clip space, so no axis is flipped anywhere. Raylib stores the same numbers as column-vector
///    matrices, i.e. transposed: every matrix goes to raylib through <see cref="ToGl"/>.
/// 2. Winding. Engine meshes are clockwise seen from the front. Because the view keeps the engine's
///    handedness, they stay clockwise on screen, which OpenGL calls back-facing; so we cull what
///    OpenGL calls front faces. A mirror camera flips the picture and the rule with it.
/// </summary>
internal static class GlFrame
{
    /// <summary>An engine row-vector matrix as raylib/OpenGL wants it.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    /// <summary>Culls the faces that point away from the viewer, honouring <see cref="GL.invertCulling"/>.</summary>
    public static void CullBackFaces(bool mirrored = false)
    {
        Rlgl.EnableBackfaceCulling();
        bool invert = mirrored ^ GL.invertCulling;
        Rlgl.SetCullFace(invert ? CullFaceBack : CullFaceFront);
    }

    /// <summary>Raylib's own default (culls OpenGL back faces), restored before the user interface draws.</summary>
    public static void RestoreDefaultCulling()
    {
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
    }

    const int CullFaceFront = 0, CullFaceBack = 1;
}
