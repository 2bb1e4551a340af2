using HeavyYard.Engine;

namespace HeavyYard.Desktop.Ui;

/// <summary>Draws the user-interface canvases of a world over the 3D scene.</summary>
public sealed class UiRenderer : IDisposable
{
    public void Draw(World world, int screenWidth, int screenHeight) { }
    public void Dispose() { }
}
