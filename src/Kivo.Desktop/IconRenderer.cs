using System.Numerics;
using Kivo.Game.content;
using Raylib_cs;

namespace Kivo.Desktop;

/// Draws Kivo, the game's mascot, as a square icon with a transparent background and saves it as a
/// PNG: the desktop menu's icons come from the same picture and renderer as the game's screens.
/// The picture is drawn four times larger than asked (up to a limit) and scaled down, so even the
/// smallest icon has smooth edges.
public static class IconRenderer
{
    public const int MinSize = 16;
    public const int MaxSize = 1024;
    private const int MaxDrawn = 2048;

    /// Checks the size and file, then draws; the exit code is 0, 2 for a request the game cannot
    /// carry out (size, file name, folder) and 1 when no window can be opened to draw with.
    public static int Run(string sizeText, string file)
    {
        if (!int.TryParse(sizeText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int size)
            || size < MinSize || size > MaxSize)
        {
            Console.Error.WriteLine($"kivo: --render-icon needs a size from {MinSize} to {MaxSize} pixels, not '{sizeText}'");
            return 2;
        }
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"kivo: --render-icon writes a .png file, not '{file}'");
            return 2;
        }
        var full = Path.GetFullPath(file);
        if (Path.GetDirectoryName(full) is { } dir && !Directory.Exists(dir))
        {
            Console.Error.WriteLine($"kivo: no folder for the icon: '{file}'");
            return 2;
        }
        if (DisplayCheck.ForThisSystem() is { } problem)
        {
            Console.Error.WriteLine($"kivo: {problem}");
            return 1;
        }
        return Draw(size, full) ? 0 : 1;
    }

    private static bool Draw(int size, string file)
    {
        int drawn = Math.Min(size * 4, MaxDrawn);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // A GL context needs a window; this one is never shown.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Kivo");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("kivo: the window to draw the icon in could not be opened");
            return false;
        }
        var target = Raylib.LoadRenderTexture(drawn, drawn);
        try
        {
            using var fonts = new FontSet(FontSet.DefaultFolder);
            var painter = new Painter(drawn);
            var pictures = new PictureDrawer(painter, new TextPainter(fonts, drawn));
            Raylib.BeginTextureMode(target);
            Rlgl.DisableBackfaceCulling();
            // Colour is blended over what is below; alpha adds up, so the shapes stay opaque on the
            // transparent background.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            float box = drawn * 0.98f;
            pictures.Draw(Pictures.Kivo, Affine.Place(new Vector2(drawn / 2f, drawn / 2f), new Vector2(box, box), 0f), Kivo.Engine.Color.White);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                if (drawn != size) Raylib.ImageResize(ref image, size, size);
                if (Raylib.ExportImage(image, file)) return true;
                Console.Error.WriteLine($"kivo: cannot write the icon: '{file}'");
                return false;
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.CloseWindow();
        }
    }
}
