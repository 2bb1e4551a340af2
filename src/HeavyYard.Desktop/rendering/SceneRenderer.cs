using HeavyYard.Engine;

namespace HeavyYard.Desktop.Rendering;

/// <summary>Draws the 3D scene of a world with its cameras (called between BeginDrawing and EndDrawing).</summary>
public sealed class SceneRenderer : IDisposable
{
    public void Draw(World world, int screenWidth, int screenHeight) { }
    public void Dispose() { }
}
