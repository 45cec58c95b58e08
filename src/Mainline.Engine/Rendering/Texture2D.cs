namespace Mainline.Engine;

public enum FilterMode { Point, Bilinear }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An RGBA picture made in code. Row 0 is the bottom row (uv (0, 0) is the bottom-left corner).
/// Edit pixels, then call <see cref="Apply"/> so the change reaches the screen. Pixels are held as the
/// screen gets them, 8 bits a channel: a colour read back is the one drawn, to 1/255.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _rgba;

    public string name = "";
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    [NonSerialized] internal uint version;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        _rgba = new byte[width * height * 4];
        Array.Fill(_rgba, byte.MaxValue);
    }

    public int width { get; }
    public int height { get; }

    private static Texture2D? _white;

    /// <summary>A shared 4x4 white texture.</summary>
    public static Texture2D whiteTexture => _white ??= new Texture2D(4, 4) { name = "White" };

    public Color GetPixel(int x, int y) => Read(Index(x, y));

    public void SetPixel(int x, int y, Color c) => Write(Index(x, y), c);

    /// <summary>The pixels, row by row from the bottom; a copy.</summary>
    public Color[] GetPixels()
    {
        var pixels = new Color[width * height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = Read(i);
        return pixels;
    }

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException($"expected {width * height} pixels, got {pixels.Length}");
        for (int i = 0; i < pixels.Length; i++) Write(i, pixels[i]);
    }

    /// <summary>Publishes pixel edits.</summary>
    public void Apply() => version++;

    /// <summary>The pixels as RGBA bytes, bottom row first.</summary>
    public byte[] GetRawTextureData() => (byte[])_rgba.Clone();

    private Color Read(int pixel)
    {
        int i = pixel * 4;
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    private void Write(int pixel, Color c)
    {
        int i = pixel * 4;
        _rgba[i] = ToByte(c.r);
        _rgba[i + 1] = ToByte(c.g);
        _rgba[i + 2] = ToByte(c.b);
        _rgba[i + 3] = ToByte(c.a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width}x{height}");
        return y * width + x;
    }
}
