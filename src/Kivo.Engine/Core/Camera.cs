using System.Numerics;

namespace Kivo.Engine;

/// An orthographic camera looking along the view axis. Screen space is the logical canvas, origin bottom-left.
public sealed class Camera
{
    public Camera(float pixelWidth, float pixelHeight)
    {
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
    }

    /// Centre of the view, in world units.
    public Vector3 Position { get; set; }
    /// Half the view height, in world units.
    public float OrthographicSize { get; set; } = 5f;
    public float PixelWidth { get; internal set; }
    public float PixelHeight { get; internal set; }
    /// View width divided by view height.
    public float Aspect => PixelWidth / PixelHeight;
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector3(Position.X + (screen.X - PixelWidth / 2f) / ppu, Position.Y + (screen.Y - PixelHeight / 2f) / ppu, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2((world.X - Position.X) * ppu + PixelWidth / 2f, (world.Y - Position.Y) * ppu + PixelHeight / 2f);
    }
}
