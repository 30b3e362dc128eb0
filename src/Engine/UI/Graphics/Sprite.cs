using System.Globalization;
using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// What an image shows: a procedural shape (<see cref="SpriteKind"/>) or a picture whose RGBA
/// pixels are kept (row 0 at the top) so hit tests and game code can read them. Sprites are
/// immutable; shapes with the same kind and parameter are one shared instance, so the renderer
/// makes each texture once.
/// </summary>
public sealed class Sprite
{
    private static readonly Dictionary<(SpriteKind, float), Sprite> Shapes = new();
    private readonly byte[]? _pixels;
    private readonly SpriteOutline? _outline;

    private Sprite(SpriteKind kind, float parameter, string name)
    {
        Kind = kind;
        Parameter = parameter;
        Name = name;
    }

    private Sprite(string name, SpriteOutline outline)
    {
        Kind = SpriteKind.Icon;
        Name = name;
        _outline = outline;
    }

    private Sprite(int width, int height, byte[] rgba, string name)
    {
        Kind = SpriteKind.Picture;
        Width = width;
        Height = height;
        _pixels = rgba;
        Name = name;
    }

    public SpriteKind Kind { get; }

    /// <summary>The shape's parameter: corner radius of a rounded rectangle (reference pixels), thickness of a ring (fraction of the radius), direction of an arrow or triangle (degrees).</summary>
    public float Parameter { get; }

    public string Name { get; }

    /// <summary>Pixel size of a picture; 0 for shapes.</summary>
    public int Width { get; }
    public int Height { get; }

    public bool IsPicture => _pixels != null;

    /// <summary>The picture's pixels, RGBA, row 0 at the top; empty for shapes.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Width over height that <see cref="Image.PreserveAspect"/> keeps; 0 when the sprite stretches freely.</summary>
    public float AspectRatio => Kind switch
    {
        SpriteKind.Picture => (float)Width / Height,
        SpriteKind.Solid or SpriteKind.RoundedRect => 0f,
        _ => 1f,
    };

    // Shapes

    public static Sprite Solid { get; } = Shape(SpriteKind.Solid);
    public static Sprite Circle { get; } = Shape(SpriteKind.Circle);

    public static Sprite RoundedRect(float radius) => Shape(SpriteKind.RoundedRect, MathF.Max(0f, radius));

    public static Sprite Ring(float thickness = 0.2f) => Shape(SpriteKind.Ring, MathX.Clamp(thickness, 0.01f, 1f));

    public static Sprite Arrow(float directionDegrees = 0f) => Shape(SpriteKind.Arrow, directionDegrees);

    /// <summary>The shared sprite of a shape kind and parameter.</summary>
    public static Sprite Shape(SpriteKind kind, float parameter = 0f)
    {
        if (kind == SpriteKind.Picture) throw new ArgumentException("pictures are made from pixels", nameof(kind));
        if (kind == SpriteKind.Icon) throw new ArgumentException("icons are registered with their outline", nameof(kind));
        lock (Shapes)
        {
            if (!Shapes.TryGetValue((kind, parameter), out var s))
            {
                string name = parameter == 0f ? kind.ToString() : $"{kind}({parameter.ToString(CultureInfo.InvariantCulture)})";
                s = new Sprite(kind, parameter, name);
                Shapes[(kind, parameter)] = s;
            }
            return s;
        }
    }

    /// <summary>
    /// Reads a sprite written as in content: the name of a registered picture
    /// (<see cref="RegisterPicture"/>), or a shape: "Circle", "RoundedRect(12)", "Ring(0.25)",
    /// "Arrow(180)" or "Arrow(Left)" (Left, Right, Up, Down), or a registered icon by name (any
    /// case). False for anything else.
    /// </summary>
    public static bool TryParse(string? text, out Sprite? sprite)
    {
        sprite = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (TryGetPicture(s, out sprite)) return true;
        if (TryGetIcon(s, out sprite)) return true;
        string head = s, arg = "";
        int open = s.IndexOf('(');
        if (open >= 0)
        {
            if (!s.EndsWith(')')) return false;
            head = s[..open].Trim();
            arg = s[(open + 1)..^1].Trim();
        }
        if (!Enum.TryParse<SpriteKind>(head, ignoreCase: true, out var kind) || kind is SpriteKind.Picture or SpriteKind.Icon || !Enum.IsDefined(kind)) return false;
        float p = 0f;
        if (arg.Length > 0)
        {
            p = arg.ToLowerInvariant() switch
            {
                "right" => 0f,
                "up" => 90f,
                "left" => 180f,
                "down" => 270f,
                _ => float.NaN,
            };
            if (float.IsNaN(p) && !float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out p)) return false;
        }
        sprite = kind switch
        {
            SpriteKind.RoundedRect => RoundedRect(p),
            SpriteKind.Ring => Ring(arg.Length > 0 ? p : 0.2f),
            _ => Shape(kind, p),
        };
        return true;
    }

    // Icons

    private static readonly List<Sprite> IconList = new();

    /// <summary>
    /// Makes an icon nameable in content and code: <paramref name="outline"/> gives its signed
    /// distance in shape space ([-1, 1]², y up, negative inside) and its tone. A name registered
    /// again keeps its first outline. Register before content is read.
    /// </summary>
    public static Sprite RegisterIcon(string name, SpriteOutline outline)
    {
        lock (IconList)
        {
            foreach (var icon in IconList)
                if (string.Equals(icon.Name, name, StringComparison.OrdinalIgnoreCase)) return icon;
            var made = new Sprite(name, outline);
            IconList.Add(made);
            return made;
        }
    }

    /// <summary>Every registered icon, in the order registered (the renderer makes their textures up front).</summary>
    public static IReadOnlyList<Sprite> Icons
    {
        get
        {
            lock (IconList) return IconList.ToArray();
        }
    }

    private static bool TryGetIcon(string name, out Sprite? icon)
    {
        lock (IconList)
            foreach (var i in IconList)
                if (string.Equals(i.Name, name, StringComparison.OrdinalIgnoreCase)) { icon = i; return true; }
        icon = null;
        return false;
    }

    // Pictures

    private static readonly Dictionary<string, Sprite> Named = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes a picture nameable in content by its <see cref="Name"/> (pictures drawn in code, such
    /// as the level tiles'); a later picture of the same name replaces it. Register before content is read.
    /// </summary>
    public static void RegisterPicture(Sprite picture)
    {
        if (!picture.IsPicture) throw new ArgumentException("only pictures are registered by name; shapes are written by kind", nameof(picture));
        lock (Named) Named[picture.Name] = picture;
    }

    /// <summary>The registered picture named <paramref name="name"/>, if any.</summary>
    public static bool TryGetPicture(string name, out Sprite? picture)
    {
        lock (Named) return Named.TryGetValue(name, out picture);
    }

    /// <summary>A picture from RGBA pixels (row 0 at the top); the array is kept, not copied.</summary>
    public static Sprite FromPixels(int width, int height, byte[] rgba, string name = "picture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        return new Sprite(width, height, rgba, name);
    }

    /// <summary>A picture decoded from PNG or JPEG bytes; null (and a warning) when the bytes are not a readable picture.</summary>
    public static Sprite? FromImage(byte[] file, string name = "picture") => FromImage(file, name, out _);

    /// <summary>A picture decoded from PNG or JPEG bytes; null, a warning and the reason in <paramref name="error"/> when the bytes are not a readable picture.</summary>
    public static Sprite? FromImage(byte[] file, string name, out string error)
    {
        if (!PictureDecoder.TryDecode(file, out int w, out int h, out var rgba, out error))
        {
            Log.Warn($"picture '{name}' could not be read: {error}");
            return null;
        }
        return new Sprite(w, h, rgba, name);
    }

    // Sampling

    /// <summary>
    /// Colour at <paramref name="uv"/> (0..1 across the sprite, v up) when the sprite is drawn
    /// <paramref name="sizePixels"/> large: tone in RGB, opacity in A. Outside 0..1 it is clear.
    /// </summary>
    public Color Sample(Vector2 uv, Vector2 sizePixels)
    {
        if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f) return Color.Clear;
        if (IsPicture) return GetPixelBilinear(uv.X, uv.Y);
        if (Kind == SpriteKind.RoundedRect)
        {
            var half = sizePixels * 0.5f;
            float d = SpriteShapes.RoundBox((uv - new Vector2(0.5f)) * sizePixels, half, Parameter);
            return new Color(1f, 1f, 1f, SpriteShapes.Coverage(d, 1f));
        }
        var p = uv * 2f - Vector2.One;
        float dist = _outline != null ? _outline(p, out float tone) : SpriteShapes.Distance(Kind, Parameter, p, out tone);
        float pixel = 2f / MathF.Max(1f, MathF.Min(sizePixels.X, sizePixels.Y));
        return new Color(tone, tone, tone, SpriteShapes.Coverage(dist, pixel));
    }

    /// <summary>Opacity at <paramref name="uv"/> (see <see cref="Sample"/>): what the alpha hit test reads.</summary>
    public float GetAlpha(Vector2 uv, Vector2 sizePixels) => Sample(uv, sizePixels).A;

    /// <summary>A picture's colour at (u, v), 0..1 with v up, filtered between the four nearest pixels; shapes are sampled as if 128 pixels large.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (_pixels == null) return Sample(new Vector2(MathX.Clamp01(u), MathX.Clamp01(v)), new Vector2(128f));
        float x = MathX.Clamp01(u) * Width - 0.5f;
        float y = (1f - MathX.Clamp01(v)) * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var c00 = Pixel(x0, y0);
        var c10 = Pixel(x0 + 1, y0);
        var c01 = Pixel(x0, y0 + 1);
        var c11 = Pixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, fx), Color.Lerp(c01, c11, fx), fy);
    }

    /// <summary>A picture's pixel (x right, y down from the top row), clamped to the edges.</summary>
    public Color Pixel(int x, int y)
    {
        if (_pixels == null) return Color.White;
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public override string ToString() => IsPicture ? $"{Name} ({Width}x{Height})" : Name;
}
