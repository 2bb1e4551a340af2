using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>A scrolling background picture of the user interface: its material's main texture
/// offset runs along u at <see cref="speed"/> per second from <see cref="start"/>.</summary>
public sealed class Parallax : Behaviour
{
    public float speed = 0.5f;
    public float start;
    Vector2 offset;
    Image? _image;

    protected override void Update()
    {
        offset.X = start + Time.time * speed;
        _image ??= GetComponent<Image>();
        if (_image is null) return;
        _image.material ??= new Material { name = "parallax" };
        _image.material.mainTextureOffset = offset;
    }
}
