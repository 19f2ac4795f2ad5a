using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>Gives the open window its icon (title bar, task bar, window switcher); macOS takes the Dock icon from elsewhere and ignores it.</summary>
public static class WindowIcon
{
    public static unsafe void Set(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var rowBytes = picture.Width * 4;
        fixed (byte* pixels = new byte[picture.Pixels.Length])
        {
            // Our textures keep the bottom row first; an image starts at the top.
            var top = new Span<byte>(pixels, picture.Pixels.Length);
            for (var y = 0; y < picture.Height; y++)
            {
                picture.Pixels.AsSpan((picture.Height - 1 - y) * rowBytes, rowBytes).CopyTo(top[(y * rowBytes)..]);
            }

            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
