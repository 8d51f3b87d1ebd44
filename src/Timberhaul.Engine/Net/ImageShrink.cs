/*
 * Averages blocks of a decoded image on the fetch's worker thread, holding no state between calls.
 */
namespace Timberhaul.Engine;

/// <summary>Scales an RGBA image down by a whole factor (each pixel the mean of a square block) until it fits a side length.</summary>
internal static class ImageShrink
{
    public static (int Width, int Height, byte[] Rgba) ToFit(int width, int height, byte[] rgba, int maxSide)
    {
        // Rounds up: a side of 1025 with a limit of 1024 gives 2, so it shrinks to 512.
        int factor = (Math.Max(width, height) + maxSide - 1) / maxSide;
        // An image that already fits returns its own array, not a copy.
        if (factor <= 1) return (width, height, rgba);
        // Leftover edge columns and rows are dropped; the minimum of 1 keeps very thin images from
        // vanishing.
        int w = Math.Max(1, width / factor), h = Math.Max(1, height / factor);
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y * factor; sy < Math.Min(height, (y + 1) * factor); sy++)
                    for (int sx = x * factor; sx < Math.Min(width, (x + 1) * factor); sx++)
                    {
                        int i = (sy * width + sx) * 4;
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                        a += rgba[i + 3];
                        // Counts pixels really read: at factor 2, a 1-pixel-wide image has 1×2
                        // blocks, so n is 2, not 4.
                        n++;
                    }
                int o = (y * w + x) * 4;
                result[o] = (byte)(r / n);
                result[o + 1] = (byte)(g / n);
                result[o + 2] = (byte)(b / n);
                result[o + 3] = (byte)(a / n);
            }
        return (w, h, result);
    }
}
