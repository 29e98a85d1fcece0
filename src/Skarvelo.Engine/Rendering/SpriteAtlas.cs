namespace Skarvelo.Engine;

/// <summary>A named collection of sprites. Its list call hands out copies named "name(Clone)".</summary>
public sealed class SpriteAtlas
{
    public const string CloneSuffix = "(Clone)";

    private readonly List<Sprite> _sprites = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public SpriteAtlas(string name = "") => Name = name;

    public string Name { get; set; }

    public int SpriteCount => _sprites.Count;

    /// <summary>Adds a sprite; a later sprite of the same name replaces the earlier one.</summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (_byName.TryGetValue(sprite.Name, out var old)) _sprites[_sprites.IndexOf(old)] = sprite;
        else _sprites.Add(sprite);
        _byName[sprite.Name] = sprite;
    }

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string? name) => name is not null && _byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Copies of every sprite, in the order added, each named with the suffix "(Clone)".</summary>
    public Sprite[] GetSprites()
    {
        var copies = new Sprite[_sprites.Count];
        GetSprites(copies);
        return copies;
    }

    /// <summary>Fills the array with copies (as many as fit) and returns how many were written.</summary>
    public int GetSprites(Sprite[] into)
    {
        int n = Math.Min(into.Length, _sprites.Count);
        for (int i = 0; i < n; i++) into[i] = _sprites[i].CloneNamed(_sprites[i].Name + CloneSuffix);
        return n;
    }

    /// <summary>
    /// Packs separate pictures into one texture (shelves, 2 px apart) so they draw in one batch, and
    /// makes an atlas of sprites named after them.
    /// </summary>
    public static SpriteAtlas Pack(string name, IReadOnlyList<(string Name, Texture Picture)> pictures, int maxWidth = 2048)
    {
        const int gap = 2;
        var places = new (int X, int Y)[pictures.Count];
        int x = 0, y = 0, shelf = 0, width = 0;
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i].Picture;
            if (x > 0 && x + p.Width > maxWidth)
            {
                x = 0;
                y += shelf + gap;
                shelf = 0;
            }
            places[i] = (x, y);
            x += p.Width + gap;
            width = Math.Max(width, x - gap);
            shelf = Math.Max(shelf, p.Height);
        }
        var texture = new Texture(Math.Max(1, width), Math.Max(1, y + shelf), name);
        var atlas = new SpriteAtlas(name);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (spriteName, p) = pictures[i];
            var (px, py) = places[i];
            var src = p.Pixels;
            var dst = texture.Pixels;
            for (int row = 0; row < p.Height; row++)
                src.Slice(row * p.Width, p.Width).CopyTo(dst.Slice((py + row) * texture.Width + px, p.Width));
            atlas.Add(new Sprite(texture, new Rect(px, py, p.Width, p.Height), name: spriteName));
        }
        texture.Apply();
        return atlas;
    }

    public override string ToString() => $"{Name} ({_sprites.Count} sprites)";
}
